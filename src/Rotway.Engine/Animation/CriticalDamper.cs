namespace Rotway.Engine.Animation;

/// <summary>
/// Critically damped smoothing towards a target, solved in closed form for each step so the result does not
/// depend on how time is sliced: one step of 0.1 s lands where ten steps of 0.01 s do (for a target held
/// still over the interval). With smoothing time τ the value from rest covers about 63 % of the way in
/// 1.07 τ and 95 % in 2.37 τ, never overshooting.
/// </summary>
public static class CriticalDamper
{
    /// <summary>
    /// Moves <paramref name="value"/> towards <paramref name="target"/> over <paramref name="deltaTime"/> seconds;
    /// <paramref name="velocity"/> (units per second) carries the motion from one call to the next.
    /// A smoothing time of zero or less snaps to the target and stops.
    /// </summary>
    public static float Step(float value, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (smoothTime <= 0f || !float.IsFinite(smoothTime))
        {
            velocity = 0f;
            return target;
        }
        if (deltaTime <= 0f) return value;

        // Error e obeys e'' + 2w e' + w^2 e = 0. With k = v0 + w e0:
        // e(t) = (e0 + k t) exp(-w t), e'(t) = (v0 - w k t) exp(-w t).
        float omega = 2f / smoothTime;
        float error = value - target;
        float k = velocity + omega * error;
        float decay = MathF.Exp(-omega * deltaTime);
        float newError = (error + k * deltaTime) * decay;
        velocity = (velocity - omega * k * deltaTime) * decay;
        if (MathF.Abs(newError) < 1e-7f && MathF.Abs(velocity) < 1e-6f)
        {
            velocity = 0f;
            return target;
        }
        return target + newError;
    }
}
