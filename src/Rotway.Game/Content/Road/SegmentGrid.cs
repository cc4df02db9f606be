/*
 * Finds the road segment closest to a point in plan, for RoadPath.NearestDistance. The constructor
 * measures the samples' bounds, counts the segments per cell, turns the counts into start indices
 * and then fills the flat list; each pass needs the one before. Nearest searches square rings of
 * cells outward from the query's own cell, with Visit measuring the segments listed in each, until
 * no farther cell can win.
 */
using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// A uniform grid over the ground plane listing which polyline segments (sample i to i + 1) touch each cell,
/// so the nearest centre-line point is found by looking at a few cells instead of the whole road.
/// Flat arrays, built once; queries allocate nothing.
/// </summary>
internal sealed class SegmentGrid
{
    private const float CellSize = 16f;

    private readonly RoadSample[] samples;
    private readonly float minX, minZ;
    private readonly int columns, rows;
    /// <summary>
    /// Cell n, numbered row by row, owns cellSegments from cellStart[n] up to but not including
    /// cellStart[n + 1]; equal values mean an empty cell.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cellSegments;

    public SegmentGrid(RoadSample[] samples)
    {
        this.samples = samples;
        float maxX = float.MinValue, maxZ = float.MinValue;
        minX = float.MaxValue;
        minZ = float.MaxValue;
        for (int i = 0; i < samples.Length; i++)
        {
            Vector3 p = samples[i].Position;
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        // The extra column holds the far edge: a 32 m extent gives 32 / 16 + 1 = 3, and its last
        // point falls in column 2.
        columns = (int)((maxX - minX) / CellSize) + 1;
        rows = (int)((maxZ - minZ) / CellSize) + 1;

        // Count, then fill: one flat list with a start index per cell.
        cellStart = new int[columns * rows + 1];
        for (int s = 0; s < samples.Length - 1; s++)
        {
            CellRange(s, out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++)
            {
                for (int c = c0; c <= c1; c++) cellStart[r * columns + c + 1]++;
            }
        }
        // Counts sit one slot late, so a running sum makes them starts: counts 2, 0, 3 are stored
        // as 0, 2, 0, 3 and become 0, 2, 2, 5.
        for (int cell = 0; cell < columns * rows; cell++) cellStart[cell + 1] += cellStart[cell];

        cellSegments = new int[cellStart[^1]];
        // A copy serves as the write cursors, because cellStart must keep the starts for queries.
        int[] fill = (int[])cellStart.Clone();
        for (int s = 0; s < samples.Length - 1; s++)
        {
            CellRange(s, out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++)
            {
                for (int c = c0; c <= c1; c++) cellSegments[fill[r * columns + c]++] = s;
            }
        }
    }

    /// <summary>The segment index whose closest point to <paramref name="p"/> (in plan) is nearest, with the
    /// fraction along it of that closest point.</summary>
    public int Nearest(Vector2 p, out float fraction)
    {
        // Floor, not a plain cast, because p may lie outside the grid: -0.5 must give cell -1, not
        // 0.
        int cx = (int)MathF.Floor((p.X - minX) / CellSize);
        int cz = (int)MathF.Floor((p.Y - minZ) / CellSize);
        // The ring that reaches the farthest grid cell, even from outside: with 3 columns and cx =
        // -2, column 2 needs ring 4.
        int lastRing = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(columns - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(rows - 1 - cz)));
        int best = 0;
        float bestSq = float.MaxValue;
        fraction = 0f;
        for (int ring = 0; ring <= lastRing; ring++)
        {
            if (ring == 0)
            {
                Visit(cx, cz, p, ref best, ref bestSq, ref fraction);
            }
            else
            {
                for (int c = cx - ring; c <= cx + ring; c++)
                {
                    Visit(c, cz - ring, p, ref best, ref bestSq, ref fraction);
                    Visit(c, cz + ring, p, ref best, ref bestSq, ref fraction);
                }
                // The rows above already covered the corners, so the sides skip them.
                for (int r = cz - ring + 1; r <= cz + ring - 1; r++)
                {
                    Visit(cx - ring, r, p, ref best, ref bestSq, ref fraction);
                    Visit(cx + ring, r, p, ref best, ref bestSq, ref fraction);
                }
            }
            // Every unvisited cell is at least ring whole cells away from p.
            float reach = ring * CellSize;
            // A hit 10 m away in ring 0 still needs ring 1, where 100 <= 256 ends the search.
            if (bestSq <= reach * reach) break;
        }
        return best;
    }

    private void Visit(int column, int row, Vector2 p, ref int best, ref float bestSq, ref float fraction)
    {
        // As uint a negative index becomes huge, so one comparison rejects both sides.
        if ((uint)column >= (uint)columns || (uint)row >= (uint)rows) return;
        int cell = row * columns + column;
        for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
        {
            int s = cellSegments[k];
            Vector2 a = Plan(samples[s].Position), b = Plan(samples[s + 1].Position);
            Vector2 ab = b - a;
            float lengthSq = ab.LengthSquared();
            // A zero-length segment counts as its start point, avoiding 0 / 0.
            float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f) : 0f;
            float dSq = Vector2.DistanceSquared(p, a + ab * t);
            if (dSq < bestSq)
            {
                bestSq = dSq;
                best = s;
                fraction = t;
            }
        }
    }

    /// <summary>
    /// Covers the segment's whole bounding box, so the cell containing its closest point always
    /// lists it.
    /// </summary>
    private void CellRange(int segment, out int c0, out int c1, out int r0, out int r1)
    {
        Vector3 a = samples[segment].Position, b = samples[segment + 1].Position;
        c0 = Column(MathF.Min(a.X, b.X));
        c1 = Column(MathF.Max(a.X, b.X));
        r0 = Row(MathF.Min(a.Z, b.Z));
        r1 = Row(MathF.Max(a.Z, b.Z));
    }

    private int Column(float x) => Math.Clamp((int)((x - minX) / CellSize), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)((z - minZ) / CellSize), 0, rows - 1);

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
