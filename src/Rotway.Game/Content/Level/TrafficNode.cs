using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A traffic waypoint node. <see cref="Previous"/> and <see cref="Next"/> are indices into the same chain's
/// nodes, -1 at an open end.
/// </summary>
public sealed record TrafficNode(int Index, float At, float Offset, Vector3 Position, int Previous, int Next);
