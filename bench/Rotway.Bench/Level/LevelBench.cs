using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Rotway.Engine.Core;
using Rotway.Game.Builders;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Shared;

namespace Rotway.Bench.Level;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>
/// The level headless with the autopilot, as the desktop host runs it: the cold build, the first ten seconds'
/// worst frame, and at the busiest second the frame against its floor (physics step plus navigation). The
/// autopilot's own components are reported apart and left out of the frame. The worst frame's split says also
/// how long the game thread compiled code in it (methods first run, or a hot loop's optimised version) and whether
/// a collection ran.
/// </summary>
internal static class LevelBench
{
    private const int FramesPerSecond = 60;
    private const int WarmUpSeconds = 10;

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        using var host = BenchLevelHost.Open(GameOptions.Default with { Autopilot = true });
        var context = host.Context;
        var profiler = context.Profiler;
        profiler.Start(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        var ids = new Sections(profiler);

        // What the desktop host starts behind the logo and the garage (five seconds at least before any level):
        // the sound bank and the level's geometry. Timed apart; the cold build is the level's first build after it.
        long warmStart = Stopwatch.GetTimestamp();
        Task.WaitAll(StarterBank.Prepare(), LevelWarmup.Start(GameOptions.Default with { Autopilot = true }));
        double warmupMs = Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds;

        long start = Stopwatch.GetTimestamp();
        Scenes.Load(GameScenes.Level);
        host.Step();
        double coldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        int frames = seconds * FramesPerSecond;
        var frameUs = new double[frames];
        var floorUs = new double[frames];
        var pilotUs = new double[frames];
        // A death reloads the level: its build and the seconds after it are a warm-up again, not steady play.
        var settling = new bool[seconds];
        // The worst frame of the first ten seconds, and where its time went.
        var worstSplit = new double[256];
        double worstSoFar = -1;
        int worstFrame = -1;
        // What else held the game thread in that frame: compiling code of its own, and collections.
        double worstJitMs = 0;
        long worstJitMethods = 0;
        int worstCollections = 0;
        // Each second's time by section, to split the busiest one.
        var perSecond = new double[seconds, 256];
        // Collections and compiling on the game thread each second: what a busy second's frame holds besides the game.
        var collectionsPerSecond = new int[seconds];
        var jitMsPerSecond = new double[seconds];
        var scene = Scenes.Active;
        int loads = 0;
        for (int i = 0; i < frames; i++)
        {
            var jitBefore = JitInfo.GetCompilationTime(currentThread: true);
            long methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            int collectionsBefore = GC.CollectionCount(0);
            long t = Stopwatch.GetTimestamp();
            host.Step();
            if (Scenes.Active != scene)
            {
                scene = Scenes.Active;
                loads++;
                for (int s = i / FramesPerSecond; s < Math.Min(seconds, i / FramesPerSecond + WarmUpSeconds); s++) settling[s] = true;
            }
            double us = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            collectionsPerSecond[i / FramesPerSecond] += GC.CollectionCount(0) - collectionsBefore;
            jitMsPerSecond[i / FramesPerSecond] += (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            double pilot = ids.Pilot();
            frameUs[i] = us - pilot;
            pilotUs[i] = pilot;
            floorUs[i] = profiler.FrameMicroseconds(ids.Physics) + profiler.FrameMicroseconds(ids.Navigation);
            for (int k = 0; k < Math.Min(profiler.SectionCount, 256); k++) perSecond[i / FramesPerSecond, k] += profiler.FrameMicroseconds(k);
            if (i < WarmUpSeconds * FramesPerSecond && us > worstSoFar)
            {
                worstSoFar = us;
                worstFrame = i;
                worstJitMs = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
                worstJitMethods = JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
                worstCollections = GC.CollectionCount(0) - collectionsBefore;
                for (int k = 0; k < Math.Min(profiler.SectionCount, worstSplit.Length); k++) worstSplit[k] = profiler.FrameMicroseconds(k);
            }
        }

        double worstFirst10 = 0;
        for (int i = 0; i < Math.Min(frames, WarmUpSeconds * FramesPerSecond); i++) worstFirst10 = Math.Max(worstFirst10, frameUs[i] + pilotUs[i]);
        // The busiest second of steady play (after the first ten, which are the warm-up's): the one whose frames cost most in all.
        int busiest = 0;
        double busiestSum = -1;
        for (int s = Math.Min(WarmUpSeconds, seconds - 1); s < seconds; s++)
        {
            if (settling[s]) continue;
            double sum = Sum(frameUs, s);
            if (sum > busiestSum) (busiestSum, busiest) = (sum, s);
        }
        double frame = busiestSum / FramesPerSecond;
        double floor = Sum(floorUs, busiest) / FramesPerSecond;
        double pilotMean = Sum(pilotUs, busiest) / FramesPerSecond;
        var sorted = (double[])frameUs.Clone();
        Array.Sort(sorted);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "level.seconds: {0}", seconds));
        Console.WriteLine(string.Format(inv, "level.reloads: {0}", loads));
        Console.WriteLine(string.Format(inv, "level.busiest_second: {0}", busiest));
        Console.WriteLine(string.Format(inv, "level.frame_us: {0:0.#}", frame));
        Console.WriteLine(string.Format(inv, "level.floor_us: {0:0.#}", floor));
        Console.WriteLine(string.Format(inv, "level.ratio: {0:0.###}", floor > 0 ? frame / floor : 0));
        Console.WriteLine(string.Format(inv, "level.busiest.collections: {0}", collectionsPerSecond[busiest]));
        Console.WriteLine(string.Format(inv, "level.busiest.jit_ms: {0:0.##}", jitMsPerSecond[busiest]));
        Console.WriteLine(string.Format(inv, "level.autopilot_us: {0:0.#}", pilotMean));
        Console.WriteLine(string.Format(inv, "level.frame_median_us: {0:0.#}", sorted[sorted.Length / 2]));
        Console.WriteLine(string.Format(inv, "level.process_warmup_ms: {0:0.#}", warmupMs));
        Console.WriteLine(string.Format(inv, "level.cold_build_ms: {0:0.#}", coldMs));
        Console.WriteLine(string.Format(inv, "level.first10s_worst_ms: {0:0.##}", worstFirst10 / 1000));
        Console.WriteLine(string.Format(inv, "level.first10s_worst_frame: {0}", worstFrame + 1));
        Console.WriteLine(string.Format(inv, "level.first10s_worst.jit_ms: {0:0.##}", worstJitMs));
        Console.WriteLine(string.Format(inv, "level.first10s_worst.jit_methods: {0}", worstJitMethods));
        Console.WriteLine(string.Format(inv, "level.first10s_worst.collections: {0}", worstCollections));
        for (int k = 0; k < Math.Min(profiler.SectionCount, worstSplit.Length); k++)
        {
            if (worstSplit[k] >= 1000) Console.WriteLine(string.Format(inv, "level.first10s_worst.{0}_ms: {1:0.##}", profiler.SectionName(k), worstSplit[k] / 1000));
        }
        for (int k = 0; k < Math.Min(profiler.SectionCount, 256); k++)
        {
            double mean = perSecond[busiest, k] / FramesPerSecond;
            if (mean >= 10) Console.WriteLine(string.Format(inv, "level.busiest.{0}: {1:0.#}", profiler.SectionName(k), mean));
        }
        for (int i = 0; i < profiler.SectionCount; i++)
        {
            double mean = profiler.MeanMicroseconds(i);
            if (mean >= 1) Console.WriteLine(string.Format(inv, "level.mean.{0}: {1:0.#}", profiler.SectionName(i), mean));
        }
        return 0;
    }

    private static double Sum(double[] values, int second)
    {
        double sum = 0;
        for (int i = second * FramesPerSecond; i < (second + 1) * FramesPerSecond; i++) sum += values[i];
        return sum;
    }

    /// <summary>The profiler's sections the bench reads each frame.</summary>
    private sealed class Sections(FrameProfiler profiler)
    {
        public readonly int Physics = profiler.Section("system_us.physics");
        public readonly int Navigation = profiler.Section("system_us.navigation");
        private readonly int autopilot = profiler.Section("component_us.Autopilot");
        private readonly int attract = profiler.Section("component_us.AttractMode");

        /// <summary>This frame's autopilot time, microseconds: the car's driver and the level's attract mode.</summary>
        public double Pilot() => profiler.FrameMicroseconds(autopilot) + profiler.FrameMicroseconds(attract);
    }
}
