using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Rotway.Engine.Physics;

/// <summary>
/// Collision meshes already built, kept with their vertex arrays for the whole process: working out a level's
/// triangle neighbours takes a good part of a second, and a reload (or a second world on the same geometry) would
/// otherwise do it all again. A kept mesh is used only while its arrays still hold what it was built from.
/// </summary>
internal static class PreparedMeshes
{
    private static readonly ConditionalWeakTable<Vector3[], Entry> kept = new();

    public static TriangleMesh? Get(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        long sum = Checksum(vertices, indices);
        if (kept.TryGetValue(vertices, out var entry) && entry.Indices == indices && entry.Scale == scale && entry.Sum == sum) return entry.Mesh;
        var scaled = new Vector3[vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = vertices[i] * scale;
        var mesh = TriangleMesh.Create<Vector3>(scaled, indices, true);
        var built = mesh.Indices.Length == 0 ? null : mesh;
        kept.AddOrUpdate(vertices, new Entry(indices, scale, sum, built));
        return built;
    }

    /// <summary>A fingerprint of the arrays' contents, so arrays edited in place after a build are built again.</summary>
    private static long Checksum(Vector3[] vertices, int[] indices)
    {
        long sum = vertices.Length * 31L + indices.Length;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            sum = sum * 1_000_003L + BitConverter.SingleToInt32Bits(v.X);
            sum = sum * 1_000_003L + BitConverter.SingleToInt32Bits(v.Y);
            sum = sum * 1_000_003L + BitConverter.SingleToInt32Bits(v.Z);
        }
        for (int i = 0; i < indices.Length; i++) sum = sum * 1_000_003L + indices[i];
        return sum;
    }

    private sealed record Entry(int[] Indices, Vector3 Scale, long Sum, TriangleMesh? Mesh);
}
