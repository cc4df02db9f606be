namespace Rotway.Kits.Vehicles;

/// <summary>
/// Steering lock that narrows with speed, and a steering wheel that turns at a finite rate (degrees, m/s, seconds).
/// A keyboard gives all or nothing: at speed the wheel turns slower and the lock asks no more of the tyres than the
/// car's <see cref="CarStats.CorneringLimit"/>, so a tap nudges the car and a held key carves a bend.
/// </summary>
public static class Steering
{
    /// <summary>Seconds the wheel takes from centre to full lock at a standstill.</summary>
    public const float SecondsToFullLock = 0.22f;

    /// <summary>Seconds it takes to come back from full lock to centre (quicker: the tyres' self-centring).</summary>
    public const float SecondsToCentre = 0.14f;

    /// <summary>
    /// The steering rack's lock at <paramref name="speed"/> m/s, degrees: <see cref="CarStats.SteerAngle"/> at rest,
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
    /// The lock the car steers with at <paramref name="speed"/> m/s, degrees: the rack's <see cref="MaxAngle"/>, or
    /// less where that would ask for more sideways pull than <see cref="PullAsked"/> (a wheel angle
    /// of atan(wheel base × limit / speed²) turns the car on the circle that takes it). Past the tyres' grip a wider
    /// angle only spins or ploughs the car.
    /// </summary>
    public static float LockAt(float speed, CarStats stats)
    {
        float rack = MaxAngle(speed, stats);
        float speedSq = speed * speed;
        if (stats.CorneringLimit <= 0f || speedSq < 1e-4f) return rack;
        float cornering = float.RadiansToDegrees(MathF.Atan(stats.WheelBase * PullAsked(speed, stats) / speedSq));
        return MathF.Min(rack, cornering);
    }

    /// <summary>
    /// Sideways pull, m/s², full lock may ask for at <paramref name="speed"/> m/s: <see cref="CarStats.CorneringLimit"/>
    /// at the top speed, up to three times that at a crawl (1 + 2·(1 − v/top)² times), where a slide is slow and easily
    /// caught and a tight lock is what gets the car round a wreck.
    /// </summary>
    public static float PullAsked(float speed, CarStats stats)
    {
        float t = stats.TopSpeed > 0f ? Math.Clamp(MathF.Abs(speed) / stats.TopSpeed, 0f, 1f) : 1f;
        return stats.CorneringLimit * (1f + 2f * (1f - t) * (1f - t));
    }

    /// <summary>
    /// Seconds the wheel takes from centre to full lock at <paramref name="speed"/> m/s: <see cref="SecondsToFullLock"/>
    /// at rest, growing evenly to <see cref="CarStats.SteerSecondsAtTopSpeed"/> at the top speed.
    /// </summary>
    public static float SecondsToLock(float speed, CarStats stats)
    {
        float t = stats.TopSpeed > 0f ? Math.Clamp(MathF.Abs(speed) / stats.TopSpeed, 0f, 1f) : 1f;
        float atTop = MathF.Max(stats.SteerSecondsAtTopSpeed, SecondsToFullLock);
        return SecondsToFullLock + (atTop - SecondsToFullLock) * t;
    }

    /// <summary>
    /// Moves the steering position <paramref name="current"/> (−1..1) towards <paramref name="target"/> over
    /// <paramref name="dt"/> seconds at the standstill turning rate, faster when heading back towards the centre.
    /// </summary>
    public static float Approach(float current, float target, float dt) => Approach(current, target, dt, SecondsToFullLock);

    /// <summary>
    /// Moves the steering position <paramref name="current"/> (−1..1) towards <paramref name="target"/> over
    /// <paramref name="dt"/> seconds, taking <paramref name="secondsToFullLock"/> from centre to full lock and
    /// <see cref="SecondsToCentre"/> back.
    /// </summary>
    public static float Approach(float current, float target, float dt, float secondsToFullLock)
    {
        target = Math.Clamp(float.IsNaN(target) ? 0f : target, -1f, 1f);
        // From the centre itself the wheel is going out, not coming back.
        bool towardsCentre = current != 0f && (MathF.Abs(target) < MathF.Abs(current) || MathF.Sign(target) != MathF.Sign(current));
        float rate = 1f / (towardsCentre ? SecondsToCentre : MathF.Max(secondsToFullLock, 1e-3f));
        float step = rate * dt;
        float delta = target - current;
        return MathF.Abs(delta) <= step ? target : current + MathF.Sign(delta) * step;
    }
}
