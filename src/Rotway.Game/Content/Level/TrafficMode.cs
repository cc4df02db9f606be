namespace Rotway.Game.Content.Level;

/// <summary>How traffic uses a chain of waypoint nodes: one way along it, or both lanes.</summary>
public enum TrafficMode
{
    OneWay,
    TwoWay,
}
