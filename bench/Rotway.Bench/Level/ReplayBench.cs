using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Bench.Level;

/// <summary>
/// Plays the level with the autopilot twice from one seed, side by side on two threads of one process, and says
/// whether the two runs' states agree: every second it hashes both and reports the first second they differ.
/// Drift of this kind shows only minutes into a run, which is why it is a bench and not a unit test.
/// </summary>
internal static class ReplayBench
{
    private const int FramesPerSecond = 60;

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        var runs = new ulong[2][];
        var threads = new Thread[2];
        for (int r = 0; r < 2; r++)
        {
            int run = r;
            threads[r] = new Thread(() => runs[run] = Play(seconds, seed), 16 << 20) { Name = $"Replay {run}" };
            threads[r].Start();
        }
        foreach (var thread in threads) thread.Join();

        int firstDiffering = -1;
        for (int s = 0; s < seconds && firstDiffering < 0; s++)
        {
            if (runs[0][s] != runs[1][s]) firstDiffering = s + 1;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "replay.seconds: {0}", seconds));
        Console.WriteLine(string.Format(inv, "replay.seed: {0}", seed));
        Console.WriteLine(string.Format(inv, "replay.hash_a: {0:x16}", runs[0][seconds - 1]));
        Console.WriteLine(string.Format(inv, "replay.hash_b: {0:x16}", runs[1][seconds - 1]));
        Console.WriteLine(string.Format(inv, "replay.match: {0}", firstDiffering < 0 ? "yes" : "no"));
        if (firstDiffering >= 0) Console.WriteLine(string.Format(inv, "replay.first_differing_second: {0}", firstDiffering));
        return firstDiffering < 0 ? 0 : 1;
    }

    /// <summary>The state's hash at the end of every second of one run.</summary>
    private static ulong[] Play(int seconds, int seed)
    {
        using var host = BenchLevelHost.Open(GameOptions.Default with { Autopilot = true }, seed);
        var context = host.Context;
        context.MakeCurrent();
        Scenes.Load(GameScenes.Level);
        var hashes = new ulong[seconds];
        for (int s = 0; s < seconds; s++)
        {
            for (int f = 0; f < FramesPerSecond; f++) host.Step();
            hashes[s] = StateHash.Compute(context);
        }
        return hashes;
    }
}
