using Rotway.Engine.Audio;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The starter sounds the templates give their sources, from the process-wide <see cref="StarterBank"/> (so each
/// clip is made once per process). Call while a scene is being built.
/// </summary>
public static class StarterClips
{
    /// <summary>The clip called <paramref name="name"/> (a <see cref="StarterSounds"/> name).</summary>
    public static AudioClip Get(string name) => StarterBank.Bank.Get(name);

    /// <summary>The clips called <paramref name="names"/>, in order.</summary>
    public static AudioClip[] Get(params string[] names)
    {
        var clips = new AudioClip[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = Get(names[i]);
        return clips;
    }
}
