using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>Shades of a colour for the faces and trims of one part.</summary>
public static class Tint
{
    /// <summary><paramref name="colour"/> with its channels times <paramref name="factor"/> (below 1 darker), alpha kept.</summary>
    public static Color Shade(Color colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);

    /// <summary>A mix of two colours, <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
