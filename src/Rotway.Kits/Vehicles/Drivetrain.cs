namespace Rotway.Kits.Vehicles;

/// <summary>Engine pull, brakes and pedals as plain functions (newtons, m/s, seconds).</summary>
public static class Drivetrain
{
    /// <summary>Forward speed (m/s) under which a backward push on the pedal stops braking and starts reversing.</summary>
    public const float ReverseBelowSpeed = 1f;

    /// <summary>
    /// Share of the engine's force left at <paramref name="speed"/> (m/s, either sign) for a top speed of
    /// <paramref name="topSpeed"/>: 1 − (v/top)³, so the pull is strong at low speed and fades to 0 at the top.
    /// </summary>
    public static float PullShare(float speed, float topSpeed)
    {
        if (topSpeed <= 0f) return 0f;
        float x = MathF.Abs(speed) / topSpeed;
        return x >= 1f ? 0f : 1f - x * x * x;
    }

    /// <summary>
    /// A force against <paramref name="velocity"/> of at most <paramref name="maxForce"/> newtons, but never
    /// more than stops <paramref name="massShare"/> kg in one step of <paramref name="dt"/> s: brakes and rolling
    /// resistance stop the car, they never push it backwards.
    /// </summary>
    public static float Resist(float maxForce, float velocity, float massShare, float dt)
    {
        if (velocity == 0f || maxForce <= 0f) return 0f;
        float stop = MathF.Abs(velocity) * massShare / dt;
        return -MathF.Sign(velocity) * MathF.Min(maxForce, stop);
    }

    /// <summary>
    /// Splits a pedal value (−1..1, the "Vertical" axis) into throttle (−1..1, negative reverses) and brake (0..1)
    /// for a car moving at <paramref name="forwardSpeed"/> m/s: pushing against the motion brakes first, and
    /// reverses (or drives forward again) once the car has all but stopped.
    /// </summary>
    public static (float Throttle, float Brake) Pedals(float pedal, float forwardSpeed)
    {
        pedal = Math.Clamp(float.IsNaN(pedal) ? 0f : pedal, -1f, 1f);
        if (pedal > 0f && forwardSpeed < -ReverseBelowSpeed) return (0f, pedal);
        if (pedal < 0f && forwardSpeed > ReverseBelowSpeed) return (0f, -pedal);
        return (pedal, 0f);
    }
}
