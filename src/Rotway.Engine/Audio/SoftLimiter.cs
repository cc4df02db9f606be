namespace Rotway.Engine.Audio;

/// <summary>
/// Keeps a stereo mix inside [-Ceiling, Ceiling] by riding its gain: the gain drops at once to hold a peak
/// at the ceiling and recovers smoothly, so loud moments get quieter instead of clipping into buzz.
/// State carries across blocks. Main thread only.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>The highest absolute sample the limiter lets through.</summary>
    public const float Ceiling = 0.9f;

    /// <summary>Seconds for the gain reduction to fall by a factor e after a peak.</summary>
    public const float ReleaseSeconds = 0.08f;

    private float envelope;
    private long limitedFrames;

    /// <summary>Frames the limiter has turned down since it was made: a mix balanced well leaves this near 0.</summary>
    public long LimitedFrames => limitedFrames;
    private float release;
    private int releaseRate;

    /// <summary>Limits <paramref name="interleavedStereo"/> in place; NaN samples become silence.</summary>
    public void Process(Span<float> interleavedStereo, int sampleRate)
    {
        if (releaseRate != sampleRate)
        {
            releaseRate = sampleRate;
            release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        }
        float env = envelope;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float l = interleavedStereo[i];
            float r = interleavedStereo[i + 1];
            if (float.IsNaN(l)) l = 0f;
            if (float.IsNaN(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            env = MathF.Max(peak, env * release);
            if (env > Ceiling)
            {
                limitedFrames++;
                // Infinity would make the gain 0 then NaN: treat it as the loudest finite peak.
                float gain = Ceiling / MathF.Min(env, float.MaxValue);
                l = Math.Clamp(l * gain, -Ceiling, Ceiling);
                r = Math.Clamp(r * gain, -Ceiling, Ceiling);
            }
            interleavedStereo[i] = l;
            interleavedStereo[i + 1] = r;
        }
        envelope = MathF.Min(env, float.MaxValue);
    }

    /// <summary>Forgets past peaks.</summary>
    public void Reset() => envelope = 0f;
}
