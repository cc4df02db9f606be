using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Game.Builders;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Bench.Level;

/// <summary>
/// The level loaded again and again, as a restart does, with the autopilot playing twenty seconds of each: the
/// heap after a full collection and the pool's figures after every load. A leak grows them load by load.
/// </summary>
internal static class ReloadBench
{
    private const int FramesPerLoad = 20 * 60;

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        using var host = BenchLevelHost.Open(GameOptions.Default with { Autopilot = true });
        var inv = CultureInfo.InvariantCulture;
        double first = 0, last = 0, most = 0;
        for (int load = 1; load <= loads; load++)
        {
            Scenes.Load(GameScenes.Level);
            host.Step(FramesPerLoad);
            var pool = ObjectPool.Shared;
            double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            if (load == 1) first = heap;
            last = heap;
            most = Math.Max(most, heap);
            Console.WriteLine(string.Format(inv, "reload.{0}: heap_after_gc_mb {1:0.##} pool_templates {2} pool_created {3} pool_grown {4}",
                load, heap, pool.TemplateCount, pool.CreatedCount, pool.GrownOnDemand));
        }
        Console.WriteLine(string.Format(inv, "reload.heap_growth_mb: {0:0.##}", last - first));
        Console.WriteLine(string.Format(inv, "reload.heap_spread_mb: {0:0.##}", most - first));
        return 0;
    }
}
