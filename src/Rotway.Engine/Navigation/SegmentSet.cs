namespace Rotway.Engine.Navigation;

/// <summary>
/// Outline vertices on integer millimetres (welded within a tolerance) and the constraint segments between them,
/// without duplicates (build time). Each vertex keeps the height it was first made with.
/// </summary>
internal sealed class SegmentSet
{
    private readonly Dictionary<long, int> cellHead = new(); // weld grid: cell -> newest vertex in it
    private readonly List<int> nextInCell = new();
    private readonly long weld;
    private HashSet<long> segmentKeys = new();

    public SegmentSet(long weldMillimetres) => weld = Math.Max(1, weldMillimetres);

    public List<long> X { get; } = new();
    public List<long> Z { get; } = new();
    public List<double> Height { get; } = new();
    public List<(int A, int B)> Segments { get; private set; } = new();

    /// <summary>Whether each segment is new since the last crossing round (only those need testing again).</summary>
    public List<bool> Fresh { get; private set; } = new();

    public int VertexCount => X.Count;

    public static long CellKey(long cx, long cz) => (cx << 32) ^ (cz & 0xFFFFFFFFL);

    public static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>The vertex at (x, z) millimetres: an existing one within the weld tolerance, or a new one of the given height.</summary>
    public int Vertex(long x, long z, double height)
    {
        long cx = FloorDiv(x, weld), cz = FloorDiv(z, weld);
        long weld2 = weld * weld, bestD = long.MaxValue;
        int best = -1;
        for (long dz = -1; dz <= 1; dz++)
        {
            for (long dx = -1; dx <= 1; dx++)
            {
                if (!cellHead.TryGetValue(CellKey(cx + dx, cz + dz), out int v)) continue;
                for (; v >= 0; v = nextInCell[v])
                {
                    long ex = X[v] - x, ez = Z[v] - z, d = ex * ex + ez * ez;
                    if (d <= weld2 && d < bestD)
                    {
                        bestD = d;
                        best = v;
                    }
                }
            }
        }
        if (best >= 0) return best;
        int id = X.Count;
        X.Add(x);
        Z.Add(z);
        Height.Add(height);
        long key = CellKey(cx, cz);
        nextInCell.Add(cellHead.TryGetValue(key, out int head) ? head : -1);
        cellHead[key] = id;
        return id;
    }

    public void AddSegment(int a, int b, bool fresh = true)
    {
        if (a == b) return;
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (!segmentKeys.Add(key)) return;
        Segments.Add((a, b));
        Fresh.Add(fresh);
    }

    /// <summary>Replaces the segments (after splitting), dropping duplicates again.</summary>
    public void ReplaceSegments(List<(int A, int B)> segments, List<bool> fresh)
    {
        Segments = new List<(int A, int B)>(segments.Count);
        Fresh = new List<bool>(segments.Count);
        segmentKeys = new HashSet<long>();
        for (int i = 0; i < segments.Count; i++) AddSegment(segments[i].A, segments[i].B, fresh[i]);
    }
}
