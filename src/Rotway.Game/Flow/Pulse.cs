using System.Numerics;

namespace Rotway.Game.Flow;

/// <summary>The swing the pulsing buttons share: grow until above the top, shrink until below 1.</summary>
internal static class Pulse
{
    /// <summary>
    /// One frame of the swing: <paramref name="realDelta"/> real seconds capped at <see cref="ButtonScale.MaxStep"/>;
    /// <paramref name="top"/> is compared at double precision, as the scale's x is read.
    /// </summary>
    public static Vector3 Step(Vector3 scale, ref bool down, float speedScale, double top, float realDelta)
    {
        float dt = MathF.Min(realDelta, ButtonScale.MaxStep);
        if (scale.X < 1f) down = false;
        if ((double)scale.X > top) down = true;
        float step = speedScale * dt;
        return down ? scale - new Vector3(step) : scale + new Vector3(step);
    }
}
