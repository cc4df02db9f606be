using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rotway.Engine.Navigation;

internal sealed partial class NavQuery
{
    /// <summary>Most triangles one local move visits.</summary>
    public const int MaxLocal = 64;

    private readonly int[] localTriangle = new int[MaxLocal];
    private readonly int[] localParent = new int[MaxLocal];

    /// <summary>
    /// Moves from (sx, sz) in <paramref name="startTri"/> towards (tx, tz) without leaving the mesh: a breadth-first
    /// walk over passable edges that touch the circle spanning start and target; the result is the point of those
    /// triangles nearest the target, so a move into the border slides along it. <paramref name="chain"/> receives
    /// the triangles from the start's neighbour to the result's (for the corridor). Returns the result triangle.
    /// </summary>
    public int MoveAlongSurface(int startTri, float sx, float sz, float tx, float tz, int mask,
                                out float rx, out float rz, int[] chain, out int chainLength)
    {
        var m = mesh;
        float cx = 0.5f * (sx + tx), cz = 0.5f * (sz + tz);
        float reach = 0.5f * Distance(sx, sz, tx, tz) + 1e-3f, reach2 = reach * reach;
        int count = 0, next = 0, bestIndex = 0;
        float bestD = float.MaxValue;
        localTriangle[count] = startTri;
        localParent[count] = -1;
        count++;
        rx = sx;
        rz = sz;
        while (next < count)
        {
            int i = next++;
            int t = localTriangle[i];
            if (m.Contains2D(t, tx, tz, 0f))
            {
                bestIndex = i;
                rx = tx;
                rz = tz;
                break;
            }
            m.ClosestPoint2D(t, tx, tz, out float qx, out float qz);
            float d = (qx - tx) * (qx - tx) + (qz - tz) * (qz - tz);
            if (d < bestD)
            {
                bestD = d;
                bestIndex = i;
                rx = qx;
                rz = qz;
            }
            for (int e = 0; e < 3 && count < MaxLocal; e++)
            {
                int nb = m.Nei[3 * t + e];
                if (nb < 0 || !m.IsAreaAllowed(nb, mask) || AlreadyVisited(nb, count)) continue;
                int va = m.Tri[3 * t + e], vb = m.Tri[3 * t + (e + 1) % 3];
                if (SegmentPointDistance2(m.VX[va], m.VZ[va], m.VX[vb], m.VZ[vb], cx, cz) > reach2) continue;
                localTriangle[count] = nb;
                localParent[count] = i;
                count++;
            }
        }
        chainLength = 0;
        for (int i = bestIndex; i > 0; i = localParent[i]) chainLength++;
        int w = chainLength - 1;
        for (int i = bestIndex; i > 0; i = localParent[i]) chain[w--] = localTriangle[i];
        return localTriangle[bestIndex];
    }

