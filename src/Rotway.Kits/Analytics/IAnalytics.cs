namespace Rotway.Kits.Analytics;

/// <summary>Records custom events by name.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);
}
