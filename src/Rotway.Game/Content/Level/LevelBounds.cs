namespace Rotway.Game.Content.Level;

/// <summary>
/// Where the barriers that keep the car in the current sector stand: side walls <see cref="SideDistance"/>
/// metres either side of the centre line, the front wall <see cref="PastGate"/> metres after the sector's gate
/// (so the car always reaches the gate's trigger), the back wall at the sector's beginning; all
/// <see cref="WallHeight"/> metres high.
/// </summary>
public sealed record LevelBounds(float SideDistance, float PastGate, float WallHeight);
