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
        figures.Add("kills", 3);
        var stats = new FrameStats(10);
        for (int i = 0; i < 5; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        var lines = stats.Report(1.5, 0xABCDEFUL, figures);
        var keys = lines.ConvertAll(l => l[..l.IndexOf(':')]);
        Assert.Equal(new[] { "frames", "game_seconds", "frame_ms_median", "frame_ms_p99", "frame_alloc_bytes", "alloc_frames_pct", "gc_count", "gc_pause_total_ms", "peak_memory_mb", "heap_after_gc_mb", "gc_committed_mb", "state_hash", "score", "kills" }, keys);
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
            if (i >= FrameStats.WarmUpFrames && i % 2 == 0) GC.KeepAlive(new byte[1000]); // every other steady frame allocates
            stats.EndFrame();
        }
        var lines = stats.Report(0, 0, new RunFigures());
        Assert.Contains("alloc_frames_pct: 50", lines);
    }
}
