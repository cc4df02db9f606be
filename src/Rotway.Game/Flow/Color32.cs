using Rotway.Engine.Core;

namespace Rotway.Game.Flow;

/// <summary>
/// A colour with 8-bit channels, for fades that step in whole levels: <see cref="Lerp"/> truncates each channel
/// as it moves, so a fade by a fraction of the remaining difference arrives only when the fraction reaches 1.
/// </summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The channels of <paramref name="c"/>, rounded to the nearest level.</summary>
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> by <paramref name="t"/>, clamped to 0..1; each channel truncated.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Step(a.R, b.R, t), Step(a.G, b.G, t), Step(a.B, b.B, t), Step(a.A, b.A, t));
    }

    /// <summary>The same colour with float channels.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte Step(byte from, byte to, float t) => (byte)(from + (to - from) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
