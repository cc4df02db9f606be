/*
 * Builds the same seeded scene afresh for each combination of ground type and sleeping, steps it,
 * and reports the timings and allocations. Run parses the arguments, calls Measure once per
 * configuration and prints both readable lines and `key: value` lines. Measure owns a host for the
 * length of one run and returns its figures as a BenchResult, except the query timings, which it
 * leaves in the static queries field. Run reads that field after the measurements, so one of them
 * has to be made with measureQueries set.
 */
using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;

namespace Rotway.Bench.Physics;

/// <summary>
/// <c>physics [--frames N] [--long]</c>: runs the level-sized scene through the headless host and prints the
/// median physics time of a frame (one fixed step: the components' OnPhysicsStep, the world step, triggers and
/// events), the same with nothing asleep, and the steady-state allocation per frame; then the same scene on a
/// triangle-mesh ground. <c>--long</c> adds the allocation over 10 simulated minutes.
/// </summary>
internal static class PhysicsBench
{
    private const int WarmupFrames = 600;
    private const int JitWarmupFrames = 3000;

    /// <summary>
    /// Unknown arguments are skipped, and so is a trailing --frames with no value. A value that is
    /// not an integer throws from int.Parse. The frame count must be at least 1, because Measure
    /// indexes the last element of its sorted times.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = 3600;
        bool longRun = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--long") longRun = true;
        }
        Console.WriteLine($"physics bench: {Environment.ProcessorCount} logical CPUs, .NET {Environment.Version}, {frames} frames after {WarmupFrames} warm-up frames");

        // A throwaway run first, so the JIT has settled every hot method before anything is timed.
        Measure(allowSleeping: false, meshGround: true, JitWarmupFrames);
        // The one run that also times the queries, so their figures belong to the box ground with
        // sleeping allowed.
        var sleeping = Measure(allowSleeping: true, meshGround: false, frames, measureQueries: true);
        var awake = Measure(allowSleeping: false, meshGround: false, frames);
        var meshSleeping = Measure(allowSleeping: true, meshGround: true, frames);
        var meshAwake = Measure(allowSleeping: false, meshGround: true, frames);
        Print("box ground, sleeping allowed", sleeping);
        Print("box ground, all awake", awake);
        Print("mesh ground, sleeping allowed", meshSleeping);
        Print("mesh ground, all awake", meshAwake);
        if (longRun)
        {
            // 36000 steps over 600 simulated seconds is 60 steps a second. The count is fixed here
            // and does not follow --frames.
            var minutes = Measure(allowSleeping: true, meshGround: false, 36000);
            Console.WriteLine($"  10 simulated minutes: {minutes.AllocatedBytes} bytes in {minutes.AllocatingFrames} frames (largest {minutes.LargestAllocation}; inside Jitter2's step {minutes.WorldAllocatedBytes})");
        }
        Console.WriteLine($"  queries: wheel ray {queries.ShortRay:F2} us, 300 m ray across the city {queries.LongRay:F2} us, 5 m overlap at a pile {queries.Overlap:F2} us; {queries.Allocated} bytes allocated");
        Console.WriteLine($"physics.step_us: {sleeping.Median:F1}");
        Console.WriteLine($"physics.step_awake_us: {awake.Median:F1}");
        Console.WriteLine($"physics.frame_alloc_bytes: {(double)sleeping.AllocatedBytes / frames:F1}");
        Console.WriteLine($"physics.step_mesh_ground_us: {meshSleeping.Median:F1}");
        Console.WriteLine($"physics.step_awake_mesh_ground_us: {meshAwake.Median:F1}");
        Console.WriteLine($"physics.raycast_us: {queries.ShortRay:F2}");
        Console.WriteLine($"physics.overlap_sphere_us: {queries.Overlap:F2}");
        return 0;
    }

    private static void Print(string label, BenchResult r) =>
        Console.WriteLine($"  [{label}] median {r.Median:F1} us, p95 {r.P95:F1}, max {r.Max:F1}; bodies {r.Bodies} (awake {r.Awake}), contact pairs {r.ContactPairs}, " +
                          $"trigger pairs {r.TriggerPairs}, events {r.Events}; allocation {r.AllocatedBytes} bytes in {r.AllocatingFrames} of {r.Frames} frames (largest {r.LargestAllocation}; inside Jitter2's step {r.WorldAllocatedBytes})\n" +
                          $"      Jitter2's World.Step alone: median {r.WorldMedian:F1} us; mean per phase (us): {r.Phases}");

    private static (double ShortRay, double LongRay, double Overlap, long Allocated) queries;

    /// <summary>
    /// Each call opens a new host and builds the scene with the same seed, 1234, so runs differ
    /// only in the parameters and no bodies carry over.
    /// </summary>
    private static BenchResult Measure(bool allowSleeping, bool meshGround, int frames, bool measureQueries = false)
    {
        var registry = new SceneRegistry().Add(0, "PhysicsBench", _ => BenchScene.Build(1234, meshGround));
        using var host = new HeadlessHost(registry);
        var world = host.Context.GetSystem<PhysicsWorld>();
        // Set before the warm-up, so the warm-up frames run under the same sleeping rule as the
        // timed ones.
        world.AllowSleeping = allowSleeping;
        var timer = host.Context.GetSystem<PhysicsStepTimer>();
        host.Step(WarmupFrames);
        // Queries run on the warmed-up scene, before the counters and baselines below are taken,
        // so their cost stays out of the frame figures.
        if (measureQueries) queries = QueryTimer.Measure();
        // These counters are static and outlive a host. Zeroing them here drops the events of the
        // warm-up and of earlier runs.
        BenchCounter.Contacts = BenchCounter.Triggers = 0;
        long worldAllocatedBefore = world.WorldStepAllocatedBytes;

        var times = new double[frames];
        var worldTimes = new double[frames];
        var phases = new double[PhysicsWorld.WorldPhaseCount];
        long total = 0, largest = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            // Counts only what this thread allocates; allocations made on other threads during the
            // step do not show up in the total.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = timer.LastMicroseconds;
            // One call does two jobs: it adds this step's phase times into phases, and returns the
            // step's world time in milliseconds, scaled here to microseconds. Call it once per
            // step, or the phase sums count a step twice.
            worldTimes[i] = world.AddWorldPhaseTimes(phases) * 1000.0;
            total += allocated;
            if (allocated > 0) allocating++;
            largest = Math.Max(largest, allocated);
        }
        // Sorting lets the percentiles be read by index: with 3600 frames the median is element
        // 1800, p95 element 3420 and the maximum element 3599. Frame order is lost, and the two
        // arrays no longer line up.
        Array.Sort(times);
        Array.Sort(worldTimes);
        var phaseText = new System.Text.StringBuilder();
        for (int i = 0; i < phases.Length; i++)
        {
            // Phases averaging under 1 us are left out. A sum of 7.2 ms over 3600 frames is 0.002
            // ms a frame and prints as 2.
            if (phases[i] / frames * 1000.0 >= 1.0) phaseText.Append($"{PhysicsWorld.WorldPhaseName(i)} {phases[i] / frames * 1000.0:F0}, ");
        }
        return new BenchResult
        {
            Frames = frames,
            Median = times[frames / 2],
            WorldMedian = worldTimes[frames / 2],
            Phases = phaseText.ToString().TrimEnd(',', ' '),
            P95 = times[frames * 95 / 100],
            Max = times[frames - 1],
            Bodies = world.RigidbodyCount,
            Awake = world.AwakeRigidbodyCount,
            ContactPairs = world.ContactPairCount,
            TriggerPairs = world.TriggerPairCount,
            Events = BenchCounter.Contacts + BenchCounter.Triggers,
            AllocatedBytes = total,
            WorldAllocatedBytes = world.WorldStepAllocatedBytes - worldAllocatedBefore,
            AllocatingFrames = allocating,
            LargestAllocation = largest,
        };
    }
}
