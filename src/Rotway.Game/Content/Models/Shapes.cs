using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The unit primitives the models are sketched from (one shared copy each: meshes never change, so every
/// model and every engine context can place the same ones), and the few shapes the mesh factory lacks.
/// Unit shapes are 1 m across and centred on their bounding box; round ones stand along Y.
/// </summary>
public static class Shapes
{
    /// <summary>A 1 m cube.</summary>
    public static readonly Mesh Box = MeshFactory.Box(1f, 1f, 1f, "unit box");

    /// <summary>A 1 m ramp, low at -Z and high at +Z.</summary>
    public static readonly Mesh Wedge = MeshFactory.Wedge(Vector3.One, "unit wedge");

    /// <summary>A faceted sphere 1 m across (six slices, 48 triangles: it reads as low-poly, not as a ball).</summary>
    public static readonly Mesh Sphere = MeshFactory.Sphere(0.5f, 6, 4, "unit sphere");

    private static readonly Mesh[] cylinders = new Mesh[17];
    private static readonly Mesh[] cones = new Mesh[17];

    static Shapes()
    {
        for (int i = 3; i < cylinders.Length; i++)
        {
            cylinders[i] = MeshFactory.Cylinder(0.5f, 1f, i, $"unit cylinder {i}");
            cones[i] = MeshFactory.Cone(0.5f, 1f, i, $"unit cone {i}");
        }
    }

    /// <summary>A cylinder 1 m across and 1 m tall along Y with <paramref name="segments"/> sides (3 to 16).</summary>
    public static Mesh Cylinder(int segments) => cylinders[Math.Clamp(segments, 3, 16)];

    /// <summary>A cone 1 m across at its base and 1 m tall, tip up, with <paramref name="segments"/> sides (3 to 16).</summary>
    public static Mesh Cone(int segments) => cones[Math.Clamp(segments, 3, 16)];

    /// <summary>
    /// A box whose top is a different size from its bottom (a frustum of a box): bottom <paramref name="bottom"/>
    /// (X by Z, metres) at y = 0, top <paramref name="top"/> at y = <paramref name="height"/>, moved by
    /// <paramref name="topShift"/> (X, Z). Flat faces; the origin is the bottom's centre.
    /// </summary>
    public static Mesh TaperedBox(Vector2 bottom, Vector2 top, float height, Vector2 topShift = default, string name = "tapered box")
    {
        var hb = bottom * 0.5f;
        var ht = top * 0.5f;
        var b0 = new Vector3(-hb.X, 0f, -hb.Y);
        var b1 = new Vector3(hb.X, 0f, -hb.Y);
        var b2 = new Vector3(hb.X, 0f, hb.Y);
        var b3 = new Vector3(-hb.X, 0f, hb.Y);
        var t0 = new Vector3(topShift.X - ht.X, height, topShift.Y - ht.Y);
        var t1 = new Vector3(topShift.X + ht.X, height, topShift.Y - ht.Y);
        var t2 = new Vector3(topShift.X + ht.X, height, topShift.Y + ht.Y);
        var t3 = new Vector3(topShift.X - ht.X, height, topShift.Y + ht.Y);
        var b = new MeshBuilder();
        b.AddQuad(b0, b1, b2, b3, Color.White); // bottom
        b.AddQuad(t0, t3, t2, t1, Color.White); // top
        b.AddQuad(b3, b2, t2, t3, Color.White); // front
        b.AddQuad(b1, b0, t0, t1, Color.White); // back
        b.AddQuad(b2, b1, t1, t2, Color.White); // right
        b.AddQuad(b0, b3, t3, t0, Color.White); // left
        return b.ToMesh(name);
    }

    /// <summary>
    /// A prism standing on the XZ plane whose cross-section (in X, Y) is <paramref name="outline"/>, extruded
    /// <paramref name="depth"/> metres along Z, centred on z = 0. The outline runs counter-clockwise seen from +Z
    /// and must be convex (car side profiles, roofs, gable ends).
    /// </summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> outline, float depth, string name = "prism")
    {
        if (outline.Length < 3) throw new ArgumentException("A prism needs at least three outline points.", nameof(outline));
        float hz = depth * 0.5f;
        var b = new MeshBuilder();
        int n = outline.Length;
        // Front cap (+Z) as a fan, back cap (-Z) reversed.
        int front = b.VertexCount;
        for (int i = 0; i < n; i++) b.AddVertex(new Vector3(outline[i].X, outline[i].Y, hz), Vector3.UnitZ);
        for (int i = 1; i + 1 < n; i++) b.AddTriangle(front, front + i, front + i + 1);
        int back = b.VertexCount;
        for (int i = 0; i < n; i++) b.AddVertex(new Vector3(outline[i].X, outline[i].Y, -hz), -Vector3.UnitZ);
        for (int i = 1; i + 1 < n; i++) b.AddTriangle(back, back + i + 1, back + i);
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            b.AddQuad(new Vector3(p.X, p.Y, -hz), new Vector3(q.X, q.Y, -hz), new Vector3(q.X, q.Y, hz), new Vector3(p.X, p.Y, hz), Color.White);
        }
        return b.ToMesh(name);
    }
}
