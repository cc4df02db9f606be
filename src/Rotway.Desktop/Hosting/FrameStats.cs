#pragma warning disable RS0030 // hosts time frames
using System.Diagnostics;
using System.Globalization;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Hosting;

/// <summary>
/// Measures each frame's wall time and allocations for <c>--stats</c>. Buffers are sized up front so that
/// measuring does not allocate inside the frames it measures.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames skipped before allocations count: start-up (JIT, first uploads) is not steady play.</summary>
    public const int WarmUpFrames = 300;

    private readonly Stopwatch clock = new();
    private double[] frameMs;
    private long[] frameBytes;
    private int count;
    private long bytesAtStart;
    private readonly int gcAtStart = GC.CollectionCount(0);

    public FrameStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 1024, 1 << 20);
        frameMs = new double[capacity];
        frameBytes = new long[capacity];
    }

    public int Frames => count;

    public void BeginFrame()
    {
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
    }

    public void EndFrame() => Record(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytesAtStart);

    /// <summary>Adds a frame of <paramref name="ms"/> milliseconds that allocated <paramref name="bytes"/>.</summary>
    internal void Record(double ms, long bytes)
    {
        if (count == frameMs.Length)
        {
            Array.Resize(ref frameMs, count * 2);
            Array.Resize(ref frameBytes, count * 2);
        }
        frameMs[count] = ms;
        frameBytes[count] = bytes;
        count++;
    }

    /// <summary>
    /// The figures as "key: value" lines: frames, times, allocations, memory, the end state's hash (see
    /// <see cref="RunHash"/>), and the run's own <paramref name="figures"/> last.
    /// </summary>
    public List<string> Report(double gameSeconds, ulong stateHash, RunFigures figures)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            $"frames: {count}",
            string.Format(inv, "game_seconds: {0:0.###}", gameSeconds),
        };
        var ms = frameMs.AsSpan(0, count).ToArray();
        Array.Sort(ms);
        lines.Add(string.Format(inv, "frame_ms_median: {0:0.###}", Percentile(ms, 0.5)));
        lines.Add(string.Format(inv, "frame_ms_p99: {0:0.###}", Percentile(ms, 0.99)));
        // Start-up's costs (compiling, first uploads) land in single frames of the first seconds, not in the median.
        int worst = WorstFrameWithin(FirstSecondsMs);
        lines.Add(string.Format(inv, "frame_ms_first10s_worst: {0:0.###}", worst < 0 ? 0 : frameMs[worst]));
        lines.Add($"frame_first10s_worst: {worst + 1}");
        if (count > WarmUpFrames)
        {
            var bytes = frameBytes.AsSpan(WarmUpFrames, count - WarmUpFrames).ToArray();
            int allocating = 0;
            foreach (long b in bytes) if (b > 0) allocating++;
            Array.Sort(bytes);
            lines.Add($"frame_alloc_bytes: {bytes[bytes.Length / 2]}");
            lines.Add(string.Format(inv, "alloc_frames_pct: {0:0.##}", 100.0 * allocating / bytes.Length));
        }
        else
        {
            // Nothing after the warm-up to measure: say so rather than print a figure that means nothing.
            lines.Add("frame_alloc_bytes: n/a");
            lines.Add("alloc_frames_pct: n/a");
        }
        lines.Add($"gc_count: {GC.CollectionCount(0) - gcAtStart}");
        lines.Add(string.Format(inv, "gc_pause_total_ms: {0:0.#}", GC.GetTotalPauseDuration().TotalMilliseconds));
        lines.Add(string.Format(inv, "peak_memory_mb: {0:0.#}", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        // What the run still holds after a full collection: growth here across reloads is a leak.
        lines.Add(string.Format(inv, "heap_after_gc_mb: {0:0.##}", GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0)));
        // What the collector holds from the system, the live heap included; the rest of the peak is native.
        lines.Add(string.Format(inv, "gc_committed_mb: {0:0.##}", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)));
        lines.Add("state_hash: " + RunHash.Format(stateHash));
        foreach (var pair in figures.Snapshot()) lines.Add(string.Format(inv, "{0}: {1}", pair.Key, pair.Value));
        return lines;
    }

    /// <summary>The wall time, milliseconds, whose frames count as the run's first seconds.</summary>
    private const double FirstSecondsMs = 10_000;

    /// <summary>The index of the slowest frame among those that began within <paramref name="ms"/> of the first; -1 when none ran.</summary>
    private int WorstFrameWithin(double ms)
    {
        int worst = -1;
        double start = 0;
        for (int i = 0; i < count && start < ms; i++)
        {
            if (worst < 0 || frameMs[i] > frameMs[worst]) worst = i;
            start += frameMs[i];
        }
        return worst;
    }

    private static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
