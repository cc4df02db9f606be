using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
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
internal static partial class HordeBench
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
        var physics = context.GetSystem<PhysicsWorld>();
        var phases = new double[PhysicsWorld.WorldPhaseCount];
        var times = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            physics.AddWorldPhaseTimes(phases); // the frame's last step: one a frame at the bench's rate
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
        var drawn = context.GetSystem<RenderSystem>().List;
        Console.WriteLine(string.Format(inv, "horde.renderers: {0} tested, {1} visible", drawn.RenderersTested, drawn.RenderersVisible));
        PrintPhysics(physics, phases, inv);
        return 0;
    }

    /// <summary>Metres between forced zombies: closer than the director's spawn clearance, so a full horde fits near the car.</summary>
    private const float Spacing = 2f;

    /// <summary>Metres from the car a forced zombie may stand: well inside the distance at which unseen zombies go back to the pool.</summary>
    private const float Reach = 110f;

    /// <summary>
    /// Places zombies on a grid of <see cref="Spacing"/> metres around the car, nearest first, each on the navigation
    /// mesh (a point that snaps more than half a spacing away is off the mesh and skipped), counted as spawned ones.
    /// </summary>
    private static int Spawn(CreateAI director, AIContoller horde, int wanted)
    {
        if (horde.humansPrefabs.Length == 0) throw new InvalidOperationException("the horde has no zombie templates");
        var mesh = NavMesh.Active ?? throw new InvalidOperationException("no navigation mesh in the level");
        var centre = director.Transform.Position;
        int steps = (int)(Reach / Spacing);
        var spots = new List<Vector3>();
        for (int x = -steps; x <= steps; x++)
        {
            for (int z = -steps; z <= steps; z++)
            {
                var at = centre + new Vector3(x * Spacing, 0f, z * Spacing);
                // Not on the car itself.
                if (x * x + z * z < 9 || Vector3.Distance(at, centre) > Reach) continue;
                if (!mesh.FindNearestPoint(at, 8f, NavMesh.AllAreas, out var ground)) continue;
                var flat = new Vector2(ground.X - at.X, ground.Z - at.Z);
                if (flat.Length() <= Spacing * 0.5f) spots.Add(ground);
            }
        }
        spots.Sort((a, b) => Vector3.DistanceSquared(a, centre).CompareTo(Vector3.DistanceSquared(b, centre)));
        int before = horde.currentHumans;
        for (int i = 0; i < spots.Count && horde.currentHumans - before < wanted; i++)
        {
            CreateAI.Place(horde.humansPrefabs[i % horde.humansPrefabs.Length], spots[i], skel: false);
        }
        return horde.currentHumans - before;
    }
}
