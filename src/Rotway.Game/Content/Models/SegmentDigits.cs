using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>Numbers drawn as seven-segment digits built from boxes, readable from far off.</summary>
public static class SegmentDigits
{
    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle) as bits 0..6.
    private static readonly byte[] masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>A digit's width for a height of <paramref name="height"/> metres.</summary>
    public static float DigitWidth(float height) => height * 0.56f;

    /// <summary>The width of <paramref name="number"/>'s digits side by side, metres.</summary>
    public static float Width(int number, float height)
    {
        int digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        return digits * DigitWidth(height) + (digits - 1) * height * 0.25f;
    }

    /// <summary>
    /// Sketches <paramref name="number"/> (0 or more) centred at <paramref name="centre"/> in the XY plane, reading
    /// left to right along +X, segments <paramref name="depth"/> metres thick in Z.
    /// </summary>
    public static void Draw(MeshSketch s, int number, Vector3 centre, float height, float depth, Color colour)
    {
        if (number < 0) throw new ArgumentOutOfRangeException(nameof(number), number, "Only numbers from 0 up are drawn.");
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float w = DigitWidth(height);
        float step = w + height * 0.25f;
        float x = centre.X - Width(number, height) * 0.5f + w * 0.5f;
        for (int i = 0; i < text.Length; i++, x += step) Digit(s, masks[text[i] - '0'], new Vector3(x, centre.Y, centre.Z), w, height, depth, colour);
    }

    private static void Digit(MeshSketch s, byte mask, Vector3 c, float w, float h, float depth, Color colour)
    {
        float t = h * 0.16f;
        var across = new Vector3(w, t, depth);
        var upright = new Vector3(t, h * 0.5f, depth);
        float side = w * 0.5f - t * 0.5f;
        if ((mask & 0x01) != 0) s.Box(c + new Vector3(0f, h * 0.5f - t * 0.5f, 0f), across, colour);
        if ((mask & 0x02) != 0) s.Box(c + new Vector3(side, h * 0.25f, 0f), upright, colour);
        if ((mask & 0x04) != 0) s.Box(c + new Vector3(side, -h * 0.25f, 0f), upright, colour);
        if ((mask & 0x08) != 0) s.Box(c + new Vector3(0f, -h * 0.5f + t * 0.5f, 0f), across, colour);
        if ((mask & 0x10) != 0) s.Box(c + new Vector3(-side, -h * 0.25f, 0f), upright, colour);
        if ((mask & 0x20) != 0) s.Box(c + new Vector3(-side, h * 0.25f, 0f), upright, colour);
        if ((mask & 0x40) != 0) s.Box(c + new Vector3(0f, 0f, 0f), across, colour);
    }
}
