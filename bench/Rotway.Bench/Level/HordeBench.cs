using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Builders;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Bench.Level;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>
/// The level headless with <c>N</c> live zombies forced around the standing car (the director's own spawning
/// off): the median frame and the mean split by system over ten seconds after a warm-up.
/// </summary>
internal static class HordeBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(string[] args)
    {
        int wanted = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        using var host = BenchLevelHost.Open(GameOptions.Default);
        var context = host.Context;
        Scenes.Load(GameScenes.Level);
        host.Step(2);

        var director = CreateAI.inst ?? throw new InvalidOperationException("no spawn director in the level");
        var horde = AIContoller.manager ?? throw new InvalidOperationException("no horde in the level");
        director.createHumans = false;
        director.createVehicles = false;
        horde.maxHumans = Math.Max(horde.maxHumans, wanted);
        if (GameManager.inst is { } gm) gm.carHP = gm.m_carHP = 1e9f; // the car outlives the bench
        int live = Spawn(director, horde, wanted);
        host.Step(WarmUpFrames);

        var profiler = context.Profiler;
        profiler.Start(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        var times = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        Array.Sort(times);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "horde.zombies: {0}", live));
        Console.WriteLine(string.Format(inv, "horde.live_at_end: {0}", horde.currentHumans));
        Console.WriteLine(string.Format(inv, "horde.frame_us: {0:0.#}", times[MeasuredFrames / 2]));
        for (int i = 0; i < profiler.SectionCount; i++)
        {
            double mean = profiler.MeanMicroseconds(i);
            if (mean >= 1) Console.WriteLine(string.Format(inv, "horde.{0}: {1:0.#}", profiler.SectionName(i), mean));
        }
        return 0;
    }

    /// <summary>Places zombies along the road ahead of and behind the director, in three files, each snapped onto the mesh.</summary>
    private static int Spawn(CreateAI director, AIContoller horde, int wanted)
    {
        if (horde.humansPrefabs.Length == 0) throw new InvalidOperationException("the horde has no zombie templates");
        var spot = new SceneObject("bench spawn spot").Transform;
        var t = director.Transform;
        var centre = t.Position;
        var forward = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        int before = horde.currentHumans;
        for (int k = 1; horde.currentHumans - before < wanted && k < 4000; k++)
        {
            float along = (k / 2 + 2) * 6f * (k % 2 == 0 ? 1f : -1f);
            for (int file = -1; file <= 1 && horde.currentHumans - before < wanted; file++)
            {
                spot.Position = centre + forward * along + right * (file * 5f);
                director.CreateAIHuman(horde.humansPrefabs[k % horde.humansPrefabs.Length], spot, 12f, skel: false);
            }
        }
        return horde.currentHumans - before;
    }
}
