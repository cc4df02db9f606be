/*
 * Runs the warm-up frames unmeasured, then times each frame on its own, while allocation is one
 * difference over the whole measured loop and covers the calling thread only.
 */
using System.Diagnostics;

namespace Rotway.Bench;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>Times and counts allocations of repeated frames.</summary>
internal static class Measure
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="warmup"/> times, then measures <paramref name="frames"/> runs.</summary>
    public static (double MedianUs, double P99Us, long AllocBytesPerFrame) Frames(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long ticksPerUs = Stopwatch.Frequency / 1_000_000;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = (Stopwatch.GetTimestamp() - start) / (double)ticksPerUs;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Needs at least one frame. The allocation figure is an integer division, so 5,000 bytes
        // over 9,700 frames reads as 0.
        return (times[frames / 2], times[(int)(frames * 0.99)], allocated / frames);
    }
}
