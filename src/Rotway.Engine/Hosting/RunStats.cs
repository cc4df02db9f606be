using Rotway.Engine.Core;

namespace Rotway.Engine.Hosting;

/// <summary>The calling thread's run figures (<see cref="EngineContext.Figures"/>), for game code to report to.</summary>
public static class RunStats
{
    private static RunFigures Figures => EngineContext.Current.Figures;

    /// <inheritdoc cref="RunFigures.Set"/>
    public static void Set(string key, double value) => Figures.Set(key, value);

    /// <inheritdoc cref="RunFigures.Add"/>
    public static void Add(string key, double amount) => Figures.Add(key, amount);

    /// <inheritdoc cref="RunFigures.TryGet"/>
    public static bool TryGet(string key, out double value) => Figures.TryGet(key, out value);

    /// <inheritdoc cref="RunFigures.Snapshot"/>
    public static List<KeyValuePair<string, double>> Snapshot() => Figures.Snapshot();
}
