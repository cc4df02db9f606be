namespace Rotway.Kits.Vehicles;

/// <summary>Spring, damper, bump stop and anti-roll bar of a raycast wheel, as plain functions (newtons, metres, m/s).</summary>
public static class Suspension
{
    /// <summary>How much stiffer than the spring the bump stop is once the travel is used up.</summary>
    public const float BumpStopFactor = 8f;

    /// <summary>
    /// Push of one wheel's spring and damper along the car's up axis, newtons, never negative: a tyre can push
    /// the car up but not pull it down. <paramref name="compression"/> is metres from full extension;
    /// <paramref name="compressionSpeed"/> m/s, positive while compressing. Past <paramref name="travel"/> the
    /// bump stop adds a much stiffer spring so the chassis does not sink into the road.
    /// </summary>
    public static float Force(float compression, float compressionSpeed, float travel, float stiffness, float damping)
    {
        if (compression <= 0f) return 0f;
        float spring = stiffness * compression;
        if (compression > travel) spring += stiffness * BumpStopFactor * (compression - travel);
        return MathF.Max(0f, spring + damping * compressionSpeed);
    }

    /// <summary>
    /// Extra push on a wheel from its axle's anti-roll bar, newtons (negative takes push away): the more
    /// compressed side is pushed up and the other side relieved by the same amount, which levels the body.
    /// </summary>
    public static float AntiRollForce(float compression, float otherCompression, float rate) =>
        rate * (compression - otherCompression);

    /// <summary>
    /// Compression the car's weight puts on each spring when it stands still, metres, capped at 80 % of the
    /// travel so a soft spring still leaves some. Used to place the wheels so the car stands at its origin.
    /// </summary>
    public static float StaticSag(float massKg, float stiffness, float travel, int wheels = 4)
    {
        float sag = massKg * 9.81f / (wheels * MathF.Max(stiffness, 1f));
        return MathF.Min(sag, 0.8f * travel);
    }
}
