namespace Rotway.Kits.Vehicles;

/// <summary>Steering lock that narrows with speed, and a steering wheel that turns at a finite rate (degrees, m/s, seconds).</summary>
public static class Steering
{
    /// <summary>Seconds the wheel takes from centre to full lock.</summary>
    public const float SecondsToFullLock = 0.22f;

    /// <summary>Seconds it takes to come back from full lock to centre (quicker: the tyres' self-centring).</summary>
    public const float SecondsToCentre = 0.14f;

    /// <summary>
    /// Front-wheel lock at <paramref name="speed"/> m/s, degrees: <see cref="CarStats.SteerAngle"/> at rest,
    /// narrowing quickly at first and then gently down to <see cref="CarStats.SteerAngleAtTopSpeed"/> at the
    /// top speed, so the car is nimble in town and steady flat out.
    /// </summary>
    public static float MaxAngle(float speed, CarStats stats)
    {
        float t = stats.TopSpeed > 0f ? Math.Clamp(MathF.Abs(speed) / stats.TopSpeed, 0f, 1f) : 1f;
        float keep = (1f - t) * (1f - t);
        return stats.SteerAngleAtTopSpeed + (stats.SteerAngle - stats.SteerAngleAtTopSpeed) * keep;
    }

    /// <summary>
    /// Moves the steering position <paramref name="current"/> (−1..1) towards <paramref name="target"/> over
    /// <paramref name="dt"/> seconds at the turning rate, faster when heading back towards the centre.
    /// </summary>
    public static float Approach(float current, float target, float dt)
    {
        target = Math.Clamp(float.IsNaN(target) ? 0f : target, -1f, 1f);
        bool towardsCentre = MathF.Abs(target) < MathF.Abs(current) || MathF.Sign(target) != MathF.Sign(current);
        float rate = 1f / (towardsCentre ? SecondsToCentre : SecondsToFullLock);
        float step = rate * dt;
        float delta = target - current;
        return MathF.Abs(delta) <= step ? target : current + MathF.Sign(delta) * step;
    }
}
