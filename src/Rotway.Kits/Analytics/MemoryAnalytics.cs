namespace Rotway.Kits.Analytics;

/// <summary>Keeps events in memory, for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public void CustomEvent(string name) => Events.Add(name);
}
