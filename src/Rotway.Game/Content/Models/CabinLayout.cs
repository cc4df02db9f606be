namespace Rotway.Game.Content.Models;

/// <summary>
/// A car's cabin from its beltline to its roof: where its bottom and top edges run along the car (z, metres),
/// how wide it is at the bottom and top (shares of the car's width), and how it is banded: painted up to
/// <see cref="GlassFrom"/> of its height, then glass, then a painted roof slab.
/// </summary>
public readonly record struct CabinLayout(
    float RearBottom,
    float FrontBottom,
    float RearTop,
    float FrontTop,
    float WidthBottom,
    float WidthTop,
    float GlassFrom = 0f);
