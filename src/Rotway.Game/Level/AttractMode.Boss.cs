using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Horde;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level;

// The last sector: facing the boss at gun range.
public sealed partial class AttractMode
{
    private Boss? boss;
    private float bossLookup;
    private float blockedFor;
    private float unblockFor;
    private float unblockThrottle;

    /// <summary>Metres within which the car deals with the boss rather than the road; it backs off inside
    /// <see cref="BossTooClose"/> and holds still inside <see cref="BossHoldAt"/>.</summary>
    private const float BossRange = 70f, BossTooClose = 22f, BossHoldAt = 38f;

    /// <summary>Seconds pushing without moving before the car gives up the way it was going, and seconds it drives the other way then.</summary>
    private const float BlockedSeconds = 0.8f, UnblockSeconds = 1.5f;

    /// <summary>True while the boss is alive within <see cref="BossRange"/> metres: the car stands off and shoots.</summary>
    private bool FacingTheBoss =>
        boss is not null && Live.Is(boss) && boss.Enabled && boss.Object.ActiveInScene
        && Vector3.DistanceSquared(boss.Transform.Position, car!.Transform.Position) < BossRange * BossRange;

    private void FindTheBoss()
    {
        bossLookup -= Time.Delta;
        if (bossLookup > 0f) return;
        bossLookup = 1f;
        boss = Scene.Find<Boss>();
    }

    /// <summary>
    /// Faces the boss and keeps it at gun range: backs away when it comes close (its blows hurt), holds still
    /// in the middle band (it throws fireballs then, which the car takes rather than lose its aim), closes in when it is far.
    /// </summary>
    private CarInput StandOff(CarController driven)
    {
        float angle = AngleOffTheNose(driven, boss!.Transform.Position, out float distance);
        var wanted = StandOffInput(driven, angle, distance);
        // Backed into rubble or a wall (or nosed into it): drive the other way on a full lock for a moment.
        bool pushing = MathF.Abs(wanted.Throttle) > 0.3f && MathF.Abs(driven.Speed) < 0.5f;
        blockedFor = pushing && unblockFor <= 0f ? blockedFor + Time.Delta : 0f;
        if (blockedFor > BlockedSeconds)
        {
            unblockFor = UnblockSeconds;
            unblockThrottle = -MathF.Sign(wanted.Throttle);
        }
        if (unblockFor > 0f)
        {
            unblockFor -= Time.Delta;
            return new CarInput(MathF.Sign(angle == 0f ? 1f : angle), unblockThrottle);
        }
        return wanted;
    }

    private CarInput StandOffInput(CarController driven, float angle, float distance)
    {
        float steer = Math.Clamp(angle / 30f, -1f, 1f);
        if (distance < BossTooClose) return new CarInput(-steer, -0.8f); // backing up turns the other way
        if (distance < BossHoldAt) return new CarInput(steer, driven.Speed > 0.5f ? -0.6f : driven.Speed < -0.5f ? 0.6f : 0f);
        return new CarInput(steer, driven.Speed < 6f ? 0.6f : 0f);
    }
}
