/*
 * Builds round meshes from rings and fans of vertices. Sphere and Capsule clamp their arguments
 * and share CapsuleCore, a sphere being a capsule with no middle. Cylinder and Cone lay out their
 * own sides, then close them with AddCap. Around every ring the angle runs from +X towards +Z, and
 * the order of triangle corners relies on that, so reversing one without the other turns faces
 * inward.
 */
using System.Numerics;

namespace Rotway.Engine.Rendering;

public static partial class MeshFactory
{
    /// <summary>A UV sphere of <paramref name="radius"/> metres with smooth normals.</summary>
    public static Mesh Sphere(float radius, int slices = 16, int rings = 12, string name = "sphere") =>
        CapsuleCore(radius, 0f, Math.Max(3, slices), Math.Max(1, rings / 2), name);

    /// <summary>A capsule along Y of total <paramref name="height"/> metres (hemispheres included).</summary>
    public static Mesh Capsule(float radius, float height, int slices = 16, int hemisphereRings = 4, string name = "capsule") =>
        CapsuleCore(radius, MathF.Max(0f, height - 2f * radius), Math.Max(3, slices), Math.Max(1, hemisphereRings), name);

    /// <summary>
    /// Here middle is the straight part alone: a capsule of height 2 and radius 0.5 arrives with 1,
    /// and one too short for its two hemispheres arrives with 0 and becomes a sphere.
    /// </summary>
    private static Mesh CapsuleCore(float radius, float middle, int slices, int hemisphereRings, string name)
    {
        var b = new MeshBuilder();
        int ringCount = 0;
        // Rings from the top pole down; a plain sphere shares its equator.
        for (int j = 0; j <= 2 * hemisphereRings + 1; j++)
        {
            // Both hemispheres end in a ring at phi = π/2, held apart only by the middle. Without
            // one they would coincide, so the second is skipped: 4 hemisphere rings give 10 rows
            // for a capsule, 9 for a sphere. The exact comparison works because callers pass a
            // literal 0 or a value clamped to it.
            if (middle == 0f && j == hemisphereRings + 1) continue;
            bool upper = j <= hemisphereRings;
            int k = upper ? j : j - 1;
            float phi = k * MathF.PI / (2 * hemisphereRings);
            float offset = upper ? middle * 0.5f : -middle * 0.5f;
            // The extra vertex repeats the first position, so the index loop below can use i + 1
            // without wrapping.
            for (int i = 0; i <= slices; i++)
            {
                float theta = i * MathF.Tau / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n);
            }
            ringCount++;
        }
        int row = slices + 1;
        for (int j = 0; j + 1 < ringCount; j++)
        {
            for (int i = 0; i < slices; i++)
            {
                int t0 = j * row + i;
                int b0 = t0 + row;
                b.AddTriangle(b0, t0, b0 + 1);
                b.AddTriangle(b0 + 1, t0, t0 + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>A closed cylinder along Y, <paramref name="height"/> metres tall, smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f;
        float y1 = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(new Vector3(n.X * radius, y0, n.Z * radius), n);
            b.AddVertex(new Vector3(n.X * radius, y1, n.Z * radius), n);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = 2 * i;
            int t0 = b0 + 1;
            b.AddTriangle(b0, t0, b0 + 2);
            b.AddTriangle(b0 + 2, t0, b0 + 3);
        }
        // Caps add their own rim vertices, since their normals point along Y and the sides' point
        // outwards; sharing them would shade the edge as if rounded.
        AddCap(b, y0, radius, segments, down: true);
        AddCap(b, y1, radius, segments, down: false);
        return b.ToMesh(name);
    }

    /// <summary>A cone along Y: a base disc of <paramref name="radius"/> at -height/2 and the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f;
        var apex = new Vector3(0f, height * 0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            float mid = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, y0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, y0, MathF.Sin(a1) * radius);
            int v0 = b.AddVertex(p0, SlantNormal(a0, radius, height));
            // No single normal fits the tip, so each segment has its own tip vertex facing its
            // middle angle. The rim normals match those of the neighbouring segments, which keeps
            // the sides smooth.
            int tip = b.AddVertex(apex, SlantNormal(mid, radius, height));
            int v1 = b.AddVertex(p1, SlantNormal(a1, radius, height));
            b.AddTriangle(v0, tip, v1);
        }
        AddCap(b, y0, radius, segments, down: true);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Seen from the side the slope runs (-radius, height), so (height, radius) is perpendicular to
    /// it: radius 3 and height 4 give 0.8 outwards and 0.6 up.
    /// </summary>
    private static Vector3 SlantNormal(float angle, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height));

    private static void AddCap(MeshBuilder b, float y, float radius, int segments, bool down)
    {
        var n = down ? -Vector3.UnitY : Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), n);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n);
        }
        for (int i = 0; i < segments; i++)
        {
            // Following the rim from +X to +Z gives a face that looks down, so the upper cap swaps
            // its two rim vertices.
            if (down) b.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
            else b.AddTriangle(centre, centre + 2 + i, centre + 1 + i);
        }
    }
}
