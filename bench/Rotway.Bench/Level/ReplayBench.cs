using System.Diagnostics;
using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Bench.Level;

/// <summary>
/// Plays the level with the autopilot from one seed in two processes of this bench at once, and says whether the
/// two runs' states agree: each hashes its state every second, and the first second they differ is reported.
/// Separate processes, because the drift this looks for showed only between processes (two runs side by side in
/// one process agreed) and only minutes in, which is why it is a bench and not a unit test.
/// </summary>
internal static class ReplayBench
{
    private const int FramesPerSecond = 60;

    /// <summary>The command a child process is started with: it plays one run and prints its hashes.</summary>
    public const string ChildCommand = "replay-one";

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        var children = new Process[2];
        var output = new Task<string>[2];
        for (int r = 0; r < 2; r++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (!Environment.ProcessPath!.EndsWith("Rotway.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(ReplayBench).Assembly.Location);
            start.ArgumentList.Add(ChildCommand);
            start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
            children[r] = Process.Start(start)!;
            output[r] = children[r].StandardOutput.ReadToEndAsync();
        }
        var runs = new string[2][];
        for (int r = 0; r < 2; r++)
        {
            children[r].WaitForExit();
            runs[r] = output[r].Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            children[r].Dispose();
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "replay.seconds: {0}", seconds));
        Console.WriteLine(string.Format(inv, "replay.seed: {0}", seed));
        if (runs[0].Length != seconds || runs[1].Length != seconds)
        {
            Console.WriteLine("replay.match: no (a run did not finish)");
            return 1;
        }
        int firstDiffering = -1;
        for (int s = 0; s < seconds && firstDiffering < 0; s++)
        {
            if (runs[0][s] != runs[1][s]) firstDiffering = s + 1;
        }
        Console.WriteLine(string.Format(inv, "replay.hash_a: {0}", runs[0][seconds - 1]));
        Console.WriteLine(string.Format(inv, "replay.hash_b: {0}", runs[1][seconds - 1]));
        Console.WriteLine(string.Format(inv, "replay.match: {0}", firstDiffering < 0 ? "yes" : "no"));
        if (firstDiffering >= 0) Console.WriteLine(string.Format(inv, "replay.first_differing_second: {0}", firstDiffering));
        return firstDiffering < 0 ? 0 : 1;
    }

    /// <summary>One run: prints the state's hash at the end of every second, one line each.</summary>
    public static int RunOne(string[] args)
    {
        int seconds = int.Parse(args[0], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var host = BenchLevelHost.Open(GameOptions.Default with { Autopilot = true }, seed);
        var context = host.Context;
        context.MakeCurrent();
        Scenes.Load(GameScenes.Level);
        for (int s = 0; s < seconds; s++)
        {
            for (int f = 0; f < FramesPerSecond; f++) host.Step();
            Console.WriteLine(StateHash.Compute(context).ToString("x16", CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
