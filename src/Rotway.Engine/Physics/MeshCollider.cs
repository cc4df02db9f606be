using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// A static triangle mesh (the road, the terrain): vertices in the object's local frame, metres, and three
/// indices per triangle. It never becomes part of a rigid body and cannot be a trigger; it follows its
/// transform like any static collider. Triangles with no area are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();
    private Bounds localBounds;

    /// <summary>The mesh's vertices (shared with the caller: call <see cref="SetMesh"/> again after editing them).</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Number of triangles given.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Sets the mesh; the collider is rebuilt before the next step or query.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException($"Mesh indices must come in threes, got {triangleIndices.Length}.", nameof(triangleIndices));
        for (int i = 0; i < triangleIndices.Length; i++)
        {
            if ((uint)triangleIndices[i] >= (uint)meshVertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangleIndices), $"Index {triangleIndices[i]} at {i} is outside the {meshVertices.Length} vertices.");
            }
        }
        vertices = meshVertices;
        indices = triangleIndices;
        localBounds = LocalBoundsOf(meshVertices);
        Changed();
    }

    internal override bool CanAttach => false;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        throw new InvalidOperationException("A mesh collider is built from triangles, not one primitive.");

    /// <summary>The triangle mesh scaled by <paramref name="scale"/>, or null when it has no triangle with area.</summary>
    internal TriangleMesh? BuildMesh(Vector3 scale) => indices.Length == 0 ? null : PreparedMeshes.Get(vertices, indices, scale);

    /// <summary>
    /// Works out the collision mesh of <paramref name="meshVertices"/> and <paramref name="triangleIndices"/> ahead
    /// of time, on any thread, so a collider later given the same arrays (unscaled) attaches without building it.
    /// For level geometry that is known before its scene loads.
    /// </summary>
    public static void Prepare(Vector3[] meshVertices, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length > 0) PreparedMeshes.Get(meshVertices, triangleIndices, Vector3.One);
    }

    internal override bool Overlaps(RigidBodyShape other, in JQuaternion otherRotation, in JVector otherPosition, in JQuaternion rotation, in JVector position) => false;

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld, Vector3 scale) => localBounds.Transformed(localToWorld);

    private static Bounds LocalBoundsOf(Vector3[] points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }
}
