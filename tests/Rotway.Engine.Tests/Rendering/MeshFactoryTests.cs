/*
 * Checks generated meshes for winding, normals, size, vertex counts and colours, and the limits
 * that mesh building enforces. Closed shapes share one theory: a name picks the mesh through Make,
 * and the same row gives the size it must have. Flat meshes go through AssertAllFaceUp instead,
 * since they have no inside to face away from. Both ways take a triangle's front from the cross
 * product of its edges, so they depend on index order and not on stored normals.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Each name needs a matching arm in Make. Sizes are full extents: a radius of 0.5 gives a
    /// width of 1, the capsule's 3 m includes its caps, and the mirrored box is 2 wide because a
    /// scale of -2 still stretches it.
    /// </summary>
    public static TheoryData<string, Vector3> ClosedShapes => new()
    {
        { "box", new Vector3(1f, 2f, 3f) },
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "cylinder", new Vector3(1f, 2f, 1f) },
        { "cone", new Vector3(1f, 1.5f, 1f) },
        { "capsule", new Vector3(1f, 3f, 1f) },
        { "wedge", new Vector3(2f, 1f, 4f) },
        { "merged-mirrored", new Vector3(2f, 1f, 1f) },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(1f, 2f, 3f),
        "sphere" => MeshFactory.Sphere(0.5f, 16, 10),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 12),
        "cone" => MeshFactory.Cone(0.5f, 1.5f, 12),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 12, 4),
        "wedge" => MeshFactory.Wedge(new Vector3(2f, 1f, 4f)),
        // A mirrored part must keep facing outwards once baked in.
        "merged-mirrored" => MeshFactory.Merge(new[] { new MeshPart(MeshFactory.Box(Vector3.One), Matrix4x4.CreateScale(-2f, 1f, 1f), Color.Red) }),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_FaceOutwards_WithNormalsAgreeingAndTheirStatedSize(string name, Vector3 size)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        // Any inside point works for these convex shapes; the vertex average is one (the box centre is not, for a wedge).
        var centre = Vector3.Zero;
        for (int i = 0; i < v.Length; i++) centre += v[i] / v.Length;
        int checkedTriangles = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            // Points to the side from which a, b, c run counter-clockwise; its length is twice the
            // triangle's area.
            var front = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction, and normalizing its zero vector would give
            // NaN and fail the checks below.
            if (front.Length() < 1e-6f) continue; // pole slivers
            front = Vector3.Normalize(front);
            Assert.True(Vector3.Dot(front, (a + b + c) / 3f - centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                // Tests for a positive dot and not for equality, because normals on a rounded
                // surface lean away from the flat triangle.
                Assert.True(Vector3.Dot(front, n[idx[t + k]]) > 0f, $"{name}: a normal of triangle {t / 3} disagrees with its winding");
            }
            checkedTriangles++;
        }
        // Guards against an empty pass: with no indices, or with all triangles skipped, the loop
        // would assert nothing.
        Assert.True(checkedTriangles >= 6, $"{name}: only {checkedTriangles} triangles");
        AssertNear(size, mesh.Bounds.Size, name);
        // Shapes are centred on their bounding box, which for the cone and wedge is not the vertex
        // average used above.
        AssertNear(Vector3.Zero, mesh.Bounds.Center, name);
    }

    [Fact]
    public void Plane_FacesUp_AndSpansItsSize()
    {
        var mesh = MeshFactory.Plane(10f, 4f, 5, 2);
        // 5 x 2 cells share their corners: 6 x 3 = 18 vertices, and 10 cells x 2 = 20 triangles.
        Assert.Equal(18, mesh.VertexCount);
        Assert.Equal(20, mesh.TriangleCount);
        AssertAllFaceUp(mesh);
        AssertNear(new Vector3(10f, 0f, 4f), mesh.Bounds.Size, "plane");
    }

    [Fact]
    public void Road_FacesUp_IsAsWideAsAsked_AndKeepsItsColour()
    {
        var centre = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(5f, 0f, 20f) };
        var widths = new[] { 8f, 8f, 6f };
        var asphalt = new Color(0.2f, 0.2f, 0.22f);
        var road = MeshFactory.Road(centre, widths, asphalt);
        AssertAllFaceUp(road);
        // The first point's left vertex is at -X and its right at +X when the road runs along +Z.
        AssertNear(new Vector3(-4f, 0f, 0f), road.Vertices[0], "left edge");
        AssertNear(new Vector3(4f, 0f, 0f), road.Vertices[1], "right edge");
        Assert.True(road.HasColors);
        // Index 5 lies past the first point's pair of vertices, so the colour must reach further
        // along the road.
        Assert.Equal(asphalt, road.Colors[5]);
    }

    [Fact]
    public void RoadMarkings_LieJustAboveTheRoad_WithDashesAlongTheCentre()
    {
        // Dashes repeat every 3 + 4 = 7 m, so a 14 m road holds two; a third would start right at
        // its end.
        var centre = new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 14f) };
        var widths = new[] { 8f, 8f };
        var lines = MeshFactory.RoadMarkings(centre, widths, Color.White, lineWidth: 0.2f, edgeInset: 0.5f, dashLength: 3f, gapLength: 4f);
        AssertAllFaceUp(lines);
        Assert.Equal(1f + MeshFactory.MarkingLift, lines.Bounds.Center.Y, 4);
        // The edge lines are centred 0.5 m in from both sides, 8 - 1 = 7 m apart, and half a line
        // width on either side adds 0.2 m.
        AssertNear(new Vector3(7f + 0.2f, 0f, 14f), lines.Bounds.Size, "markings");
        // Two edge strips (4 triangles) plus the dashes at 0-3 m and 7-10 m.
        Assert.Equal(4 + 2 * 2, lines.TriangleCount);
    }

    /// <summary>
    /// The first case has matching widths but too few points, the second enough points but one
    /// width missing, so the two refusals are tested apart.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void Road_RefusesTooFewPointsOrMismatchedWidths(int points, int widths)
    {
        var centre = new Vector3[points];
        for (int i = 0; i < points; i++) centre[i] = new Vector3(0f, 0f, i);
        Assert.Throws<ArgumentException>(() => MeshFactory.Road(centre, new float[widths], Color.Grey));
    }

    [Fact]
    public void Merge_PlacesEachPartByItsTransform_AndTintsItsVertices()
    {
        var box = MeshFactory.Box(Vector3.One);
        // System.Numerics applies the left matrix first, so the blue box is scaled and then moved,
        // covering x = 4 to 6. The other order would double the offset and centre it at 10.
        var merged = MeshFactory.Merge(new[]
        {
            new MeshPart(box, Matrix4x4.CreateTranslation(-5f, 0f, 0f), Color.Red),
            new MeshPart(box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), Color.Blue),
        }, isStatic: true);
        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.True(merged.IsStatic);
        AssertNear(new Vector3(-5.5f, -1f, -1f), merged.Bounds.Min, "min");
        AssertNear(new Vector3(6f, 1f, 1f), merged.Bounds.Max, "max");
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(Color.Blue, merged.Colors[merged.VertexCount - 1]);
    }

    [Fact]
    public void Builder_RefusesToPassSixteenBitIndices()
    {
        // 201 x 201 vertices fit below the 65,536 that sixteen bits can address, but two copies
        // make 80,802. The 300 x 300 plane needs 90,601 and is refused on its own.
        var grid = MeshFactory.Plane(1f, 1f, 200, 200); // 40,401 vertices
        var builder = new MeshBuilder();
        builder.Append(grid, Matrix4x4.Identity, Color.White);
        Assert.False(builder.Fits(grid));
        Assert.Throws<InvalidOperationException>(() => builder.Append(grid, Matrix4x4.Identity, Color.White));
        Assert.Throws<ArgumentException>(() => MeshFactory.Plane(1f, 1f, 300, 300));
    }

    [Fact]
    public void Mesh_RefusesIndicesPastItsVertices_AndGetsAFreshId()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is out of range; the next case has two
        // indices, which is not a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh(v, n, new ushort[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh(v, n, new ushort[] { 0, 1 }));
        Assert.NotEqual(new Mesh(v, n, new ushort[] { 0, 2, 1 }).Id, new Mesh(v, n, new ushort[] { 0, 2, 1 }).Id);
    }

    /// <summary>
    /// The comparison is strict, so a triangle without area or one standing upright fails as well
    /// as one facing down.
    /// </summary>
    private static void AssertAllFaceUp(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var front = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(front.Y > 0f, $"{mesh.Name}: triangle {t / 3} faces down");
        }
    }

    /// <summary>
    /// Compares by distance, so the tolerance of 0.001 covers the three axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
