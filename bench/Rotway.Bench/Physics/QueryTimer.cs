/*
 * Measures the mean cost of three physics queries against whatever scene is currently loaded, so a
 * host must be open and stepped before Measure is called. Run warms up the query paths, then each
 * kind is timed in its own loop between shared timestamps.
 */
using System.Diagnostics;
using System.Numerics;
using Rotway.Engine.Physics;

namespace Rotway.Bench.Physics;

/// <summary>Times the queries game code makes most: a wheel-length ray down, a long ray across the city, a blast-sized overlap.</summary>
internal static class QueryTimer
{
    private const int Calls = 20000;

#pragma warning disable RS0030 // a benchmark measures wall time on purpose
    public static (double ShortRay, double LongRay, double Overlap, long Allocated) Measure()
    {
        var colliders = new Collider[64];
        Run(colliders, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        // X cycles through -25 to 24 and Z through -18 to 18; as 50 and 37 share no factor, 1850
        // different points pass before one repeats.
        for (int i = 0; i < Calls; i++) Engine.Physics.Physics.Raycast(new Vector3(i % 50 - 25f, 1f, i % 37 - 18f), -Vector3.UnitY, 0.7f, out _);
        long t1 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Calls; i++) Engine.Physics.Physics.Raycast(new Vector3(-150f, 2f, i % 300 - 150f), Vector3.UnitX, 300f, out _);
        long t2 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Calls; i++) Engine.Physics.Physics.OverlapSphere(new Vector3(-60f + i % 5 * 20f, 0.5f, 30f), 5f, colliders);
        long t3 = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Turns ticks of a whole loop into microseconds per call: at 10 MHz, 1,000,000 ticks are
        // 100,000 us, or 5 us for each of 20000 calls.
        double us = 1e6 / Stopwatch.Frequency / Calls;
        return ((t1 - t0) * us, (t2 - t1) * us, (t3 - t2) * us, allocated);
    }
#pragma warning restore RS0030

    private static void Run(Collider[] colliders, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Physics.Physics.Raycast(new Vector3(i % 50 - 25f, 1f, 0f), -Vector3.UnitY, 0.7f, out _);
            Engine.Physics.Physics.Raycast(new Vector3(-150f, 2f, i % 300 - 150f), Vector3.UnitX, 300f, out _);
            Engine.Physics.Physics.OverlapSphere(new Vector3(-60f, 0.5f, 30f), 5f, colliders);
        }
    }
}
