using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// An indexed triangle mesh in its own local space (metres). The front of triangle (a, b, c) is the side that
/// <c>Vector3.Cross(b - a, c - a)</c> points to (counter-clockwise by the right-hand rule); every generator
/// makes that point out of the surface. Indices are 16-bit, so one mesh holds at most 65,535 vertices.
/// A mesh never changes after it is built: the host uploads it once, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh may hold (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    private static int lastId;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Color[]? colors;
    private readonly ushort[] indices;

    /// <summary>Builds a mesh from arrays it takes over (do not change them afterwards).</summary>
    /// <exception cref="ArgumentException">Lengths disagree, an index is out of range, or there are too many vertices.</exception>
    public Mesh(Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null, string name = "mesh")
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit 16-bit indices.", nameof(vertices));
        if (normals.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= vertices.Length) throw new ArgumentException($"Mesh '{name}': index {indices[i]} at {i} is past its {vertices.Length} vertices.", nameof(indices));
        }
        this.vertices = vertices;
        this.normals = normals;
        this.indices = indices;
        this.colors = colors;
        Name = name;
        Id = Interlocked.Increment(ref lastId);
        Bounds = Measure(vertices);
    }

    /// <summary>Unique across the process: the host uploads each id once.</summary>
    public int Id { get; }

    /// <summary>For the log and for finding meshes in tests.</summary>
    public string Name { get; }

    /// <summary>Set on merged scenery chunks: the mesh stands still in world space and is drawn with an identity matrix.</summary>
    public bool IsStatic { get; init; }

    /// <summary>Local-space box around every vertex, metres.</summary>
    public Bounds Bounds { get; }

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>True when every vertex carries its own colour (multiplied by the renderer's colour).</summary>
    public bool HasColors => colors is not null;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Vertex colours, or empty when <see cref="HasColors"/> is false.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Three per triangle.</summary>
    public ReadOnlySpan<ushort> Indices => indices;

    private static Bounds Measure(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} (#{Id}, {VertexCount} vertices, {TriangleCount} triangles)";
}
