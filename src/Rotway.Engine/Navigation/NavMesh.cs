using System.Numerics;
using System.Runtime.CompilerServices;
using Rotway.Engine.Core;

namespace Rotway.Engine.Navigation;

/// <summary>
/// The walkable surface: triangles laid out in X/Z with a height per vertex, an area number per triangle, neighbours
/// across edges and a uniform grid for point queries. Built by <see cref="NavMeshBuilder"/> and immutable after
/// that (area costs aside); queries that need scratch memory live elsewhere, so these allocate nothing.
/// Area a (0..31) answers to mask bit <c>1 &lt;&lt; a</c>: area 0 is plain walkable ground, so mask 1 means walkable only.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>Number of area numbers (0..31).</summary>
    public const int AreaCount = 32;

    /// <summary>The area of plain walkable ground; it answers to mask 1.</summary>
    public const int WalkableArea = 0;

    /// <summary>A mask that takes every area.</summary>
    public const int AllAreas = -1;

    internal readonly float[] VX;
    internal readonly float[] VY;
    internal readonly float[] VZ;
    internal readonly int[] Tri;       // three vertex ids per triangle, counter-clockwise in X/Z
    internal readonly int[] Nei;       // neighbour across edge i (Tri[3t+i] -> Tri[3t+(i+1)%3]); -1 on the border
    internal readonly byte[] Area;
    internal readonly float[] EdgeNormalX; // outward unit normal of each triangle edge, X/Z
    internal readonly float[] EdgeNormalZ;
    internal readonly float[] GradientX;   // height plane per triangle: y = y(v0) + gx (x - x0) + gz (z - z0)
    internal readonly float[] GradientZ;
    internal readonly float[] MinY;
    internal readonly float[] MaxY;
    internal readonly float[] AreaCost = new float[AreaCount];

    private NavTriangulation? triangulation;

    internal NavMesh(float[] vx, float[] vy, float[] vz, int[] tri, int[] nei, byte[] area, float[]? areaCosts, float cellSize)
    {
        VX = vx;
        VY = vy;
        VZ = vz;
        Tri = tri;
        Nei = nei;
        Area = area;
        VertexCount = vx.Length;
        TriangleCount = tri.Length / 3;
        for (int i = 0; i < AreaCount; i++) AreaCost[i] = areaCosts is not null && areaCosts[i] > 0 ? areaCosts[i] : 1f;
        EdgeNormalX = new float[3 * TriangleCount];
        EdgeNormalZ = new float[3 * TriangleCount];
        GradientX = new float[TriangleCount];
        GradientZ = new float[TriangleCount];
        MinY = new float[TriangleCount];
        MaxY = new float[TriangleCount];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < VertexCount; v++)
        {
            var p = new Vector3(vx[v], vy[v], vz[v]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        for (int t = 0; t < TriangleCount; t++) ComputeTriangleTables(t);
        BuildGrid(cellSize);
    }

    /// <summary>
    /// The mesh agents walk on in the current engine context (set by the level when it builds; cleared when that
    /// level's scene unloads and when the context is torn down). Null when there is none.
    /// </summary>
    public static NavMesh? Active
    {
        get => EngineContext.Current.GetSystem<NavigationSystem>().Mesh;
        set => EngineContext.Current.GetSystem<NavigationSystem>().Mesh = value;
    }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount { get; }

    /// <summary>Lowest corner of the box round every vertex, metres.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Highest corner of the box round every vertex, metres.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Path cost per metre of area <paramref name="area"/>, relative to 1 for plain ground.</summary>
    public float GetAreaCost(int area) => AreaCost[area];

    /// <summary>Changes an area's path cost (at least a small positive value); later searches use it.</summary>
    public void SetAreaCost(int area, float cost) => AreaCost[area] = cost > 1e-3f ? cost : 1e-3f;

    /// <summary>The triangles as vertex, index and area lists; the same read-only instance on every call.</summary>
    public NavTriangulation GetTriangulation()
    {
        if (triangulation is not null) return triangulation;
        var vertices = new Vector3[VertexCount];
        for (int i = 0; i < VertexCount; i++) vertices[i] = Vertex(i);
        return triangulation = new NavTriangulation(vertices, (int[])Tri.Clone(), (byte[])Area.Clone());
    }

    private void ComputeTriangleTables(int t)
    {
        int a = Tri[3 * t], b = Tri[3 * t + 1], c = Tri[3 * t + 2];
        for (int e = 0; e < 3; e++)
        {
            int p = Tri[3 * t + e], q = Tri[3 * t + (e + 1) % 3];
            float ex = VX[q] - VX[p], ez = VZ[q] - VZ[p];
            float len = MathF.Sqrt(ex * ex + ez * ez);
            EdgeNormalX[3 * t + e] = ez / len; // counter-clockwise: outward is to the right of p->q
            EdgeNormalZ[3 * t + e] = -ex / len;
        }
        double e1x = VX[b] - VX[a], e1y = VY[b] - VY[a], e1z = VZ[b] - VZ[a];
        double e2x = VX[c] - VX[a], e2y = VY[c] - VY[a], e2z = VZ[c] - VZ[a];
        double det = e1x * e2z - e1z * e2x;
        double l1 = e1x * e1x + e1z * e1z, l2 = e2x * e2x + e2z * e2z;
        if (Math.Abs(det) > 1e-3 * Math.Max(l1, l2))
        {
            GradientX[t] = (float)((e1y * e2z - e2y * e1z) / det);
            GradientZ[t] = (float)((e2y * e1x - e1y * e2x) / det);
        }
        else
        {
            // a needle: its plane is ill-conditioned across it, so take the slope along its longer side
            double ex = l1 >= l2 ? e1x : e2x, ez = l1 >= l2 ? e1z : e2z, ey = l1 >= l2 ? e1y : e2y, l = ex * ex + ez * ez;
            GradientX[t] = l > 0 ? (float)(ey * ex / l) : 0f;
            GradientZ[t] = l > 0 ? (float)(ey * ez / l) : 0f;
        }
        MinY[t] = MathF.Min(VY[a], MathF.Min(VY[b], VY[c]));
        MaxY[t] = MathF.Max(VY[a], MathF.Max(VY[b], VY[c]));
    }

    internal Vector3 Vertex(int v) => new(VX[v], VY[v], VZ[v]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsAreaAllowed(int tri, int mask) => (((uint)mask >> Area[tri]) & 1u) != 0;

    /// <summary>Height of triangle t's plane at (x, z), metres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float HeightOnTriangle(int t, float x, float z)
    {
        int a = Tri[3 * t];
        return VY[a] + GradientX[t] * (x - VX[a]) + GradientZ[t] * (z - VZ[a]);
    }

    /// <summary>True if (x, z) is inside triangle t or within <paramref name="eps"/> metres of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Contains2D(int t, float x, float z, float eps)
    {
        int i = 3 * t;
        int a = Tri[i], b = Tri[i + 1], c = Tri[i + 2];
        return (x - VX[a]) * EdgeNormalX[i] + (z - VZ[a]) * EdgeNormalZ[i] <= eps
            && (x - VX[b]) * EdgeNormalX[i + 1] + (z - VZ[b]) * EdgeNormalZ[i + 1] <= eps
            && (x - VX[c]) * EdgeNormalX[i + 2] + (z - VZ[c]) * EdgeNormalZ[i + 2] <= eps;
    }

    /// <summary>Signed surface of triangle t seen from above, square metres; positive for counter-clockwise in X/Z.</summary>
    internal float TriangleArea2D(int t)
    {
        int a = Tri[3 * t], b = Tri[3 * t + 1], c = Tri[3 * t + 2];
        return 0.5f * ((VX[b] - VX[a]) * (VZ[c] - VZ[a]) - (VZ[b] - VZ[a]) * (VX[c] - VX[a]));
    }
}
