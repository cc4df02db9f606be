using System.Diagnostics;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;

namespace Rotway.Bench.Nav;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>
/// 30 zombie-sized agents and one boss-sized one chase a car that drives a scripted route over the 3 km benchmark
/// level. Prints the mesh build time, the frame cost with the agents, nearest-point query cost and per-frame garbage.
/// </summary>
internal static class NavBench
{
    private const int Zombies = 30;
    private const int Frames = 10_000;
    private const int SettleFrames = 300;
    private const int NearestQueries = 1_000_000;

    public static void Run()
    {
        var level = new NavBenchLevel();
        var mesh = NavMeshBuilder.Build(level.Description); // the first build pays for the JIT
        var builds = new double[10];
        for (int i = 0; i < builds.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mesh = NavMeshBuilder.Build(level.Description);
            builds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(builds);
        double nearestUs = NearestQueryMicroseconds(level, mesh);

        // A whole discarded run first lets the tiered JIT settle, and checks that nobody leaves the mesh.
        int offMesh = CheckRun(level, mesh);
        if (offMesh > 0) Console.Error.WriteLine($"nav: warning: {offMesh} agent-frames off the mesh in the check run");

        using var host = Scenario(level, mesh, out var agents);
        var script = new NavBenchScript(host, agents, level.RoadPosition(2800, 1));
        var (median, p99, alloc) = Measure.Frames(script.Step, SettleFrames, Frames - SettleFrames);

        Console.WriteLine($"nav.build_ms: {builds[builds.Length / 2]:F1}");
        Console.WriteLine($"nav.agents_frame_us: {median:F1}");
        Console.WriteLine($"nav.agents_frame_p99_us: {p99:F1}");
        Console.WriteLine($"nav.nearest_us: {nearestUs:F3}");
        Console.WriteLine($"nav.frame_alloc_bytes: {alloc}");
    }

    /// <summary>The level scene: the mesh made active, the car, 30 zombies spread along the road and in the arena, and the boss.</summary>
    private static HeadlessHost Scenario(NavBenchLevel level, NavMesh mesh, out List<NavAgent> agents)
    {
        var list = new List<NavAgent>();
        var scenes = new SceneRegistry().Add(0, "NavBench", _ =>
        {
            NavMesh.Active = mesh;
            var car = new SceneObject("car").Add<NavBenchCar>();
            car.Route = NavBenchRoute.Build(level);
            car.Transform.Position = car.Route.Position;
            var rng = new Random(3);
            double[] loners = { 100, 500, 2600, 2950 };
            for (int i = 0; i < Zombies; i++)
            {
                var at = i < 20 ? level.RoadPosition(1000 + rng.NextDouble() * 650, (rng.NextDouble() * 2 - 1) * 8)
                    : i < 26 ? level.ArenaPosition(rng.NextDouble() * 2 * Math.PI, 18 + rng.NextDouble() * 18)
                    : level.RoadPosition(loners[i - 26], 0);
                list.Add(Chaser(car.Transform, at, 3f + (float)rng.NextDouble() * 3.5f, 6f + (float)rng.NextDouble() * 4f,
                                300f + (float)rng.NextDouble() * 240f, 2f, 0.4f));
            }
            list.Add(Chaser(car.Transform, level.ArenaPosition(0.5, 30), 3.2f, 4f, 120f, 3f, 0.9f)); // the boss
        });
        agents = list;
        return new HeadlessHost(scenes, new HeadlessOptions { RethrowExceptions = true });
    }

    private static NavAgent Chaser(Transform car, Vector3 at, float speed, float acceleration, float angularSpeed, float stopping, float radius)
    {
        var o = new SceneObject("zombie");
        o.Transform.Position = at;
        var agent = o.Add<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.AngularSpeed = angularSpeed;
        agent.StoppingDistance = stopping;
        agent.Radius = radius;
        agent.UpdateRotation = false; // the zombies' motor turns them
        o.Add<NavBenchChaser>().Car = car;
        return agent;
    }

    /// <summary>Runs the whole scenario once and counts agent-frames off the mesh.</summary>
    private static int CheckRun(NavBenchLevel level, NavMesh mesh)
    {
        using var host = Scenario(level, mesh, out var agents);
        var script = new NavBenchScript(host, agents, level.RoadPosition(2800, 1));
        int off = 0;
        for (int f = 0; f < Frames; f++)
        {
            script.Step();
            foreach (var a in agents)
            {
                var p = a.Transform.Position;
                if (a.Enabled && (!mesh.FindNearestPoint(p, 0.5f, a.AreaMask, out var q) || Vector3.Distance(p, q) > 0.01f)) off++;
            }
        }
        return off;
    }

    /// <summary>Mean cost of a nearest-point query near the road (within 14 m of the centre, up to 2 m above), 2 m reach, microseconds.</summary>
    private static double NearestQueryMicroseconds(NavBenchLevel level, NavMesh mesh)
    {
        var rng = new Random(7);
        var points = new Vector3[NearestQueries];
        for (int i = 0; i < points.Length; i++) points[i] = level.RoadPosition(rng.NextDouble() * 3000, (rng.NextDouble() * 2 - 1) * 14, (float)(rng.NextDouble() * 2));
        int found = 0;
        for (int i = 0; i < 20_000; i++) mesh.FindNearestPoint(points[i], 2f, NavMesh.AllAreas, out _);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < points.Length; i++)
        {
            if (mesh.FindNearestPoint(points[i], 2f, NavMesh.AllAreas, out _)) found++;
        }
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / points.Length;
        if (found == 0) Console.Error.WriteLine("nav: warning: no nearest-point query found the mesh");
        return us;
    }
}
