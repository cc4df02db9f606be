/*
 * Checks the formulas behind the car one at a time, with plain numbers and no scene: suspension,
 * tyre grip, drivetrain and steering. Many of them return a force that is applied for one time
 * step, so the tests work out the speed after that step as force / mass * Dt and check that it
 * does not pass zero. The steering tests instead repeat Approach step by step and add up the time,
 * which shows that the result does not depend on the step length.
 */
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class VehicleMathTests
{
    /// <summary>
    /// The step over which the force tests turn a force into a change of speed.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0.1f, -50f)]   // extending fast: the damper would pull
    [InlineData(0f, 3f)]       // fully extended: nothing to push
    [InlineData(-0.2f, 3f)]    // ray longer than the wheel: airborne
    public void Suspension_NeverPullsTheCarDown(float compression, float compressionSpeed)
    {
        // In the first case the spring gives 0.1 * 30000 = 3000 N and the damper -50 * 3200 =
        // -160000 N; the sum is negative, so the result is held at 0.
        Assert.Equal(0f, Suspension.Force(compression, compressionSpeed, 0.3f, 30000f, 3200f));
    }

    [Fact]
    public void Suspension_BumpStopIsMuchStifferThanTheSpringPastTheTravel()
    {
        // The damping is 0, so this is the spring alone: 0.3 * 30000 = 9000 N.
        float atTravel = Suspension.Force(0.3f, 0f, 0.3f, 30000f, 0f);
        float beforeTravel = Suspension.Force(0.29f, 0f, 0.3f, 30000f, 0f);
        float pastTravel = Suspension.Force(0.31f, 0f, 0.3f, 30000f, 0f);
        Assert.Equal(9000f, atTravel, 1f);
        // The last centimetre within the travel adds 300 N, so the first one past it must add more
        // than 1500 N.
        Assert.True(pastTravel - atTravel > 5f * (atTravel - beforeTravel));
    }

    [Fact]
    public void AntiRoll_PushesTheLoadedSideUpAndRelievesTheOtherByTheSameAmount()
    {
        // The force follows the difference between the two sides, 0.1 * 18000 = 1800 N. Swapping
        // the arguments only flips the sign, so the pair adds no net lift.
        float left = Suspension.AntiRollForce(0.2f, 0.1f, 18000f);
        float right = Suspension.AntiRollForce(0.1f, 0.2f, 18000f);
        Assert.Equal(1800f, left, 0.5f);
        Assert.Equal(-left, right);
    }

    [Fact]
    public void SideShare_PeaksAtThePeakSlipAndFallsToTheSlideShare()
    {
        float peak = TyreGrip.SideShare(float.DegreesToRadians(TyreGrip.PeakSlipDegrees));
        Assert.Equal(1f, peak, 1e-5f);
        // The samples lie on either side of the peak: 0.05 rad is about 2.9 degrees and 0.3 rad
        // about 17.
        Assert.True(TyreGrip.SideShare(0.05f) < peak && TyreGrip.SideShare(0.05f) > 0.5f);
        Assert.True(TyreGrip.SideShare(0.3f) < peak);
        Assert.Equal(TyreGrip.SlideShare, TyreGrip.SideShare(MathF.PI / 2f), 0.02f);
        // The share depends only on the size of the slip angle, not on its side.
        Assert.Equal(TyreGrip.SideShare(0.1f), TyreGrip.SideShare(-0.1f));
    }

    [Theory]
    [InlineData(3f, 20f)]     // gentle slip at speed: grip-limited
    [InlineData(-0.2f, 0.5f)] // slow creep: limited to stopping the creep in one step
    [InlineData(15f, 0f)]     // sideways slide
    public void SideForce_OpposesSideSlipWithoutOvershooting(float lateral, float forward)
    {
        const float load = 3000f, grip = 1.1f, massShare = 300f;
        float force = TyreGrip.SideForce(lateral, forward, load, grip, massShare, Dt);
        Assert.True(MathF.Sign(force) == -MathF.Sign(lateral));
        // The tyre can give at most 1.1 * 3000 = 3300 N, which changes the sideways speed by about
        // 0.18 m/s in one step.
        Assert.True(MathF.Abs(force) <= grip * load + 1e-3f);
        float lateralAfter = lateral + force / massShare * Dt;
        // The slip must keep its side or end at zero; the small allowance covers rounding when the
        // force stops it exactly.
        Assert.True(MathF.Sign(lateralAfter) != -MathF.Sign(lateral) || MathF.Abs(lateralAfter) < 1e-5f, $"overshot to {lateralAfter}");
    }

    [Fact]
    public void FrictionCircle_ScalesAnOverloadedTyreKeepingItsDirection()
    {
        // The combined force is 500 N, within the limit of 1000 N, so both parts must come back
        // unchanged.
        var inside = TyreGrip.FrictionCircle(300f, 400f, 1000f);
        Assert.Equal(300f, inside.X);
        Assert.Equal(400f, inside.Y);
        // Here the combined force is 5000 N, so both parts shrink to a fifth, to 600 and 800 N,
        // and keep their ratio.
        var over = TyreGrip.FrictionCircle(3000f, 4000f, 1000f);
        Assert.Equal(1000f, over.Length(), 0.01f);
        Assert.Equal(0.75f, over.X / over.Y, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(18f, 0.875f)]
    [InlineData(36f, 0f)]
    [InlineData(50f, 0f)]
    [InlineData(-18f, 0.875f)]
    public void PullShare_FadesToNothingAtTopSpeed(float speed, float expected)
    {
        // At half the top speed the expected 0.875 equals 1 - 0.5³. The share goes by the size of
        // the speed, so -18 gives the same, and it stays at 0 beyond the top speed.
        Assert.Equal(expected, Drivetrain.PullShare(speed, 36f), 1e-4f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(0.05f)]
    [InlineData(-3f)]
    public void Resist_StopsTheWheelButNeverPushesItBackwards(float velocity)
    {
        const float massShare = 300f;
        // In one step 10000 N can take off about 0.56 m/s. At 0.05 m/s that would reverse the
        // wheel, so the force has to be cut to 0.05 * 300 * 60 = 900 N.
        float force = Drivetrain.Resist(10000f, velocity, massShare, Dt);
        float after = velocity + force / massShare * Dt;
        Assert.True(MathF.Sign(force) == -MathF.Sign(velocity));
        // The product turns negative only if the velocity changed sign; the margin allows for
        // rounding.
        Assert.True(after * velocity >= -1e-6f, $"reversed to {after}");
    }

    [Theory]
    [InlineData(1f, 10f, 1f, 0f)]     // driving on
    [InlineData(-1f, 10f, 0f, 1f)]    // backward push while rolling forward brakes
    [InlineData(-0.5f, 0.5f, -0.5f, 0f)] // all but stopped: reverse
    [InlineData(1f, -5f, 0f, 1f)]     // forward push while backing up brakes
    [InlineData(0f, 10f, 0f, 0f)]
    public void Pedals_BrakeAgainstTheMotionThenReverse(float pedal, float speed, float throttle, float brake)
    {
        // The brake comes back as a positive amount whichever way the pedal points, while the
        // throttle keeps its sign and is negative in reverse.
        var (t, b) = Drivetrain.Pedals(pedal, speed);
        Assert.Equal(throttle, t);
        Assert.Equal(brake, b);
    }

    [Fact]
    public void SteeringLock_NarrowsSteadilyFromFullLockToTheTopSpeedLock()
    {
        var stats = CarStats.Saloon;
        Assert.Equal(stats.SteerAngle, Steering.MaxAngle(0f, stats), 1e-4f);
        Assert.Equal(stats.SteerAngleAtTopSpeed, Steering.MaxAngle(stats.TopSpeed, stats), 1e-4f);
        Assert.Equal(stats.SteerAngleAtTopSpeed, Steering.MaxAngle(stats.TopSpeed * 2f, stats), 1e-4f);
        // Starts at the largest float so that the first comparison passes; from then on each 2 m/s
        // must narrow the lock strictly.
        float previous = float.MaxValue;
        for (float v = 0f; v <= stats.TopSpeed; v += 2f)
        {
            float angle = Steering.MaxAngle(v, stats);
            Assert.True(angle < previous);
            previous = angle;
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 120f)]
    public void SteeringWheel_ReachesFullLockInItsTimeAndSnapsBackQuicker(float dt)
    {
        float steer = 0f, t = 0f;
        // The loop ends only if Approach reaches full lock and does not merely creep towards it.
        // Time is counted in whole steps, hence the tolerance of one dt.
        while (steer < 1f) { steer = Steering.Approach(steer, 1f, dt); t += dt; }
        Assert.Equal(Steering.SecondsToFullLock, t, dt + 1e-4f);

        t = 0f;
        while (steer > 0f) { steer = Steering.Approach(steer, 0f, dt); t += dt; }
        Assert.Equal(Steering.SecondsToCentre, t, dt + 1e-4f);
        Assert.Equal(0f, steer);
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(15f)]
    [InlineData(25f)]
    [InlineData(36f)]
    public void SteeringLockAtSpeed_AsksNoMoreSidewaysPullThanTheCarGives_NorMoreThanTheRack(float speed)
    {
        var stats = CarStats.Saloon;
        // The lock is the narrower of two limits: the rack's own, from MaxAngle, and the angle
        // that gives the sideways pull from PullAsked.
        float lockAt = Steering.LockAt(speed, stats);
        Assert.True(lockAt <= Steering.MaxAngle(speed, stats) + 1e-4f);
        // The circle a wheel angle puts the car on: radius = wheel base / tan(angle); pull = speed² / radius.
        float pull = speed * speed * MathF.Tan(float.DegreesToRadians(lockAt)) / stats.WheelBase;
        float asked = Steering.PullAsked(speed, stats);
        Assert.True(pull <= asked + 1e-3f, $"{pull:0.00} m/s² at {speed} m/s");
        // Where the rack is the narrower it rules; otherwise the pull asked for is met exactly.
        if (lockAt < Steering.MaxAngle(speed, stats) - 1e-3f) Assert.Equal(asked, pull, 0.01f);
        // The car's own limit at the top speed, more in town, and never less.
        Assert.InRange(asked, stats.CorneringLimit, 3f * stats.CorneringLimit);
        // The pull allowed comes down to the car's own limit exactly at its top speed.
        Assert.Equal(stats.CorneringLimit, Steering.PullAsked(stats.TopSpeed, stats), 1e-4f);
        // With no limit, the rack's lock is all there is.
        Assert.Equal(Steering.MaxAngle(speed, stats), Steering.LockAt(speed, stats with { CorneringLimit = 0f }), 1e-4f);
    }

    /// <summary>
    /// The expected times put 18 m/s midway between the standing time and the 0.7 s set for top
    /// speed, and hold 0.7 s from 36 m/s upwards.
    /// </summary>
    [Theory]
    [InlineData(0f, Steering.SecondsToFullLock)]
    [InlineData(18f, (Steering.SecondsToFullLock + 0.7f) / 2f)]
    [InlineData(36f, 0.7f)]
    [InlineData(80f, 0.7f)]
    public void SteeringWheel_TurnsSlowerWithSpeed_ReachingFullLockInItsTimeAtEach(float speed, float seconds)
    {
        // The with expression makes a changed copy, so the Saloon preset used by other tests keeps
        // its values.
        var stats = CarStats.Saloon with { SteerSecondsAtTopSpeed = 0.7f };
        Assert.Equal(seconds, Steering.SecondsToLock(speed, stats), 1e-4f);
        const float dt = 1f / 60f;
        float steer = 0f, t = 0f;
        while (steer < 1f) { steer = Steering.Approach(steer, 1f, dt, Steering.SecondsToLock(speed, stats)); t += dt; }
        Assert.Equal(seconds, t, dt + 1e-4f);
        // Self-centring is as quick at any speed.
        t = 0f;
        // The same slower time is passed in here, yet the return must still take SecondsToCentre,
        // so that argument may affect only turning towards the lock.
        while (steer > 0f) { steer = Steering.Approach(steer, 0f, dt, Steering.SecondsToLock(speed, stats)); t += dt; }
        Assert.Equal(Steering.SecondsToCentre, t, dt + 1e-4f);
    }
}
