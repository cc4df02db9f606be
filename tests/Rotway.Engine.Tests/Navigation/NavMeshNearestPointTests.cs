/*
 * Checks NavMesh.FindNearestPoint in two ways: against a table of answers worked out by hand on
 * two flat levels, and against a plain search over all triangles for 400 random queries around the
 * road. The plain search rests on ClosestOnTriangle and OnSegment, which use vector arithmetic
 * alone, so a mistake in the mesh's lookup is not repeated in the expected value. The two static
 * meshes are shared by the table's rows and only queried.
 */
using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

public class NavMeshNearestPointTests
{
    private static readonly NavMesh TwoAreas = NavMeshBuilder.Build(NavLevels.TwoAreas());
    private static readonly NavMesh Yard = NavMeshBuilder.Build(NavLevels.Yard());

    /// <summary>
    /// A mask has one bit per area number: 1 admits area 0 only, 1 &lt;&lt; 2 area 2 only.
    /// Distances are measured in three dimensions: from (30, 0.5, 10) to the border at (20, 0, 10)
    /// is about 10.01 m, found with a limit of 12 and not with 9. In the yard the block's face
    /// stands at 3 + 0.4 = 3.4 m, out of reach of a 3 m search from the centre.
    /// </summary>
    public static TheoryData<string, string, Vector3, float, int, Vector3?> Cases => new()
    {
        // level, because, query, max distance, mask, expected point (null: not found)
        { "two areas", "above plain ground: straight below", new Vector3(5, 0.6f, 7), 2f, NavMesh.AllAreas, new Vector3(5, 0, 7) },
        { "two areas", "above area 2, all areas: straight below", new Vector3(30, 0.5f, 10), 2f, NavMesh.AllAreas, new Vector3(30, 0, 10) },
        { "two areas", "above area 2, walkable only: the border of plain ground", new Vector3(30, 0.5f, 10), 12f, 1, new Vector3(20, 0, 10) },
        { "two areas", "above area 2, walkable only, too far", new Vector3(30, 0.5f, 10), 9f, 1, null },
        { "two areas", "above plain ground, area 2 only: its border", new Vector3(15, 0, 3), 6f, 1 << 2, new Vector3(20, 0, 3) },
        { "two areas", "no area in the mask", new Vector3(5, 0, 5), 5f, 0, null },
        { "two areas", "beyond a corner: the corner", new Vector3(43, 0, 24), 6f, NavMesh.AllAreas, new Vector3(40, 0, 20) },
        { "two areas", "a kilometre off", new Vector3(1000, 0, 1000), 100f, NavMesh.AllAreas, null },
        { "two areas", "a zero distance", new Vector3(5, 0, 5), 0f, NavMesh.AllAreas, null },
        { "yard", "inside the block: its face grown by the radius", new Vector3(1, 0, 0.5f), 5f, NavMesh.AllAreas, new Vector3(3.4f, 0, 0.5f) },
        { "yard", "inside the block, within 3 m: nothing", new Vector3(0, 0, 0), 3f, NavMesh.AllAreas, null },
        { "yard", "high above the yard: the ground below", new Vector3(-10, 4, 10), 4.5f, NavMesh.AllAreas, new Vector3(-10, 0, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindNearestPoint_FindsTheClosestPointInTheMask_WithinTheDistance(string level, string because, Vector3 query, float maxDistance, int mask, Vector3? expected)
    {
        var mesh = level == "yard" ? Yard : TwoAreas;
        bool found = mesh.FindNearestPoint(query, maxDistance, mask, out var point);
        Assert.True(found == expected.HasValue, because);
        // A hit may be up to 2 mm off; on a miss the out point must be the query itself,
        // unchanged.
        if (expected is { } want) Assert.True(Vector3.Distance(want, point) < 2e-3f, $"{because}: got {point}, want {want}");
        else Assert.Equal(query, point);
    }

    [Fact]
    public void FindNearestPoint_AgreesWithABruteForceSearch_OverTheRoad()
    {
        var description = NavLevels.Road(40, 3);
        var mesh = NavMeshBuilder.Build(description);
        var tri = mesh.GetTriangulation();
        var rng = new Random(11);
        var centre = NavLevels.RoadCentre();
        for (int i = 0; i < 400; i++)
        {
            // Queries stray up to 15 m sideways and 3 m up or down from the centre line, and
            // limits run from 1 to 7 m, so both hits and misses can occur.
            var p = centre[rng.Next(centre.Length)] + new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 6 - 3, rng.NextSingle() * 30 - 15);
            float maxDistance = 1f + rng.NextSingle() * 6f;
            // Every third query admits area 0 only, which leaves out the verge (area 2) and the
            // mud patch (area 3).
            int mask = i % 3 == 0 ? 1 : NavMesh.AllAreas;
            float best = float.MaxValue;
            for (int t = 0; t < tri.Areas.Count; t++)
            {
                if (((mask >> tri.Areas[t]) & 1) == 0) continue;
                var q = ClosestOnTriangle(p, tri.Vertices[tri.Indices[3 * t]], tri.Vertices[tri.Indices[3 * t + 1]], tri.Vertices[tri.Indices[3 * t + 2]]);
                best = MathF.Min(best, Vector3.Distance(p, q));
            }
            bool found = mesh.FindNearestPoint(p, maxDistance, mask, out var point);
            // The comparison is strict, in line with the zero-distance row of Cases. If the mask
            // admits no triangle, best stays at float.MaxValue and a miss is expected.
            Assert.Equal(best < maxDistance, found);
            // Distances are compared rather than points, because two different points can be
            // equally near.
            if (found) Assert.Equal(best, Vector3.Distance(p, point), 3);
        }
    }

    /// <summary>Closest point of a triangle by projection and edge clamping (slow and plain, unlike the mesh's).</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Needs a triangle with some area: if the corners were in line, the cross product would be
        // zero and the normal NaN.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var onPlane = p - Vector3.Dot(p - a, n) * n;
        // The projection is inside when it lies on the inner side of all three edges. The normal
        // comes from the same corner order, so the test holds for either winding.
        bool inside = Vector3.Dot(Vector3.Cross(b - a, onPlane - a), n) >= 0
            && Vector3.Dot(Vector3.Cross(c - b, onPlane - b), n) >= 0
            && Vector3.Dot(Vector3.Cross(a - c, onPlane - c), n) >= 0;
        if (inside) return onPlane;
        // Outside the triangle the closest point lies on its outline, so all three edges are tried
        // and the nearest kept.
        var best = OnSegment(p, a, b);
        var q = OnSegment(p, b, c);
        if (Vector3.Distance(p, q) < Vector3.Distance(p, best)) best = q;
        q = OnSegment(p, c, a);
        return Vector3.Distance(p, q) < Vector3.Distance(p, best) ? q : best;
    }

    private static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Clamping keeps the result between the ends: for a segment from X 0 to X 10 and p at X
        // 13, 130 / 100 = 1.3 becomes 1, which gives b. The two ends must differ, or the division
        // is 0 / 0.
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
    }
}
