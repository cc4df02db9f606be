using System.Numerics;

namespace Rotway.Engine.Navigation;

/// <summary>
/// An open walkable area given by its outline: a simple polygon in X/Z, either winding, metres; each point's
/// Y is the ground height there (the surface inside is the plane that fits them best).
/// </summary>
/// <param name="Points">Outline points, metres, at least three.</param>
/// <param name="Area">Area number 0..31; 0 is plain walkable ground.</param>
/// <param name="Priority">Higher wins where pieces overlap.</param>
public sealed record NavPolygon(Vector3[] Points, int Area = NavMesh.WalkableArea, int Priority = 0)
{
    /// <summary>A regular polygon of <paramref name="segments"/> corners on a circle of <paramref name="radius"/> metres, flat at the centre's height.</summary>
    public static NavPolygon Circle(Vector3 centre, float radius, int segments, int area = NavMesh.WalkableArea, int priority = 0)
    {
        var points = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            points[i] = centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }
        return new NavPolygon(points, area, priority);
    }

    /// <summary>A rectangle of half extents (metres) along its own X and Z, turned by <paramref name="yawDegrees"/> about Y.</summary>
    public static NavPolygon Box(Vector3 centre, float halfX, float halfZ, float yawDegrees,
                                 int area = NavMesh.WalkableArea, int priority = 0) =>
        new(NavObstacle.BoxCorners(centre, halfX, halfZ, yawDegrees), area, priority);
}
