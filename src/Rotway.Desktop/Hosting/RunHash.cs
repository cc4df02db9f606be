using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Hosting;

/// <summary>The run's end state for <c>--stats</c>: the engine's scene hash with the game's own figures folded in.</summary>
internal static class RunHash
{
    /// <summary>Hashes <paramref name="context"/>'s scenes and every figure in its <see cref="EngineContext.Figures"/>.</summary>
    public static ulong Compute(EngineContext context)
    {
        var hasher = new StateHasher();
        StateHash.Add(ref hasher, context);
        foreach (var pair in context.Figures.Snapshot())
        {
            hasher.Add(pair.Key);
            hasher.Add(pair.Value);
        }
        return hasher.Value;
    }

    /// <summary>The hash as <c>--stats</c> prints it: sixteen lower-case hex digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
