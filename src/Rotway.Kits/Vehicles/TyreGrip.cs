using System.Numerics;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// Tyre forces as plain functions: side force from the slip angle on a curve that peaks and then falls off to a
/// slide, and the friction circle that shares one tyre's grip between driving, braking and cornering.
/// Newtons, m/s, radians unless stated.
/// </summary>
public static class TyreGrip
{
    /// <summary>Slip angle of the most side force, degrees.</summary>
    public const float PeakSlipDegrees = 8f;

    /// <summary>Share of the peak side force a fully sliding tyre still gives.</summary>
    public const float SlideShare = 0.7f;

    /// <summary>Below this forward speed (m/s) the slip angle is measured as if at it, so a crawling car does not read as sliding.</summary>
    public const float MinSlipSpeed = 2f;

    private static readonly float PeakSlip = float.DegreesToRadians(PeakSlipDegrees);

    /// <summary>
    /// Share of the tyre's grip given as side force at a slip angle (radians, either sign): rises smoothly to
    /// 1 at <see cref="PeakSlipDegrees"/>, then eases down towards <see cref="SlideShare"/>.
    /// </summary>
    public static float SideShare(float slipAngle)
    {
        float x = MathF.Abs(slipAngle) / PeakSlip;
        if (x <= 1f) return x * (2f - x);
        return SlideShare + (1f - SlideShare) * MathF.Exp(-1.5f * (x - 1f));
    }

    /// <summary>Slip angle of a tyre moving at <paramref name="forwardSpeed"/> along itself and <paramref name="lateralSpeed"/> across, radians (0 to π/2).</summary>
    public static float SlipAngle(float lateralSpeed, float forwardSpeed) =>
        MathF.Atan2(MathF.Abs(lateralSpeed), MathF.Max(MathF.Abs(forwardSpeed), MinSlipSpeed));

    /// <summary>
    /// Side force of one tyre, newtons, against its sideways motion. <paramref name="load"/> is the tyre's
    /// normal force (N), <paramref name="grip"/> its friction coefficient. The force never exceeds what stops the
    /// sideways motion of the tyre's share of the car (<paramref name="massShare"/> kg) in one step of
    /// <paramref name="dt"/> seconds, so a slow car does not jitter from side to side.
    /// </summary>
    public static float SideForce(float lateralSpeed, float forwardSpeed, float load, float grip, float massShare, float dt)
    {
        if (load <= 0f || lateralSpeed == 0f) return 0f;
        float force = grip * load * SideShare(SlipAngle(lateralSpeed, forwardSpeed));
        float stopInOneStep = MathF.Abs(lateralSpeed) * massShare / dt;
        return -MathF.Sign(lateralSpeed) * MathF.Min(force, stopInOneStep);
    }

    /// <summary>
    /// Scales a tyre's (forward, side) force pair down to the friction circle of radius <paramref name="maxForce"/>
    /// newtons, keeping its direction: a tyre spinning or locked has less left for cornering.
    /// </summary>
    public static Vector2 FrictionCircle(float forward, float side, float maxForce)
    {
        float magnitude = MathF.Sqrt(forward * forward + side * side);
        if (magnitude <= maxForce || magnitude <= 0f) return new Vector2(forward, side);
        float scale = MathF.Max(maxForce, 0f) / magnitude;
        return new Vector2(forward * scale, side * scale);
    }
}
