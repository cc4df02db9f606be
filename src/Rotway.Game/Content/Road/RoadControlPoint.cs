using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// One designer point of the road's centre line: where the curve passes (metres, world frame, Y = height of the
/// road surface) and how wide the carriageway is there (metres, edge to edge).
/// </summary>
public readonly record struct RoadControlPoint(Vector3 Position, float Width);
