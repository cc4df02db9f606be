using Rotway.Engine.Core;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The light and air of one sector: linear fog from <see cref="FogStart"/> to <see cref="FogEnd"/> metres in
/// <see cref="Fog"/> (also the sky the camera clears to), sky and ground ambient, and the sun's heading (degrees,
/// the engine's yaw), low behind the driver's shoulder for the sector's general direction.
/// </summary>
public readonly record struct SectorAtmosphere(Color Fog, float FogStart, float FogEnd, Color AmbientSky, Color AmbientGround, float SunYawDegrees);
