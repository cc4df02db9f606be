using Rotway.Engine.Core;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Marks a body of deadly water: it sits on the object with the water's trigger box (layer "Trigger", spanning
/// the bed to the surface) and its translucent surface. The water hazard that kills a car driving in belongs on
/// this same object and reads the volume from here.
/// </summary>
public sealed class WaterZone : Component
{
    /// <summary>The water as designed: outline, surface height and depth, metres.</summary>
    public WaterVolume? Volume;

    /// <summary>Height of the water's surface, metres.</summary>
    public float Surface => Volume?.Surface ?? 0f;
}
