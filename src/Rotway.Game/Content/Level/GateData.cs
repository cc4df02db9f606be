using Rotway.Game.Content.Road;
namespace Rotway.Game.Content.Level;

/// <summary>
/// A sector's end: a trigger across the road that saves checkpoint <see cref="Id"/> (the next sector's number,
/// 1 to 9). <see cref="Pose"/> stands on the centre line facing along the road; <see cref="Width"/> is the
/// carriageway's width there, metres.
/// </summary>
public sealed record GateData(int Id, float At, RoadPose Pose, float Width);
