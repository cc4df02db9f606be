using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// One point of the resampled centre line: its distance along the road (metres, measured in the ground plane),
/// the centre point (world, metres), the direction of travel there (unit, in the ground plane, Y = 0) and the
/// carriageway's width (metres). Value type: copies never change.
/// </summary>
public readonly record struct RoadSample(float Distance, Vector3 Position, Vector3 Tangent, float Width)
{
    /// <summary>Unit vector to the right of the driving direction, in the ground plane.</summary>
    public Vector3 Right => RoadPose.RightOf(Tangent);

    /// <summary>The right-hand edge of the carriageway (the ribbon's outer vertex on that side).</summary>
    public Vector3 RightEdge => Position + Right * (Width * 0.5f);

    /// <summary>The left-hand edge of the carriageway.</summary>
    public Vector3 LeftEdge => Position - Right * (Width * 0.5f);
}
