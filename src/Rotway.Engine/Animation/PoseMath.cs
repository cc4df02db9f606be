namespace Rotway.Engine.Animation;

/// <summary>Small curve helpers shared by the pose drivers.</summary>
public static class PoseMath
{
    /// <summary>Smoothstep of <paramref name="x"/> clamped to 0..1.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Smoothstep of where <paramref name="x"/> lies between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static float Ramp(float x, float from, float to) => to > from ? Smooth((x - from) / (to - from)) : (x >= to ? 1f : 0f);

    /// <summary>sin(2π·(t·hz + phase)); the phase is taken in double so long play keeps full precision.</summary>
    public static float Wave(double seconds, float hertz, float phase = 0f)
    {
        double turns = seconds * hertz + phase;
        return MathF.Sin((float)(turns - Math.Floor(turns)) * MathF.Tau);
    }

    /// <summary>
    /// First-order approach of <paramref name="current"/> to <paramref name="target"/> with time constant
    /// <paramref name="timeConstant"/> seconds, exact for any <paramref name="deltaTime"/>.
    /// </summary>
    public static float Approach(float current, float target, float timeConstant, float deltaTime)
    {
        if (timeConstant <= 0f) return target;
        return target + (current - target) * MathF.Exp(-deltaTime / timeConstant);
    }
}
