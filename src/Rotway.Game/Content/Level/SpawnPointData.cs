using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A zombie spawn point beside the road: placed <see cref="At"/> metres along the road and <see cref="Offset"/>
/// metres to the side (positive right); zombies appear within <see cref="Radius"/> metres of it.
/// </summary>
public sealed record SpawnPointData(float At, float Offset, Vector3 Position, float Radius);
