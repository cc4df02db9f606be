using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Generators for the game's low-poly shapes, in metres, centred on their bounding box unless said otherwise,
/// with outward front faces (see <see cref="Mesh"/>). Meant for load time: each call allocates a new mesh.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>A box of <paramref name="size"/> metres with one flat normal per face.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        AddBoxFaces(b, h, Vector3.UnitX);
        AddBoxFaces(b, h, -Vector3.UnitX);
        AddBoxFaces(b, h, Vector3.UnitY);
        AddBoxFaces(b, h, -Vector3.UnitY);
        AddBoxFaces(b, h, Vector3.UnitZ);
        AddBoxFaces(b, h, -Vector3.UnitZ);
        return b.ToMesh(name);
    }

    /// <summary>A box of <paramref name="x"/> by <paramref name="y"/> by <paramref name="z"/> metres.</summary>
    public static Mesh Box(float x, float y, float z, string name = "box") => Box(new Vector3(x, y, z), name);

    private static void AddBoxFaces(MeshBuilder b, Vector3 half, Vector3 n)
    {
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.Cross(n, u); // Cross(u, v) = n, so u-then-v runs round the front
        b.AddQuad((n - u - v) * half, (n + u - v) * half, (n + u + v) * half, (n - u + v) * half, Color.White);
    }

    /// <summary>
    /// A flat grid in the XZ plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z,
    /// split into <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells (more cells light and fog more evenly).
    /// </summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, string name = "plane")
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        if ((cellsX + 1) * (cellsZ + 1) > Mesh.MaxVertices) throw new ArgumentException($"A {cellsX}x{cellsZ} grid passes {Mesh.MaxVertices} vertices.");
        var b = new MeshBuilder();
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                b.AddVertex(new Vector3(-width * 0.5f + width * i / cellsX, 0f, -depth * 0.5f + depth * j / cellsZ), Vector3.UnitY);
            }
        }
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                int a = j * (cellsX + 1) + i;
                int c = a + cellsX + 1; // one row further along +Z
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A ramp: a box of <paramref name="size"/> whose top slopes from the bottom at -Z up to full height at +Z
    /// (drive along +Z to climb it).
    /// </summary>
    public static Mesh Wedge(Vector3 size, string name = "wedge")
    {
        var h = size * 0.5f;
        var b0 = new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = new Vector3(h.X, -h.Y, -h.Z);
        var b2 = new Vector3(h.X, -h.Y, h.Z);
        var b3 = new Vector3(-h.X, -h.Y, h.Z);
        var t2 = new Vector3(h.X, h.Y, h.Z);
        var t3 = new Vector3(-h.X, h.Y, h.Z);
        var b = new MeshBuilder();
        b.AddQuad(b0, b1, b2, b3, Color.White); // bottom
        b.AddQuad(b3, b2, t2, t3, Color.White); // high end
        b.AddQuad(b0, t3, t2, b1, Color.White); // slope
        b.AddFlatTriangle(b1, t2, b2, Color.White);
        b.AddFlatTriangle(b0, b3, t3, Color.White);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Bakes several meshes into one (static scenery, a car's body parts), each with its transform and a colour
    /// that multiplies its vertex colours.
    /// </summary>
    /// <exception cref="InvalidOperationException">The parts together pass <see cref="Mesh.MaxVertices"/>.</exception>
    public static Mesh Merge(ReadOnlySpan<MeshPart> parts, string name = "merged", bool isStatic = false)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < parts.Length; i++) b.Append(parts[i].Mesh, parts[i].Transform, parts[i].Color);
        return b.ToMesh(name, isStatic);
    }
}
