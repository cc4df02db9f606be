/*
 * Buckets each segment's index under the grid cells its bounding box touches, so a distance query
 * measures just the segments listed near the point. The constructor fills the buckets once, while
 * MinDistance reads segments and coordinates live from the same SegmentSet, so replacing or adding
 * segments afterwards calls for a new grid.
 */
namespace Rotway.Engine.Navigation;

/// <summary>A uniform grid over constraint segments that answers how far a point is from the nearest one (build time).</summary>
internal sealed class SegmentGrid
{
    private readonly SegmentSet set;
    private readonly long cell;
    private readonly Dictionary<long, List<int>> cells = new();

    public SegmentGrid(SegmentSet set, long cellMillimetres)
    {
        this.set = set;
        cell = cellMillimetres;
        for (int i = 0; i < set.Segments.Count; i++)
        {
            var (a, b) = set.Segments[i];
            long x0 = Math.Min(set.X[a], set.X[b]), x1 = Math.Max(set.X[a], set.X[b]);
            long z0 = Math.Min(set.Z[a], set.Z[b]), z1 = Math.Max(set.Z[a], set.Z[b]);
            // Flooring keeps negative coordinates in their own cells: with cell 1000, x from -200
            // to 1500 covers columns -1 to 1.
            for (long cz = SegmentSet.FloorDiv(z0, cell); cz <= SegmentSet.FloorDiv(z1, cell); cz++)
            {
                for (long cx = SegmentSet.FloorDiv(x0, cell); cx <= SegmentSet.FloorDiv(x1, cell); cx++)
                {
                    long key = SegmentSet.CellKey(cx, cz);
                    if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
                    list.Add(i);
                }
            }
        }
    }

    /// <summary>Distance in millimetres from (x, z) to the nearest segment within about <paramref name="radius"/> (larger if none).</summary>
    public double MinDistance(long x, long z, double radius)
    {
        double best = double.MaxValue;
        // Rounding up makes the block reach at least the radius on every side: radius 1500 with
        // cell 1000 gives 2, so 5 by 5 cells.
        long r = (long)Math.Ceiling(radius / cell);
        long cx0 = SegmentSet.FloorDiv(x, cell), cz0 = SegmentSet.FloorDiv(z, cell);
        for (long cz = cz0 - r; cz <= cz0 + r; cz++)
        {
            for (long cx = cx0 - r; cx <= cx0 + r; cx++)
            {
                if (!cells.TryGetValue(SegmentSet.CellKey(cx, cz), out var list)) continue;
                foreach (int i in list)
                {
                    var (a, b) = set.Segments[i];
                    double ax = set.X[a], az = set.Z[a], dx = set.X[b] - ax, dz = set.Z[b] - az;
                    // Clamping to 0..1 measures to an endpoint when the perpendicular foot falls
                    // beyond the segment.
                    double t = Math.Clamp(((x - ax) * dx + (z - az) * dz) / (dx * dx + dz * dz), 0, 1);
                    double qx = ax + t * dx - x, qz = az + t * dz - z;
                    best = Math.Min(best, Math.Sqrt(qx * qx + qz * qz));
                }
            }
        }
        // Still double.MaxValue when the visited cells list no segment.
        return best;
    }
}
