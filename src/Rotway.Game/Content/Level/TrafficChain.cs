namespace Rotway.Game.Content.Level;

/// <summary>
/// A chain of traffic waypoint nodes along a lane. <see cref="Width"/> (metres) is how far a vehicle placed at
/// a node is moved sideways into its lane; a <see cref="Loop"/> chain links its last node back to its first.
/// </summary>
public sealed record TrafficChain(string Name, TrafficMode Mode, float Width, bool Loop, IReadOnlyList<TrafficNode> Nodes);
