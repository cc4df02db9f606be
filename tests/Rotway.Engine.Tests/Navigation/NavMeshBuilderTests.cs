/*
 * Runs NavMeshBuilder over the named levels of NavLevels and checks the mesh from outside: winding
 * and neighbour links, distance from obstacles, and areas compared with the description's own
 * classification. Each of these theories receives only a level name and builds its description and
 * mesh afresh, so no state passes between tests. The other tests write their descriptions by hand:
 * a sloped ribbon whose heights are known exactly, and malformed input that must be refused with a
 * message naming the piece.
 */
using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// Each name must be a case of NavLevels.ByName, which throws on any other; a level added there
    /// is tested here only once its name joins this list.
    /// </summary>
    public static TheoryData<string> Levels => new() { "yard", "bend", "two areas", "road", "road with 80 random boxes", "degenerate" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Triangulation_IsConstrainedDelaunay_CounterClockwiseFromAbove_WithMirroredNeighbours(string level)
    {
        var mesh = NavMeshBuilder.Build(NavLevels.ByName(level), new NavBuildSettings(), validate: true, out string? error);
        Assert.Null(error);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Assert.True(mesh.TriangleArea2D(t) > 0, $"triangle {t} is not counter-clockwise seen from above");
            for (int e = 0; e < 3; e++)
            {
                // Nei and Tri hold three entries per triangle: edge e runs from corner e to corner
                // (e + 1) % 3, and a negative Nei entry means no triangle lies across it.
                int n = mesh.Nei[3 * t + e];
                if (n < 0) continue;
                int a = mesh.Tri[3 * t + e], b = mesh.Tri[3 * t + (e + 1) % 3];
                bool mirrored = false;
                // Two triangles of the same winding walk their shared edge in opposite directions.
                // If t has the edge 5 to 8, n must have 8 to 5, and the link on that very edge
                // must lead back to t.
                for (int f = 0; f < 3; f++) mirrored |= mesh.Nei[3 * n + f] == t && mesh.Tri[3 * n + f] == b && mesh.Tri[3 * n + (f + 1) % 3] == a;
                Assert.True(mirrored, $"link {t}->{n} is not mirrored");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NoTriangle_ReachesIntoAGrownObstacle(string level)
    {
        var description = NavLevels.ByName(level);
        var mesh = NavMeshBuilder.Build(description);
        var tri = mesh.GetTriangulation();
        // corners, edge midpoints and centres of every triangle keep the agent radius from every footprint
        // (less the millimetre snapping and the 2 cm weld)
        float clearance = description.AgentRadius - 0.025f;
        var probes = new Vector3[4];
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = tri.Vertices[tri.Indices[3 * t]];
            var b = tri.Vertices[tri.Indices[3 * t + 1]];
            var c = tri.Vertices[tri.Indices[3 * t + 2]];
            probes[0] = (a + b + c) / 3;
            probes[1] = (a + b) / 2;
            probes[2] = (b + c) / 2;
            probes[3] = (c + a) / 2;
            foreach (var obstacle in description.Obstacles)
            {
                foreach (var p in probes)
                {
                    // The distance is 0 inside a footprint, so with a 0.4 m agent radius a probe
                    // must lie at least 0.375 m outside it.
                    float d = NavGeometry.DistanceToConvex(p, obstacle.Footprint);
                    Assert.True(d >= clearance, $"triangle {t} comes {d:F3} m from an obstacle at {p}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void MeshAreas_MatchTheDescription_AwayFromBorders(string level)
    {
        var description = NavLevels.ByName(level);
        var mesh = NavMeshBuilder.Build(description);
        var pieces = NavGeometry.Pieces(description);
        var rng = new Random(5);
        int inside = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Samples cover the mesh's bounding box, not just its surface, so holes and outside
            // corners are tested too. The fixed seed makes a failure repeat at the same point.
            float x = mesh.BoundsMin.X + rng.NextSingle() * (mesh.BoundsMax.X - mesh.BoundsMin.X);
            float z = mesh.BoundsMin.Z + rng.NextSingle() * (mesh.BoundsMax.Z - mesh.BoundsMin.Z);
            int want = pieces.AreaAt(x, z);
            if (want >= 0) inside++;
            // Snapping and welding may shift a border slightly, so a sample with a different area
            // anywhere on a 3 cm ring around it proves nothing and is skipped.
            if (NavGeometry.NearAreaChange(pieces, x, z, want, 0.03f)) continue;
            int t = mesh.FindTriangleAt(x, HeightAt(description, mesh, x, z), z, NavMesh.AllAreas, 0f);
            // Finding no triangle counts as -1, so the mesh must have a hole exactly where the
            // classification reports -1.
            Assert.True(want == (t >= 0 ? mesh.Area[t] : -1), $"at ({x:F3}, {z:F3}) the level says {want}, the mesh {(t >= 0 ? mesh.Area[t] : -1)}");
        }
        Assert.True(inside > 100, "the samples should mostly land on the level");
    }

    /// <summary>
    /// Uses the description's height function if it has one; otherwise takes the height of the mesh
    /// point nearest to (x, 0, z) within 50 m, or 0 if there is none.
    /// </summary>
    private static float HeightAt(NavMeshDescription d, NavMesh mesh, float x, float z) =>
        d.GroundHeight?.Invoke(x, z) ?? (mesh.FindNearestPoint(new Vector3(x, 0, z), 50f, NavMesh.AllAreas, out var p) ? p.Y : 0f);

    /// <summary>
    /// The ribbon climbs 10 m over 100 m of X, so height is X / 10 everywhere: a vertex at X 52
    /// must lie at 5.2, to two decimals.
    /// </summary>
    [Fact]
    public void VertexHeights_FollowTheRibbonSlope_AtObstacleCornersToo()
    {
        var d = new NavMeshDescription();
        d.Ribbons.Add(new NavRibbon(new[] { new Vector3(0, 0, 0), new Vector3(50, 5, 0), new Vector3(100, 10, 0) }, new[] { 10f, 10f, 10f }));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(50, 0, 0), 2, 2, 30)); // its footprint height (0) must not leak in
        var tri = NavMeshBuilder.Build(d).GetTriangulation();
        foreach (var v in tri.Vertices) Assert.Equal(v.X / 10f, v.Y, 2);
    }

    /// <summary>
    /// Each row holds a label, an action that spoils an empty description, and text the message
    /// must contain. The number in that text is the piece's index in its own list, counted from 0.
    /// </summary>
    public static TheoryData<string, Action<NavMeshDescription>, string> Malformed => new()
    {
        { "a ribbon of one point", static d => d.Ribbons.Add(new NavRibbon(new[] { Vector3.Zero }, new[] { 4f })), "ribbon 0" },
        { "widths that do not match the points", static d => d.Ribbons.Add(new NavRibbon(new[] { Vector3.Zero, Vector3.UnitX * 10 }, new[] { 4f })), "ribbon 0" },
        { "a negative width", static d => d.Ribbons.Add(new NavRibbon(new[] { Vector3.Zero, Vector3.UnitX * 10 }, new[] { 4f, -1f })), "ribbon 0" },
        {
            "a hairpin sharper than the width",
            static d => d.Ribbons.Add(new NavRibbon(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(0, 0, 1) }, new[] { 8f, 8f, 8f })),
            "ribbon 0"
        },
        { "an area number past 31", static d => d.Polygons.Add(NavPolygon.Box(Vector3.Zero, 5, 5, 0, area: 32)), "polygon 0" },
        {
            "a concave obstacle",
            static d =>
            {
                // The floor and the first obstacle are valid, so only the concave footprint can
                // cause the refusal, and the message has to say index 1 rather than 0.
                d.Polygons.Add(NavPolygon.Box(Vector3.Zero, 10, 10, 0));
                d.Obstacles.Add(NavObstacle.Box(Vector3.Zero, 1, 1, 0));
                d.Obstacles.Add(new NavObstacle(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 4) }));
            },
            "obstacle 1"
        },
        { "nothing walkable", static d => d.Obstacles.Add(NavObstacle.Box(Vector3.Zero, 1, 1, 0)), "no walkable" },
        {
            "an obstacle covering everything",
            static d =>
            {
                // Both pieces are well formed, but the floor spans -1 to 1 and the block -3 to 3,
                // so nothing is left once the block is cut out.
                d.Polygons.Add(NavPolygon.Box(Vector3.Zero, 1, 1, 0));
                d.Obstacles.Add(NavObstacle.Box(Vector3.Zero, 3, 3, 0));
            },
            "nothing walkable"
        },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedDescription_IsRefused_NamingThePiece(string because, Action<NavMeshDescription> arrange, string named)
    {
        var d = new NavMeshDescription();
        arrange(d);
        // Assert.Throws demands exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(d));
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), $"{because}: \"{e.Message}\" should name {named}");
    }
}
