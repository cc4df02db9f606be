using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A zombie spawn point: placed <see cref="At"/> metres along the road and <see cref="Offset"/> metres to the side
/// (positive right), turned along the road (<see cref="YawDegrees"/>); zombies appear within <see cref="Radius"/>
/// metres of it. The level's points lie in a lane, because the car's reset puts the car back on the road at the
/// nearest one; their radii reach out over the roadside, where the zombies come from.
/// </summary>
public sealed record SpawnPointData(float At, float Offset, Vector3 Position, float Radius, float YawDegrees = 0f);
