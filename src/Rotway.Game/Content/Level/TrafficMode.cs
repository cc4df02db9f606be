using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
namespace Rotway.Game.Content.Level;

/// <summary>How traffic uses a chain of waypoint nodes: one way along it, or both lanes.</summary>
public enum TrafficMode
{
    OneWay,
    TwoWay,
}
