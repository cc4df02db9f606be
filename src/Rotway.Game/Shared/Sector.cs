using Rotway.Engine.Core;

namespace Rotway.Game.Shared;

/// <summary>One sector's zombie spawn points and, element for element, their spawn radii in metres.</summary>
public sealed class Sector
{
    /// <summary>The spawn points (designer data).</summary>
    public List<Transform> points = new();

    /// <summary>Spawn radius of each point, filled from the points' markers when the level controller is created.</summary>
    public List<float> radius = new();
}
