/*
 * Checks the report FrameStats builds from the frames it was given. Frames arrive either through
 * BeginFrame and EndFrame, which measure the real run, or through Record, which takes a made-up
 * duration and so gives exact figures. Report then returns "key: value" lines, ending with the
 * game's own figures from RunFigures.
 */
using Rotway.Desktop.Hosting;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Report_PrintsEveryFigure_AndTheGamesOwnLast()
    {
        var figures = new RunFigures();
        figures.Set("score", 1200);
        figures.Add("kills", 2);
        // Add sums under one key, so kills ends at 2 + 3 = 5.
        figures.Add("kills", 3);
        var stats = new FrameStats(10);
        for (int i = 0; i < 5; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        var lines = stats.Report(1.5, 0xABCDEFUL, figures);
        var keys = lines.ConvertAll(l => l[..l.IndexOf(':')]);
        // The order is part of the check: the game's figures follow state_hash in the order they
        // were first set. The hash is padded to 16 lower-case hex digits.
        Assert.Equal(new[] { "frames", "game_seconds", "frame_ms_median", "frame_ms_p99", "frame_ms_first10s_worst", "frame_first10s_worst", "frame_alloc_bytes", "alloc_frames_pct", "gc_count", "gc_pause_total_ms", "peak_memory_mb", "heap_after_gc_mb", "gc_committed_mb", "state_hash", "score", "kills" }, keys);
        Assert.Contains("frames: 5", lines);
        Assert.Contains("game_seconds: 1.5", lines);
        Assert.Contains("frame_alloc_bytes: n/a", lines); // no frames past the warm-up
        Assert.Contains("kills: 5", lines);
        Assert.Contains("state_hash: 0000000000abcdef", lines);
    }

    [Fact]
    public void AllocationFigures_CountOnlyFramesAfterTheWarmUp()
    {
        var stats = new FrameStats(1000);
        for (int i = 0; i < FrameStats.WarmUpFrames + 10; i++)
        {
            stats.BeginFrame();
            // Of the ten steady frames five allocate, whether WarmUpFrames is odd or even, hence
            // 50 percent. KeepAlive stops the JIT from dropping the unused array. Any allocation
            // inside BeginFrame or EndFrame that was counted would raise the figure.
            if (i >= FrameStats.WarmUpFrames && i % 2 == 0) GC.KeepAlive(new byte[1000]); // every other steady frame allocates
            stats.EndFrame();
        }
        var lines = stats.Report(0, 0, new RunFigures());
        Assert.Contains("alloc_frames_pct: 50", lines);
    }

    /// <summary>
    /// Frames are numbered from 1, and 0 means there were none. In the first row the 200 ms frame
    /// starts at 1600 + 50 + 9600 = 11250 ms, too late to count. In the second the 90 ms frame
    /// starts at 624 x 16 = 9984 ms, just in time.
    /// </summary>
    public static TheoryData<double[], string, string> FirstSeconds => new()
    {
        // 16 ms frames with a 50 ms one at frame 101; the 200 ms one starts past ten seconds and does not count.
        { Frames((100, 16), (1, 50), (600, 16), (1, 200)), "frame_ms_first10s_worst: 50", "frame_first10s_worst: 101" },
        // The frame running across the ten-second mark began inside it and counts.
        { Frames((624, 16), (1, 90), (10, 16)), "frame_ms_first10s_worst: 90", "frame_first10s_worst: 625" },
        // A run shorter than ten seconds: its worst frame anywhere.
        { Frames((3, 16), (1, 40), (3, 16)), "frame_ms_first10s_worst: 40", "frame_first10s_worst: 4" },
        { Frames(), "frame_ms_first10s_worst: 0", "frame_first10s_worst: 0" },
    };

    [Theory]
    [MemberData(nameof(FirstSeconds))]
    public void FirstTenSeconds_ReportTheirWorstFrame(double[] frameMs, string worst, string frame)
    {
        // The first row records 702 frames against the 16 given here, so the worst frame must be
        // found beyond that number too.
        var stats = new FrameStats(16);
        foreach (double ms in frameMs) stats.Record(ms, 0);
        var lines = stats.Report(0, 0, new RunFigures());
        Assert.Contains(worst, lines);
        Assert.Contains(frame, lines);
    }

    /// <summary>
    /// Expands runs of equal frames: (3, 16), (1, 40) becomes 16, 16, 16, 40.
    /// </summary>
    private static double[] Frames(params (int Count, double Ms)[] runs)
    {
        var frames = new List<double>();
        foreach (var (n, ms) in runs) frames.AddRange(Enumerable.Repeat(ms, n));
        return frames.ToArray();
    }
}
