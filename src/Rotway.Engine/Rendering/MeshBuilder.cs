using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Used at load time (generators, merged scenery),
/// never per frame. Triangles follow the mesh rule: <c>Cross(b - a, c - a)</c> points to the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();
    private bool anyColor;

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    /// <summary>Adds a vertex with a white colour; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Color.White);

    /// <summary>Adds a coloured vertex; returns its index.</summary>
    /// <exception cref="InvalidOperationException">The mesh would pass <see cref="Mesh.MaxVertices"/>.</exception>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (vertices.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices (16-bit indices): split it.");
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        if (color != Color.White) anyColor = true;
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a flat quad a-b-c-d (front by the mesh rule on a, b, c) with its own four vertices.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a flat triangle with its own three vertices.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>True when <paramref name="mesh"/> still fits after what is already here.</summary>
    public bool Fits(Mesh mesh) => vertices.Count + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>
    /// Bakes <paramref name="mesh"/> in with <paramref name="transform"/> (System.Numerics row-vector convention)
    /// and a colour that multiplies its own vertex colours. A mirroring transform keeps the front faces outside.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color color)
    {
        if (!Fits(mesh)) throw new InvalidOperationException($"Appending {mesh.Name} would pass {Mesh.MaxVertices} vertices: start a new mesh.");
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool mirrored = transform.GetDeterminant() < 0f;
        int first = vertices.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            var normal = Vector3.TransformNormal(n[i], normalMatrix);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : n[i];
            AddVertex(Vector3.Transform(v[i], transform), normal, mesh.HasColors ? c[i] * color : color);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            else AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }

    /// <summary>The mesh so far; colours are kept only when some vertex is not white.</summary>
    public Mesh ToMesh(string name, bool isStatic = false) =>
        new(vertices.ToArray(), normals.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null, name) { IsStatic = isStatic };

    /// <summary>Empties the builder for the next mesh.</summary>
    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
    }
}
