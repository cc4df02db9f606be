using Rotway.Engine.Core;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A sector's light and colour: exponential distance fog (<see cref="FogDensity"/> per metre: what is left of
/// a colour at distance d is exp(-density * d)) in <see cref="Fog"/>, the sky, and the muted palette of its
/// ground, road and signature material.
/// </summary>
public sealed record SectorLook(float FogDensity, Color Fog, Color Sky, Color Ground, Color Road, Color Accent);
