using System.Numerics;

namespace Rotway.Engine.Navigation;

/// <summary>
/// Something agents walk round: a convex footprint in X/Z (metres; Y is ignored), cut out of the mesh after
/// being grown by the agent radius, so that agent centres on the mesh keep that clearance.
/// </summary>
/// <param name="Footprint">Convex outline points, metres, at least three, either winding.</param>
public sealed record NavObstacle(Vector3[] Footprint)
{
    /// <summary>A box footprint of half extents (metres) along its own X and Z, turned by <paramref name="yawDegrees"/> about Y.</summary>
    public static NavObstacle Box(Vector3 centre, float halfX, float halfZ, float yawDegrees) =>
        new(BoxCorners(centre, halfX, halfZ, yawDegrees));

    /// <summary>A round footprint (a regular polygon of <paramref name="segments"/> corners), radius in metres.</summary>
    public static NavObstacle Round(Vector3 centre, float radius, int segments = 12) =>
        new(NavPolygon.Circle(centre, radius, segments).Points);

    internal static Vector3[] BoxCorners(Vector3 centre, float halfX, float halfZ, float yawDegrees)
    {
        // Positive yaw turns +Z towards +X, as every transform does.
        float yaw = float.DegreesToRadians(yawDegrees);
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * halfX;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * halfZ;
        return new[] { centre - right - forward, centre + right - forward, centre + right + forward, centre - right + forward };
    }
}
