using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A prop or obstacle. <see cref="Position"/> is the centre of its base (metres, world; lifted above the road
/// surface's height for overhead things); <see cref="YawDegrees"/> is its world yaw; <see cref="Size"/> is its
/// extent along its own X (across), Y (up) and Z (along), metres. A prop that <see cref="Blocks"/> gets a
/// collider and is cut out of the navigation mesh; one that does not is scenery the car drives through or under.
/// </summary>
public sealed record PropData(PropKind Kind, float At, float Offset, Vector3 Position, float YawDegrees, Vector3 Size, bool Blocks);
