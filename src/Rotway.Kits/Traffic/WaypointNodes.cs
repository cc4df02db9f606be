using Rotway.Engine.Core;

namespace Rotway.Kits.Traffic;

/// <summary>
/// The run's enabled <see cref="WaypointNode"/>s, in the order they were enabled, each with the collider that marks
/// it: what a spawn director searches instead of asking the physics world every frame. Owned by the run's engine
/// context (<see cref="EngineContext.Local{T}"/>); game thread only.
/// </summary>
public sealed class WaypointNodes
{
    private readonly List<WaypointNode> nodes = new(256);

    /// <summary>The calling thread's run's nodes.</summary>
    public static WaypointNodes Current => EngineContext.Current.Local<WaypointNodes>();

    /// <summary>Enabled nodes now.</summary>
    public int Count => nodes.Count;

    /// <summary>The node at <paramref name="index"/> (enabling order); valid until a node is enabled or disabled.</summary>
    public WaypointNode this[int index] => nodes[index];

    internal void Add(WaypointNode node) => nodes.Add(node);

    internal void Remove(WaypointNode node) => nodes.Remove(node);
}