    private bool AlreadyVisited(int t, int count)
    {
        for (int k = 0; k < count; k++)
        {
            if (localTriangle[k] == t) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SegmentPointDistance2(float ax, float az, float bx, float bz, float px, float pz)
    {
        float dx = bx - ax, dz = bz - az;
        float l2 = dx * dx + dz * dz;
        float t = l2 > 0 ? ((px - ax) * dx + (pz - az) * dz) / l2 : 0;
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        float qx = ax + t * dx - px, qz = az + t * dz - pz;
        return qx * qx + qz * qz;
    }

    /// <summary>
    /// Pulls the string through the corridor from <paramref name="start"/> to <paramref name="end"/> (the funnel over
    /// the portal edges) and writes up to <paramref name="maxCorners"/> corners; the last is the end point when
    /// <paramref name="reachedEnd"/>. Returns the corner count, or -1 if the corridor is broken (not adjacent).
    /// </summary>
    public int StringPull(NavCorridor corridor, Vector3 start, Vector3 end, Vector3[] corners, int maxCorners, out bool reachedEnd)
    {
        reachedEnd = false;
        int count = corridor.Count, written = 0;
        if (count == 0) return -1;
        var m = mesh;
        float apexX = start.X, apexZ = start.Z, leftX = apexX, leftZ = apexZ, rightX = apexX, rightZ = apexZ;
        int apexIndex = -1, leftIndex = -1, rightIndex = -1;
        int leftVertex = -1, rightVertex = -1; // vertex ids of the funnel sides, -1 for the start or end point
        int guard = 0;
        for (int i = 0; i < count; i++)
        {
            if (++guard > 32 * count + 64) break;
            float portalLeftX, portalLeftZ, portalRightX, portalRightZ;
            int portalLeft, portalRight;
            if (i < count - 1)
            {
                int t = corridor[i], nt = corridor[i + 1], e;
                if (m.Nei[3 * t] == nt) e = 0;
                else if (m.Nei[3 * t + 1] == nt) e = 1;
                else if (m.Nei[3 * t + 2] == nt) e = 2;
                else return -1;
                portalRight = m.Tri[3 * t + e];
                portalLeft = m.Tri[3 * t + (e + 1) % 3];
                portalRightX = m.VX[portalRight];
                portalRightZ = m.VZ[portalRight];
                portalLeftX = m.VX[portalLeft];
                portalLeftZ = m.VZ[portalLeft];
            }
            else
            {
                portalLeft = portalRight = -1;
                portalLeftX = portalRightX = end.X;
                portalLeftZ = portalRightZ = end.Z;
            }

            if (Cross(apexX, apexZ, rightX, rightZ, portalRightX, portalRightZ) >= 0f)
            {
                if ((apexX == rightX && apexZ == rightZ) || Cross(apexX, apexZ, leftX, leftZ, portalRightX, portalRightZ) < 0f)
                {
                    rightX = portalRightX;
                    rightZ = portalRightZ;
                    rightIndex = i;
                    rightVertex = portalRight;
                }
                else
                {
                    // the right side crossed over the left: the left point is a corner
                    if (AddCorner(corners, ref written, leftVertex, leftX, leftZ, end) && written >= maxCorners)
                    {
                        reachedEnd = leftVertex < 0;
                        return written;
                    }
                    apexX = leftX;
                    apexZ = leftZ;
                    apexIndex = leftIndex;
                    rightX = leftX;
                    rightZ = leftZ;
                    rightIndex = apexIndex;
                    rightVertex = leftVertex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apexX, apexZ, leftX, leftZ, portalLeftX, portalLeftZ) <= 0f)
            {
                if ((apexX == leftX && apexZ == leftZ) || Cross(apexX, apexZ, rightX, rightZ, portalLeftX, portalLeftZ) > 0f)
                {
                    leftX = portalLeftX;
                    leftZ = portalLeftZ;
                    leftIndex = i;
                    leftVertex = portalLeft;
                }
                else
                {
                    if (AddCorner(corners, ref written, rightVertex, rightX, rightZ, end) && written >= maxCorners)
                    {
                        reachedEnd = rightVertex < 0;
                        return written;
                    }
                    apexX = rightX;
                    apexZ = rightZ;
                    apexIndex = rightIndex;
                    leftX = rightX;
                    leftZ = rightZ;
                    leftIndex = apexIndex;
                    leftVertex = rightVertex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        bool endWritten = written > 0 && corners[written - 1].X == end.X && corners[written - 1].Z == end.Z;
        if (written < maxCorners && !endWritten) corners[written++] = end;
        reachedEnd = written > 0 && corners[written - 1].X == end.X && corners[written - 1].Z == end.Z;
        return written;
    }

    private bool AddCorner(Vector3[] corners, ref int written, int vertex, float x, float z, Vector3 end)
    {
        var p = vertex >= 0 ? mesh.Vertex(vertex) : new Vector3(x, end.Y, z);
        if (written > 0 && corners[written - 1].X == p.X && corners[written - 1].Z == p.Z) return false;
        corners[written++] = p;
        return true;
    }

    /// <summary>(b - a) x (c - a) in X/Z: positive when c is left of a->b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cross(float ax, float az, float bx, float bz, float cx, float cz) =>
        (bx - ax) * (cz - az) - (bz - az) * (cx - ax);
}
