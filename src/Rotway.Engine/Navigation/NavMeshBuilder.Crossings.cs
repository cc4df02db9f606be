/*
 * Cuts outline segments until no two cross properly, working on integer millimetre coordinates.
 * Each round of SplitCrossings asks FindCrossings for the cut vertices of each segment, then
 * replaces the segment list with the pieces. FindCrossings narrows the pairs with a grid and
 * leaves the exact test and the new vertex to AddCrossing, which records cuts through AddSplit.
 * Cuts are keyed by segment index, so they are valid only until the list is replaced.
 */
namespace Rotway.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// The size affects speed, not the result: each overlapping pair is tested in one cell whatever
    /// the size.
    /// </summary>
    private const long CrossingCell = 16_000; // millimetres
    private const int MaxCrossingRounds = 12;

    /// <summary>
    /// Splits every pair of properly crossing segments at their snapped (and welded) crossing point. Snapping can make
    /// new crossings, so rounds repeat, testing only the segments the last round made. Touching and collinear cases
    /// are left to the triangulator, which splits a constraint at any vertex lying exactly on it.
    /// </summary>
    private static void SplitCrossings(SegmentSet set)
    {
        // Success needs a search that finds nothing, so at most eleven rounds of cutting can
        // precede a normal return.
        for (int round = 1; round <= MaxCrossingRounds; round++)
        {
            var splits = FindCrossings(set);
            if (splits.Count == 0) return;
            var segments = set.Segments;
            var next = new List<(int A, int B)>(segments.Count + splits.Count * 2);
            var fresh = new List<bool>(segments.Count + splits.Count * 2);
            for (int i = 0; i < segments.Count; i++)
            {
                var (a, b) = segments[i];
                if (!splits.TryGetValue(i, out var cuts))
                {
                    next.Add((a, b));
                    // An uncut segment is not fresh: its pairs with other uncut segments have been
                    // tested already, and pairs with new pieces are still tested because those are
                    // fresh.
                    fresh.Add(false);
                    continue;
                }
                double dx = set.X[b] - set.X[a], dz = set.Z[b] - set.Z[a];
                var order = new double[cuts.Count];
                // The sort key is the projection on a->b, left unnormalised because only the order
                // matters. From x = 0 to 1000, cuts at 700 and 200 get keys 700000 and 200000,
                // giving pieces 0-200, 200-700 and 700-1000.
                for (int k = 0; k < cuts.Count; k++) order[k] = (set.X[cuts[k]] - set.X[a]) * dx + (set.Z[cuts[k]] - set.Z[a]) * dz;
                var sorted = cuts.ToArray();
                Array.Sort(order, sorted);
                int previous = a;
                foreach (int v in sorted)
                {
                    if (v != previous)
                    {
                        next.Add((previous, v));
                        fresh.Add(true);
                    }
                    previous = v;
                }
                if (previous != b)
                {
                    next.Add((previous, b));
                    fresh.Add(true);
                }
            }
            set.ReplaceSegments(next, fresh);
        }
        throw new InvalidOperationException("splitting crossing outlines did not settle");
    }

    /// <summary>Crossing points per segment index, found with a uniform grid of segment bounding boxes.</summary>
    private static Dictionary<int, List<int>> FindCrossings(SegmentSet set)
    {
        var segments = set.Segments;
        var cells = new Dictionary<long, List<int>>();
        var minX = new long[segments.Count];
        var maxX = new long[segments.Count];
        var minZ = new long[segments.Count];
        var maxZ = new long[segments.Count];
        for (int i = 0; i < segments.Count; i++)
        {
            var (a, b) = segments[i];
            minX[i] = Math.Min(set.X[a], set.X[b]);
            maxX[i] = Math.Max(set.X[a], set.X[b]);
            minZ[i] = Math.Min(set.Z[a], set.Z[b]);
            maxZ[i] = Math.Max(set.Z[a], set.Z[b]);
            // A segment enters each cell its bounding box touches, so a diagonal from (0, 0) to
            // (40000, 40000) is listed in 3 x 3 cells.
            for (long cz = SegmentSet.FloorDiv(minZ[i], CrossingCell); cz <= SegmentSet.FloorDiv(maxZ[i], CrossingCell); cz++)
            {
                for (long cx = SegmentSet.FloorDiv(minX[i], CrossingCell); cx <= SegmentSet.FloorDiv(maxX[i], CrossingCell); cx++)
                {
                    long key = SegmentSet.CellKey(cx, cz);
                    if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
                    list.Add(i);
                }
            }
        }
        var splits = new Dictionary<int, List<int>>();
        foreach (var (key, list) in cells)
        {
            // This must mirror the packing in CellKey; the cast to int restores the sign of a
            // negative Z cell.
            long cellX = key >> 32, cellZ = (int)(key & 0xFFFFFFFFL);
            for (int p = 0; p < list.Count; p++)
            {
                for (int q = p + 1; q < list.Count; q++)
                {
                    int i = list[p], j = list[q];
                    // The first round relies on this too: segments must arrive marked fresh, or
                    // their pairs are skipped.
                    if (!set.Fresh[i] && !set.Fresh[j]) continue;
                    // For X ranges 0..40000 and 20000..50000 the overlap starts at 20000, so of
                    // the shared columns 1 and 2 only column 1 tests the pair.
                    long ox = Math.Max(minX[i], minX[j]), oz = Math.Max(minZ[i], minZ[j]);
                    if (ox > Math.Min(maxX[i], maxX[j]) || oz > Math.Min(maxZ[i], maxZ[j])) continue;
                    // test each pair once: in the cell that holds the low corner of the boxes' overlap
                    if (SegmentSet.FloorDiv(ox, CrossingCell) != cellX || SegmentSet.FloorDiv(oz, CrossingCell) != cellZ) continue;
                    AddCrossing(set, i, j, splits);
                }
            }
        }
        return splits;
    }

    private static void AddCrossing(SegmentSet set, int i, int j, Dictionary<int, List<int>> splits)
    {
        var (a1, a2) = set.Segments[i];
        var (b1, b2) = set.Segments[j];
        // Segments that share an end vertex meet there and cannot also cross properly.
        if (a1 == b1 || a1 == b2 || a2 == b1 || a2 == b2) return;
        long ax = set.X[a1], az = set.Z[a1], bx = set.X[a2], bz = set.Z[a2];
        long cx = set.X[b1], cz = set.Z[b1], dx = set.X[b2], dz = set.Z[b2];
        // A negative product means b1 and b2 lie strictly on opposite sides of segment i; zero
        // means one touches its line. The same test must then hold the other way round.
        if (ExactPredicates.OrientSign(ax, az, bx, bz, cx, cz) * ExactPredicates.OrientSign(ax, az, bx, bz, dx, dz) >= 0) return;
        long o3 = ExactPredicates.Orient(cx, cz, dx, dz, ax, az), o4 = ExactPredicates.Orient(cx, cz, dx, dz, bx, bz);
        if (Math.Sign(o3) * Math.Sign(o4) >= 0) return;
        // The signs differ here, so the divisor is not zero and t lies between 0 and 1: o3 = 300
        // and o4 = -100 give 0.75. Converting to double first avoids overflow in the subtraction.
        double t = (double)o3 / ((double)o3 - o4);
        // The height comes from segment i alone, which has the lower index because cell lists are
        // filled in ascending order.
        double height = set.Height[a1] + (set.Height[a2] - set.Height[a1]) * t;
        int v = set.Vertex((long)Math.Round(ax + t * (bx - ax)), (long)Math.Round(az + t * (bz - az)), height);
        // Snapping may land on an existing end vertex, where a cut would make an empty piece. The
        // segments share no end, so at least one of them is still cut.
        if (v != a1 && v != a2) AddSplit(splits, i, v);
        if (v != b1 && v != b2) AddSplit(splits, j, v);
    }

    private static void AddSplit(Dictionary<int, List<int>> splits, int segment, int vertex)
    {
        if (!splits.TryGetValue(segment, out var list)) splits[segment] = list = new List<int>();
        // Crossings with different segments can snap to the same vertex, and one cut there is
        // enough.
        if (!list.Contains(vertex)) list.Add(vertex);
    }
}
