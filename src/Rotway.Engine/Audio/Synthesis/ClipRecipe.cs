namespace Rotway.Engine.Audio.Synthesis;

/// <summary>Makes a clip named <paramref name="name"/>; the same seed must give the same samples.</summary>
public delegate AudioClip ClipRecipe(string name, uint seed);
