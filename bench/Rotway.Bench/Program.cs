/*
 * Picks one benchmark by the first command-line argument and runs it in this process. The exit
 * code is the benchmark's own where its Run returns one, 0 for those that return nothing, and 2
 * after the usage text when the name is missing or unknown.
 */
using Rotway.Bench.Car;
using Rotway.Bench.Core;
using Rotway.Bench.Nav;
namespace Rotway.Bench;

/// <summary>Benchmarks: `dotnet run -c Release --project bench/Rotway.Bench -- &lt;name&gt;`; each prints `key: value` lines.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "core":
                CoreBench.Run();
                return 0;
            case "nav": NavBench.Run(); return 0;
            case "car": CarBench.Run(); return 0;
            // The slice drops the benchmark's name, so option parsing starts at index 0; with the
            // name alone it is an empty array.
            case "physics": return Physics.PhysicsBench.Run(args[1..]);
            case "level": return Level.LevelBench.Run(args[1..]);
            case "horde": return Level.HordeBench.Run(args[1..]);
            case "replay": return Level.ReplayBench.Run(args[1..]);
            case Level.ReplayBench.ChildCommand: return Level.ReplayBench.RunOne(args[1..]);
            case "mix": Audio.MixBench.Run(); return 0;
            // Passes null when no directory follows the name.
            case "sounds": Audio.SoundBankBench.Run(args.Length > 1 ? args[1] : null); return 0;
            case "render": return Render.RenderBench.Run(args[1..]);
            case "reload": return Level.ReloadBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Rotway.Bench <core|nav|physics|car|level|horde N|reload N|replay [SECONDS [SEED]]|mix|sounds [RAW-DIR]|render [seconds width height shadows png]>");
                return 2;
        }
    }
}
