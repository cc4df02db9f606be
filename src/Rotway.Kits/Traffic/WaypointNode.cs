using Rotway.Engine.Core;

namespace Rotway.Kits.Traffic;

/// <summary>A point of a traffic route. Nodes chain forwards (<see cref="nextNode"/>) and backwards (<see cref="previousNode"/>).</summary>
public sealed class WaypointNode : Component
{
    /// <summary>The mode that lets vehicles use both lanes.</summary>
    public const string TwoWay = "TwoWay";

    /// <summary>"OneWay" or "TwoWay".</summary>
    public string mode = "OneWay";

    public WaypointNode? nextNode;
    public WaypointNode? previousNode;

    /// <summary>Half the road's width at this node: how far a lane lies from the node line, metres.</summary>
    public float widthDistance = 2f;
}
