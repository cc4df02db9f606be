using System.Numerics;

namespace Rotway.Engine.Navigation;

/// <summary>
/// Agents' slots bucketed by square cells on the ground, rebuilt once a frame before the agents move, so that
/// separation looks only at agents in the nine cells around one instead of at every agent. Cells are hashed into
/// a fixed table: two cells sharing a bucket only add candidates, which the exact distance test then drops.
/// Candidates come back in ascending slot order, so sums over them add up in the same order as a full scan.
/// </summary>
internal sealed class AgentGrid
{
    private const int Buckets = 1024; // a power of two

    private readonly int[] head = new int[Buckets];
    private int[] next = new int[64];
    private int[] found = new int[64];
    private float cellSize = 1f;

    /// <summary>Side of a cell, metres, as of the last <see cref="Build"/>.</summary>
    public float CellSize => cellSize;

    /// <summary>
    /// Buckets every agent at its position now. <paramref name="cell"/> must be at least the farthest two agents can
    /// interact plus how far either may move before it is asked about (metres).
    /// </summary>
    public void Build(List<NavAgent> agents, float cell)
    {
        cellSize = MathF.Max(cell, 0.1f);
        Array.Fill(head, -1);
        if (next.Length < agents.Count)
        {
            next = new int[Math.Max(agents.Count, next.Length * 2)];
            found = new int[next.Length];
        }
        for (int i = 0; i < agents.Count; i++)
        {
            int bucket = Bucket(Cell(agents[i].Position.X), Cell(agents[i].Position.Z));
            next[i] = head[bucket];
            head[bucket] = i;
        }
    }

    /// <summary>
    /// The slots bucketed in the nine cells around <paramref name="at"/>, ascending, each once; valid until the
    /// next call.
    /// </summary>
    public ReadOnlySpan<int> Around(Vector3 at)
    {
        int cx = Cell(at.X), cz = Cell(at.Z), count = 0;
        Span<int> seen = stackalloc int[9];
        int buckets = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Bucket(cx + dx, cz + dz);
                if (seen[..buckets].Contains(bucket)) continue;
                seen[buckets++] = bucket;
                for (int i = head[bucket]; i >= 0; i = next[i]) found[count++] = i;
            }
        }
        var span = found.AsSpan(0, count);
        span.Sort();
        return span;
    }

    private int Cell(float v) => (int)MathF.Floor(v / cellSize);

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (Buckets - 1));
}
