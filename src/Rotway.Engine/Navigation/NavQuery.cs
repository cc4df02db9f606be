using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rotway.Engine.Navigation;

/// <summary>
/// Searches over one mesh with all scratch memory allocated up front (one per crowd, single-threaded): A* over
/// triangles, moving along the surface, and the funnel over a corridor. No method allocates.
/// </summary>
internal sealed partial class NavQuery
{
    private readonly NavMesh mesh;
    // A* state per triangle; a generation stamp saves clearing between searches
    private readonly float[] cost;
    private readonly float[] entryX;
    private readonly float[] entryZ;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly float[] heapKey;
    private readonly int[] heapValue;
    private int heapCount;
    private int generation;

    public NavQuery(NavMesh mesh)
    {
        this.mesh = mesh;
        int n = mesh.TriangleCount;
        cost = new float[n];
        entryX = new float[n];
        entryZ = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heapKey = new float[3 * n + 16];
        heapValue = new int[3 * n + 16];
    }

    public NavMesh Mesh => mesh;

    /// <summary>Triangles the last search expanded (diagnostics).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// A* from <paramref name="start"/> in <paramref name="startTri"/> to <paramref name="end"/> in
    /// <paramref name="endTri"/> over triangles whose area is in <paramref name="mask"/>. A node stands at the middle of
    /// the edge it was entered by; cost is distance times the area's cost. Writes the corridor (start first) into
    /// <paramref name="path"/> and returns its length (0 on bad input). If the goal is unreachable or not reached
    /// within <paramref name="maxNodes"/> expansions, the corridor leads to the explored triangle nearest the goal.
    /// </summary>
    public int FindPath(int startTri, Vector3 start, int endTri, Vector3 end, int mask, int[] path, int maxNodes, out bool complete)
    {
        complete = false;
        LastExpanded = 0;
        if (startTri < 0 || endTri < 0) return 0;
        if (startTri == endTri)
        {
            path[0] = startTri;
            complete = true;
            return 1;
        }
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
        var m = mesh;
        uint allowed = (uint)mask;
        int gen = generation;
        heapCount = 0;
        float ex = end.X, ez = end.Z;
        cost[startTri] = 0;
        entryX[startTri] = start.X;
        entryZ[startTri] = start.Z;
        parent[startTri] = -1;
        seen[startTri] = gen;
        float bestH = Distance(start.X, start.Z, ex, ez);
        int best = startTri, goal = -1, expanded = 0;
        Push(bestH, startTri);
        while (heapCount > 0)
        {
            int t = Pop();
            if (closed[t] == gen) continue;
            if (t == endTri)
            {
                goal = t;
                break;
            }
            closed[t] = gen;
            if (++expanded > maxNodes) break;
            float gt = cost[t], tx = entryX[t], tz = entryZ[t], areaCost = m.AreaCost[m.Area[t]];
            for (int e = 0; e < 3; e++)
            {
                int n = m.Nei[3 * t + e];
                if (n < 0 || closed[n] == gen || ((allowed >> m.Area[n]) & 1u) == 0) continue;
                int va = m.Tri[3 * t + e], vb = m.Tri[3 * t + (e + 1) % 3];
                float mx = 0.5f * (m.VX[va] + m.VX[vb]), mz = 0.5f * (m.VZ[va] + m.VZ[vb]);
                float gn = gt + Distance(tx, tz, mx, mz) * areaCost;
                float h = Distance(mx, mz, ex, ez);
                if (n == endTri)
                {
                    gn += h * m.AreaCost[m.Area[n]];
                    h = 0;
                }
                if (seen[n] == gen && gn >= cost[n]) continue;
                seen[n] = gen;
                cost[n] = gn;
                entryX[n] = mx;
                entryZ[n] = mz;
                parent[n] = t;
                if (h < bestH)
                {
                    bestH = h;
                    best = n;
                }
                Push(gn + h, n);
            }
        }
        LastExpanded = expanded;
        complete = goal >= 0;
        return WriteCorridor(goal >= 0 ? goal : best, path, ref complete);
    }

    /// <summary>Writes the parent chain ending at <paramref name="last"/> start first; keeps the start side if it does not fit.</summary>
    private int WriteCorridor(int last, int[] path, ref bool complete)
    {
        int length = 0;
        for (int t = last; t >= 0; t = parent[t]) length++;
        int skip = length > path.Length ? length - path.Length : 0;
        if (skip > 0) complete = false;
        int written = length - skip;
        int i = length - 1;
        for (int t = last; t >= 0; t = parent[t], i--)
        {
            if (i < written) path[i] = t;
        }
        return written;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Distance(float ax, float az, float bx, float bz)
    {
        float dx = bx - ax, dz = bz - az;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Push(float key, int value)
    {
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapKey[i] = heapKey[p];
            heapValue[i] = heapValue[p];
            i = p;
        }
        heapKey[i] = key;
        heapValue[i] = value;
    }

    private int Pop()
    {
        int top = heapValue[0];
        int n = --heapCount;
        if (n == 0) return top;
        float key = heapKey[n];
        int value = heapValue[n];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= key) break;
            heapKey[i] = heapKey[c];
            heapValue[i] = heapValue[c];
            i = c;
        }
        heapKey[i] = key;
        heapValue[i] = value;
        return top;
    }
}
