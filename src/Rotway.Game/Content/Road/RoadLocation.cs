namespace Rotway.Game.Content.Road;

/// <summary>
/// Where a point lies relative to the road: <see cref="Distance"/> along the centre line from the road's start
/// (metres) and <see cref="Offset"/> sideways from it (metres, positive to the right of the driving direction).
/// </summary>
public readonly record struct RoadLocation(float Distance, float Offset);
