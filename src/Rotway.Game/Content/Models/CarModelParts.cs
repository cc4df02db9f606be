using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// A built car: its root, the visible <see cref="Body"/> (its own transform, so a wobble can roll it without
/// the wheels), the four visual wheels (front left, front right, rear left, rear right) and the muzzle of
/// each weapon in the catalogue's order (each faces where it fires).
/// </summary>
public sealed record CarModelParts(Transform Root, Transform Body, Transform[] Wheels, Transform[] Muzzles, CarGeometry Geometry);
