namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release envelope: rises to 1 over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds while the note is held, then falls to 0 over
/// <see cref="Release"/>. Times in seconds, levels linear 0..1.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked shape: instant attack, quick fall to a low hold.</summary>
    public static Adsr Pluck => new(0.002f, 0.15f, 0.2f, 0.08f);

    /// <summary>A held organ shape: short attack, full hold, short release.</summary>
    public static Adsr Organ => new(0.01f, 0.05f, 0.9f, 0.06f);

    /// <summary>A slow swelling pad.</summary>
    public static Adsr Pad => new(0.3f, 0.4f, 0.7f, 0.6f);

    /// <summary>Level at <paramref name="time"/> seconds after the note starts, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(float time, float held)
    {
        if (time < 0f) return 0f;
        if (time < held) return HeldLevel(time);
        float atRelease = HeldLevel(held);
        if (Release <= 0f) return 0f;
        float r = 1f - (time - held) / Release;
        return r > 0f ? atRelease * r : 0f;
    }

    /// <summary>Seconds a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public float Duration(float held) => MathF.Max(0f, held) + MathF.Max(0f, Release);

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        float t = time - Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
