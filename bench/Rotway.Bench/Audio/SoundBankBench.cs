using System.Diagnostics;
using Rotway.Game.Content.Sounds;

namespace Rotway.Bench.Audio;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>
/// How long the starter sounds take to make, and the memory it takes: the whole process-wide bank the way the game
/// makes it behind the logo, then each clip alone on one thread in a fresh bank (the music dominates).
/// </summary>
internal static class SoundBankBench
{
    /// <summary>Times the bank; with <paramref name="rawFolder"/>, also writes each clip there as raw 32-bit floats (to hear or draw with sox).</summary>
    public static void Run(string? rawFolder = null)
    {
        // The game's way first, in a fresh process, so the memory figures are the bank's alone.
        var all = Stopwatch.StartNew();
        StarterBank.Prepare().Wait();
        Console.WriteLine($"sounds.bank_s: {all.Elapsed.TotalSeconds:F2}");
        Console.WriteLine($"sounds.clips: {StarterBank.Bank.MadeCount}");
        Console.WriteLine($"sounds.bank_peak_memory_mb: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1}");
        Console.WriteLine($"sounds.bank_heap_after_gc_mb: {GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0):F1}");

        var bank = StarterSounds.CreateBank();
        double serial = 0;
        foreach (string name in bank.Names)
        {
            var clock = Stopwatch.StartNew();
            var clip = bank.Get(name);
            double ms = clock.Elapsed.TotalMilliseconds;
            serial += ms;
            if (ms >= 20) Console.WriteLine($"sounds.clip_ms.{name}: {ms:F0} ({clip.Length:F1} s)");
            if (rawFolder is not null)
            {
                Directory.CreateDirectory(rawFolder);
                File.WriteAllBytes(Path.Combine(rawFolder, $"{name}.{clip.Channels}ch.f32"), System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples).ToArray());
            }
        }
        Console.WriteLine($"sounds.one_thread_s: {serial / 1000:F2}");

    }
}
