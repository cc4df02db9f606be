namespace Rotway.Engine.Audio;

/// <summary>Conversions between decibels and linear gain, with -80 dB and below meaning silence.</summary>
public static class Decibels
{
    /// <summary>The level at and below which a gain is silence, in dB.</summary>
    public const float Silence = -80f;

    /// <summary>Linear gain for a level in dB: 10^(dB/20), or exactly 0 at <see cref="Silence"/> and below.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Level in dB for a linear gain, never below <see cref="Silence"/>.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f)) return Silence;
        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }
}
