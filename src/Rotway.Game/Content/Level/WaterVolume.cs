using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// Deadly water: a volume from <see cref="Surface"/> down to <see cref="Bottom"/> (heights, metres) under an
/// outline in plan (<see cref="Outline"/>: world X in X, world Z in Y). A box keeps its centre, yaw and size
/// (X across, Y along, metres) so it can become a box trigger.
/// </summary>
public sealed record WaterVolume(
    string Name,
    WaterShape Shape,
    IReadOnlyList<Vector2> Outline,
    Vector3 Centre,
    float YawDegrees,
    Vector2 Size,
    float Surface,
    float Depth)
{
    /// <summary>Height of the bed, metres.</summary>
    public float Bottom => Surface - Depth;

    /// <summary>True when <paramref name="point"/> lies inside the outline, in plan (height ignored).</summary>
    public bool Contains(Vector3 point)
    {
        bool inside = false;
        for (int i = 0, j = Outline.Count - 1; i < Outline.Count; j = i++)
        {
            Vector2 a = Outline[i], b = Outline[j];
            if ((a.Y > point.Z) != (b.Y > point.Z) && point.X < a.X + (point.Z - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }
}
