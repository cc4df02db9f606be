using Rotway.Engine.Core;
using Rotway.Engine.Physics;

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

    private Collider? marker;

    /// <summary>The collider on this node's object that marks it for searches (null while it has none).</summary>
    public Collider? Marker => Live.Is(marker) ? marker : marker = Object.Get<Collider>();

    protected override void OnEnable() => WaypointNodes.Current.Add(this);

    protected override void OnDisable() => WaypointNodes.Current.Remove(this);
}
