using System.Numerics;

namespace Rotway.Game.Content.Models;

/// <summary>
/// A car's sketched bodywork before it is baked: the painted body with its glass and trim (drawn lit with an
/// outline), the lamps (drawn unlit), and where its weapons stand: <see cref="GunMount"/> on the bonnet and
/// <see cref="RoofMount"/> on the roof (metres, in the body's frame). The car model now puts every weapon on the
/// roof, where the chase camera sees it; the bonnet point is kept for shells that want it.
/// </summary>
public sealed record CarShell(MeshSketch Body, MeshSketch Lamps, Vector3 GunMount, Vector3 RoofMount);
