using Rotway.Engine.Core;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level;

// A zombie that caught the car while it was slow keeps biting for as long as it touches it, even when the car
// then pushes it along the road: braking hard throws it off, as a player would.
public sealed partial class AttractMode
{
    private float lastHitPoints = float.NaN;
    private float sinceLastBite = float.PositiveInfinity;
    private int bitesOnTheMove;
    private float shakeOffFor;
    private float shakeOffSide = 1f;

    /// <summary>Bites, each within <see cref="BiteGapSeconds"/> of the last, taken above <see cref="MovingSpeed"/> before the car brakes.</summary>
    private const int BitesBeforeShaking = 3;

    private const float BiteGapSeconds = 1.6f, MovingSpeed = 6f, ShakeOffSeconds = 0.7f;

    private bool ShakingOff => shakeOffFor > 0f;

    private void WatchForClingers(GameManager? gm)
    {
        if (shakeOffFor > 0f) shakeOffFor -= Time.Delta;
        sinceLastBite += Time.Delta;
        if (gm is null) return;
        float now = gm.m_carHP;
        bool bitten = now < lastHitPoints;
        lastHitPoints = now;
        if (!bitten || FacingTheBoss) return;
        bitesOnTheMove = car!.Speed > MovingSpeed && sinceLastBite < BiteGapSeconds ? bitesOnTheMove + 1 : 1;
        sinceLastBite = 0f;
        if (bitesOnTheMove < BitesBeforeShaking) return;
        bitesOnTheMove = 0;
        shakeOffFor = ShakeOffSeconds;
        shakeOffSide = -shakeOffSide;
    }

    /// <summary>Hard on the brakes with a twitch of the wheel: what clings on in front flies off ahead.</summary>
    private CarInput ShakeOff() => new(shakeOffSide * 0.4f, -1f);
}
