using Rotway.Engine.Core;

namespace Rotway.Kits.Analytics;

/// <summary>
/// The analytics service the game calls, one per engine context. Events go to <see cref="Sink"/>: the
/// desktop host sets a <see cref="FileAnalytics"/>; by default they are kept in memory (tests read them).
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    /// <summary>Where events go.</summary>
    public IAnalytics Sink { get; set; } = new MemoryAnalytics();

    /// <summary>The current context's service.</summary>
    public static AnalyticsService Current => EngineContext.Current.GetSystem<AnalyticsService>();

    /// <summary>Records one event named <paramref name="name"/>.</summary>
    public static void CustomEvent(string name) => Current.Sink.CustomEvent(name);
}
