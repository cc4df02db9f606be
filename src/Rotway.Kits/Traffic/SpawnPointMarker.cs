using Rotway.Engine.Core;

namespace Rotway.Kits.Traffic;

/// <summary>
/// Marks a spawn point while the level is authored: its <see cref="radius"/> is how far around it characters may
/// appear, and <see cref="color"/> how the debug overlay draws it.
/// </summary>
public sealed class SpawnPointMarker : Component
{
    /// <summary>Spawn radius, metres.</summary>
    public float radius = 8f;

    /// <summary>Colour in the debug overlay.</summary>
    public Color color = new(0.2f, 0.8f, 1f);
}
