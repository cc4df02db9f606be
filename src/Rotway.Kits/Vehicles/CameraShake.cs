using System.Numerics;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// A decaying wobble for a camera: an amplitude in metres that fades linearly to nothing over its duration,
/// shaped by a sum of sines at unrelated frequencies, so it needs no random numbers and repeats exactly.
/// </summary>
public struct CameraShake
{
    private float amplitude;
    private float duration;
    private float left;

    /// <summary>True while some shake remains.</summary>
    public readonly bool IsShaking => left > 0f;

    /// <summary>The amplitude now, metres.</summary>
    public readonly float Current => left > 0f && duration > 0f ? amplitude * (left / duration) : 0f;

    /// <summary>Starts a shake of <paramref name="amount"/> metres over <paramref name="seconds"/>, unless a stronger one is under way.</summary>
    public void Start(float amount, float seconds)
    {
        if (!(amount > 0f) || !(seconds > 0f) || amount < Current) return;
        amplitude = amount;
        duration = seconds;
        left = seconds;
    }

    /// <summary>Ends any shake at once.</summary>
    public void Stop() => left = 0f;

    /// <summary>Moves on by <paramref name="dt"/> seconds and returns the offset at <paramref name="time"/> seconds, metres.</summary>
    public Vector3 Advance(float dt, double time)
    {
        if (left <= 0f) return Vector3.Zero;
        left = MathF.Max(0f, left - dt);
        float a = Current;
        float t = (float)(time % 1000.0);
        return new Vector3(
            a * (0.6f * MathF.Sin(t * 41.3f) + 0.4f * MathF.Sin(t * 23.7f + 1.3f)),
            a * (0.6f * MathF.Sin(t * 37.9f + 2.1f) + 0.4f * MathF.Sin(t * 19.1f + 0.4f)),
            a * 0.3f * MathF.Sin(t * 29.3f + 4.2f));
    }
}
