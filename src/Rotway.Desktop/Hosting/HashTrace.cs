using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Hosting;

/// <summary>
/// A developer's trace for finding where two seeded headless runs part: every N frames a "frame hash" line, and at
/// chosen frames each object's own hash. Asked for by environment variables, never by a player:
/// ROTWAY_HASH_FILE=path, ROTWAY_HASH_EVERY=N (60 unless set) and ROTWAY_HASH_OBJECTS_AT=frame[,frame...].
/// Diffing two runs' files gives the first frame that differs, then the objects that differ there.
/// </summary>
internal sealed class HashTrace : IDisposable
{
    private readonly int every;
    private readonly HashSet<int> objectFrames;
    private readonly StreamWriter writer;

    private HashTrace(int every, HashSet<int> objectFrames, StreamWriter writer)
    {
        this.every = every;
        this.objectFrames = objectFrames;
        this.writer = writer;
    }

    /// <summary>The trace the environment asks for, or null when it asks for none.</summary>
    public static HashTrace? FromEnvironment(Func<string, string?> environment)
    {
        if (environment("ROTWAY_HASH_FILE") is not { Length: > 0 } path) return null;
        int every = int.TryParse(environment("ROTWAY_HASH_EVERY"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 60;
        var frames = new HashSet<int>();
        foreach (string part in (environment("ROTWAY_HASH_OBJECTS_AT") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) frames.Add(frame);
        }
        return new HashTrace(every, frames, new StreamWriter(path, append: false));
    }

    /// <summary>Writes what is asked for after <paramref name="frame"/> frames have run (called between frames).</summary>
    public void AfterFrame(int frame, EngineContext context)
    {
        bool objects = objectFrames.Contains(frame);
        if (frame % every != 0 && !objects) return;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {RunHash.Format(RunHash.Compute(context))} rng {RngState(context.Random):x16}"));
        if (!objects) return;
        StateHash.Describe(context, line => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {line}")));
        foreach (var pair in context.Figures.Snapshot())
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} figure {pair.Key} {pair.Value}"));
    }

    // The random stream's position: a draw more or fewer in one run shows here before it moves anything.
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "state")]
    private static extern ref ulong RngState(Rng rng);

    public void Dispose() => writer.Dispose();
}
