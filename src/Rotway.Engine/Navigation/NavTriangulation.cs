using System.Numerics;

namespace Rotway.Engine.Navigation;

/// <summary>
/// The triangles of a <see cref="NavMesh"/>: vertex positions in metres, three indices per triangle (counter-clockwise
/// seen from above) and the area number of each triangle. Read-only views that live as long as the mesh.
/// </summary>
public sealed class NavTriangulation
{
    internal NavTriangulation(Vector3[] vertices, int[] indices, byte[] areas)
    {
        Vertices = Array.AsReadOnly(vertices);
        Indices = Array.AsReadOnly(indices);
        Areas = Array.AsReadOnly(areas);
    }

    /// <summary>Vertex positions, metres.</summary>
    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    /// <summary>Area number (0..31) per triangle.</summary>
    public IReadOnlyList<byte> Areas { get; }
}
