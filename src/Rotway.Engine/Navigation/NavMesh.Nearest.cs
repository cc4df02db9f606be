using System.Numerics;

namespace Rotway.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// The point of the mesh nearest to <paramref name="position"/> (straight-line distance, metres) within
    /// <paramref name="maxDistance"/>, over triangles whose area is in <paramref name="areaMask"/>. Returns whether one
    /// was found; when not, <paramref name="point"/> is <paramref name="position"/> unchanged. Allocates nothing.
    /// </summary>
    public bool FindNearestPoint(Vector3 position, float maxDistance, int areaMask, out Vector3 point) =>
        FindNearestPoint(position, maxDistance, areaMask, out point, out _);

    /// <inheritdoc cref="FindNearestPoint(Vector3, float, int, out Vector3)"/>
    /// <param name="position">Where to search from.</param>
    /// <param name="maxDistance">The search radius, metres.</param>
    /// <param name="areaMask">The areas whose triangles count, one bit per area.</param>
    /// <param name="point">The point found, or <paramref name="position"/> when none was.</param>
    /// <param name="triangle">The triangle the point lies on, -1 when none was found.</param>
    internal bool FindNearestPoint(Vector3 position, float maxDistance, int areaMask, out Vector3 point, out int triangle)
    {
        point = position;
        triangle = -1;
        if (!(maxDistance > 0)) return false;
        var p = position;
        var lo = BoundsMin - new Vector3(maxDistance);
        var hi = BoundsMax + new Vector3(maxDistance);
        if (p.X < lo.X || p.Y < lo.Y || p.Z < lo.Z || p.X > hi.X || p.Y > hi.Y || p.Z > hi.Z) return false;
        uint mask = (uint)areaMask;
        float best = maxDistance * maxDistance;
        int pcx = (int)MathF.Floor((p.X - gridX0) * inverseCell), pcz = (int)MathF.Floor((p.Z - gridZ0) * inverseCell);
        int rx0 = (int)MathF.Floor((p.X - maxDistance - gridX0) * inverseCell), rx1 = (int)MathF.Floor((p.X + maxDistance - gridX0) * inverseCell);
        int rz0 = (int)MathF.Floor((p.Z - maxDistance - gridZ0) * inverseCell), rz1 = (int)MathF.Floor((p.Z + maxDistance - gridZ0) * inverseCell);
        int maxRing = Math.Max(Math.Max(pcx - rx0, rx1 - pcx), Math.Max(pcz - rz0, rz1 - pcz));

        // Seed with the surface straight above or below: a tight bound that prunes most candidates.
        if (pcx >= 0 && pcx < gridWidth && pcz >= 0 && pcz < gridHeight)
        {
            int id = pcz * gridWidth + pcx;
            for (int k = cellStart[id], end = cellStart[id + 1]; k < end; k++)
            {
                if ((cellAreaBit[k] & mask) == 0) continue;
                int t = cellItems[k];
                if (!Contains2D(t, p.X, p.Z, 0f)) continue;
                float h = HeightOnTriangle(t, p.X, p.Z), dy = h - p.Y;
                if (dy * dy >= best) continue;
                best = dy * dy;
                point = new Vector3(p.X, h, p.Z);
                triangle = t;
            }
        }
        for (int ring = 0; ring <= maxRing; ring++)
        {
            if (ring > 0)
            {
                float nearestInRing = (ring - 1) * cell;
                if (nearestInRing * nearestInRing > best) break;
            }
            for (int cz = pcz - ring; cz <= pcz + ring; cz++)
            {
                if (cz < 0 || cz >= gridHeight || cz < rz0 || cz > rz1) continue;
                bool fullRow = cz == pcz - ring || cz == pcz + ring;
                int step = fullRow || ring == 0 ? 1 : 2 * ring;
                for (int cx = pcx - ring; cx <= pcx + ring; cx += step)
                {
                    if (cx < 0 || cx >= gridWidth || cx < rx0 || cx > rx1) continue;
                    ScanCell(cz * gridWidth + cx, p, mask, ref best, ref point, ref triangle);
                }
            }
        }
        return triangle >= 0;
    }

    private void ScanCell(int id, Vector3 p, uint mask, ref float best, ref Vector3 point, ref int triangle)
    {
        for (int k = cellStart[id], end = cellStart[id + 1]; k < end; k++)
        {
            if ((cellAreaBit[k] & mask) == 0) continue;
            // a lower bound of the distance: the farthest edge line in X/Z, and the height range
            int o = CellRecord * k;
            float d0 = cellBox[o] * p.X + cellBox[o + 1] * p.Z - cellBox[o + 2];
            float d1 = cellBox[o + 3] * p.X + cellBox[o + 4] * p.Z - cellBox[o + 5];
            float d2 = cellBox[o + 6] * p.X + cellBox[o + 7] * p.Z - cellBox[o + 8];
            float horizontal = MathF.Max(0, MathF.Max(d0, MathF.Max(d1, d2)));
            float vertical = MathF.Max(0, MathF.Max(cellBox[o + 9] - p.Y, p.Y - cellBox[o + 10]));
            if (horizontal * horizontal + vertical * vertical >= best) continue;
            int t = cellItems[k];
            var q = ClosestPoint3D(t, p);
            float d = Vector3.DistanceSquared(q, p);
            if (d >= best) continue;
            best = d;
            point = q;
            triangle = t;
        }
    }

    /// <summary>The triangle under (x, z) whose plane is nearest in height to y, from the grid; -1 if none.</summary>
    internal int FindTriangleAt(float x, float y, float z, int areaMask, float eps = 1e-4f)
    {
        if (x < gridX0 || z < gridZ0) return -1;
        int cx = (int)((x - gridX0) * inverseCell), cz = (int)((z - gridZ0) * inverseCell);
        if (cx >= gridWidth || cz >= gridHeight) return -1;
        int id = cz * gridWidth + cx, best = -1;
        float bestDy = float.MaxValue;
        for (int k = cellStart[id], end = cellStart[id + 1]; k < end; k++)
        {
            int t = cellItems[k];
            if (!IsAreaAllowed(t, areaMask) || !Contains2D(t, x, z, eps)) continue;
            float dy = MathF.Abs(HeightOnTriangle(t, x, z) - y);
            if (dy >= bestDy) continue;
            bestDy = dy;
            best = t;
        }
        return best;
    }

    /// <summary>Closest point of triangle t to (px, pz) in X/Z.</summary>
    internal void ClosestPoint2D(int t, float px, float pz, out float rx, out float rz)
    {
        int ia = Tri[3 * t], ib = Tri[3 * t + 1], ic = Tri[3 * t + 2];
        var r = ClosestOnTriangle(new Vector2(px, pz), new Vector2(VX[ia], VZ[ia]), new Vector2(VX[ib], VZ[ib]), new Vector2(VX[ic], VZ[ic]));
        rx = r.X;
        rz = r.Y;
    }

    private Vector3 ClosestPoint3D(int t, Vector3 p)
    {
        int ia = Tri[3 * t], ib = Tri[3 * t + 1], ic = Tri[3 * t + 2];
        return ClosestOnTriangle(p, Vertex(ia), Vertex(ib), Vertex(ic));
    }

    /// <summary>Closest point on triangle abc to p by its Voronoi regions (vertices, edges, face).</summary>
    private static Vector2 ClosestOnTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector2.Dot(ab, ap), d2 = Vector2.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        Vector2 bp = p - b;
        float d3 = Vector2.Dot(ab, bp), d4 = Vector2.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        Vector2 cp = p - c;
        float d5 = Vector2.Dot(ab, cp), d6 = Vector2.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        return p;
    }

    /// <inheritdoc cref="ClosestOnTriangle(Vector2, Vector2, Vector2, Vector2)"/>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float inverse = 1f / (va + vb + vc);
        return a + ab * (vb * inverse) + ac * (vc * inverse);
    }
}
