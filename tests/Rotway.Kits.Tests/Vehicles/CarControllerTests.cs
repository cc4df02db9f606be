/*
 * Drives a whole CarController in the headless host through the input axes and checks the
 * resulting motion, sound and wheel poses. CarTrack supplies the ground, the car and the frame
 * stepping; a test sets the axes, runs for a time or until a condition holds, then reads the car's
 * state. Axes keep their values until set again, so a pedal stays down across later Run calls.
 * Several tests pass RunUntil a condition that returns false throughout, to record a peak on each
 * frame of a fixed period. The car starts facing +Z, so Z is distance driven and X is sideways
 * drift.
 */
using System.Numerics;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class CarControllerTests
{
    /// <summary>
    /// What one drive measured, so that drives at different frame rates can be held to the same
    /// limits and to each other. StoppedSpeed is read 1.5 s after the pedal is released.
    /// </summary>
    private readonly record struct Run(float SecondsTo25, float BrakeMetres, float StoppedSpeed, float MaxTilt, float Drift);

    // Full throttle for 10 s, brake from there until nearly stopped, then let go: the brakes hold it.
    private static Run AccelerateAndBrake(float frameSeconds)
    {
        using var track = CarTrack.Create(frameSeconds);
        var car = track.Car;
        track.Run(0.5f);
        track.Axes(0f, 1f);
        float maxTilt = 0f;
        // The tilt is sampled only up to 25 m/s. If that speed is not reached, to25 is -1, which
        // the caller's range check rejects.
        float to25 = track.RunUntil(() => { maxTilt = MathF.Max(maxTilt, track.TiltDegrees); return car.Speed >= 25f; }, 10f);
        // Tops the throttle time up to 10 s in all, so braking starts after the same time whatever
        // the frame rate.
        track.Run(10f - to25);
        track.Axes(0f, -1f);
        float brakeFrom = track.Position.Z;
        // Waits for 0.8 m/s and not for zero, since a pedal held back turns from brake to reverse
        // once the car has all but stopped.
        Assert.True(track.RunUntil(() => car.Speed < 0.8f, 10f) > 0f, "did not slow under braking");
        track.Axes(0f, 0f);
        track.Run(1.5f);
        return new Run(to25, track.Position.Z - brakeFrom, car.Body.Velocity.Length(), maxTilt, MathF.Abs(track.Position.X));
    }

    [Fact]
    public void Car_ReachesSpeedAndStops_TheSameAt30And120FramesASecond()
    {
        var slow = AccelerateAndBrake(1f / 30f);
        var fast = AccelerateAndBrake(1f / 120f);
        foreach (var run in new[] { slow, fast })
        {
            Assert.InRange(run.SecondsTo25, 0.5f, 10f);
            Assert.InRange(run.BrakeMetres, 10f, 90f);
            Assert.True(run.StoppedSpeed < 0.05f, $"still moving at {run.StoppedSpeed} m/s");
            Assert.True(run.MaxTilt < 3f, $"tilted {run.MaxTilt} degrees");
            Assert.True(run.Drift < 0.1f, $"drifted {run.Drift} m sideways");
        }
        // RunUntil reports whole frames, so the two times may differ by one of the slower frames
        // even when the motion agrees.
        Assert.Equal(slow.SecondsTo25, fast.SecondsTo25, 1f / 30f + 0.01f);
        Assert.Equal(slow.BrakeMetres, fast.BrakeMetres, 1f);
    }

    [Fact]
    public void StandingCar_RestsAtItsOriginOnAllFourWheels()
    {
        using var track = CarTrack.Create();
        // Starts the car 0.4 m up, so it has to drop and settle before the resting pose is read.
        track.Car.Transform.Position = new Vector3(0f, 0.4f, 0f);
        track.Run(3f);
        Assert.Equal(0f, track.Position.Y, 0.03f);
        Assert.Equal(4, track.Car.GroundedWheels);
        Assert.True(track.Car.Body.Velocity.Length() < 0.01f);
        // The sag at which four equal springs carry the weight; each wheel must come within 3 cm
        // of it, so the load is spread nearly evenly.
        float sag = Suspension.StaticSag(CarStats.Saloon.MassKg, CarStats.Saloon.SuspensionStiffness, CarStats.Saloon.SuspensionRest);
        foreach (var wheel in track.Car.Wheels) Assert.Equal(sag, wheel.Compression, 0.03f);
    }

    [Fact]
    public void CarMovedByGameCode_DrivesOnFromTheNewPlaceWithoutAJolt()
    {
        using var track = CarTrack.Create();
        var car = track.Car;
        track.Axes(0f, 0.5f);
        track.RunUntil(() => car.Speed > 15f, 8f);
        // As a level reset does it: position first, then rotation, the speed left alone.
        car.Transform.Position = new Vector3(300f, 0f, -200f);
        car.Transform.Rotation = Quaternion.Identity;
        float worstTilt = 0f, highest = 0f;
        // RunUntil tests the condition before its first step, so the peaks take in the pose
        // straight after the move as well as the second that follows.
        track.RunUntil(() =>
        {
            worstTilt = MathF.Max(worstTilt, track.TiltDegrees);
            highest = MathF.Max(highest, track.Position.Y);
            return false;
        }, 1f);
        Assert.True(worstTilt < 1.5f, $"tilted {worstTilt} degrees");
        Assert.True(highest < 0.05f, $"bounced up {highest} m");
        Assert.True(car.Speed > 14f);
        // Identity faces the car along +Z, so X should stay near 300 unless the move threw it
        // sideways.
        Assert.Equal(300f, track.Position.X, 0.5f);
    }

    [Fact]
    public void Car_IsDrawnBetweenItsLastTwoPhysicsSteps()
    {
        using var track = CarTrack.Create(frameSeconds: 1f / 240f);
        var car = track.Car;
        track.Axes(0f, 1f);
        track.Run(2f);
        // At 240 frames a second a step lands every fourth frame; in the frames after one, the drawn pose slides
        // from the step before towards the one just taken.
        float before = track.Position.Z;
        // Waits for the physics pose to change, which marks a fresh step. A result of 0 or more
        // means the step came before the 0.1 s ran out.
        Assert.True(track.RunUntil(() => track.Position.Z != before, 0.1f) >= 0f);
        float after = track.Position.Z;
        var drawn = new float[3];
        for (int i = 0; i < drawn.Length; i++)
        {
            Assert.True(car.TryGetRenderPose(out var position, out _));
            drawn[i] = position.Z;
            // No frame is run after the last sample, so all three fall between the step just seen
            // and the next one; the check on Position.Z below confirms it.
            if (i < drawn.Length - 1) track.Host.Step();
        }
        Assert.Equal(after, track.Position.Z);
        for (int i = 0; i < drawn.Length; i++) Assert.InRange(drawn[i], before - 1e-4f, after + 1e-4f);
        // A strict rise shows that the drawn pose moves on each frame while the physics pose
        // stands still.
        Assert.True(drawn[2] > drawn[1] && drawn[1] > drawn[0]);
    }

    [Fact]
    public void KillEngine_LeavesTheCarCoastingWithoutDrive()
    {
        using var track = CarTrack.Create();
        var car = track.Car;
        track.Axes(0f, 1f);
        track.Run(5f);
        float before = car.Speed;
        // The throttle axis is still at full, so the loss of speed that follows shows that the
        // killed engine ignores the pedal.
        car.KillEngine();
        // The short stretch shows that the drive stops at once; the longer one shows a slow loss
        // of speed, more than 1 m/s but not down to 5 m/s, as in coasting and not braking.
        track.Run(0.5f);
        float justAfter = car.Speed;
        track.Run(4.5f);
        float after = car.Speed;
        Assert.True(car.EngineKilled);
        Assert.False(car.EngineAudio!.IsPlaying);
        Assert.True(justAfter < before, $"kept accelerating: {before} -> {justAfter} m/s");
        Assert.True(after < justAfter - 1f, $"did not slow: {justAfter} -> {after} m/s");
        Assert.True(after > 5f, $"stopped instead of coasting: {after} m/s");
    }

    [Fact]
    public void EngineSound_PlaysIntoTheCarGroupAndRisesInPitchWithSpeed()
    {
        var mixer = new Rotway.Engine.Audio.AudioMixer("car");
        var group = mixer.CreateGroup("carGroup");
        using var track = CarTrack.Create(extra: car => car.OutputGroup = group);
        var engine = track.Car.EngineAudio!;
        track.Run(0.5f);
        // Half a second with no pedal gives the idle pitch that the later one is measured against.
        float idle = engine.Pitch;
        track.Axes(0f, 1f);
        track.RunUntil(() => track.Car.Speed > 30f, 15f);
        Assert.True(engine.IsPlaying);
        Assert.Same(group, engine.Output);
        Assert.Same(group, track.Car.SkidAudio!.Output);
        Assert.True(engine.Pitch > idle + 0.5f, $"pitch {idle} at idle, {engine.Pitch} flat out");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void PositiveHorizontal_TurnsRight(float horizontal)
    {
        using var track = CarTrack.Create();
        var car = track.Car;
        track.Axes(0f, 0.6f);
        track.RunUntil(() => car.Speed > 12f, 5f);
        track.Axes(horizontal, 0.3f);
        track.Run(1.5f);
        // Multiplying by the input, 1 or -1, folds both directions into one check: the car must
        // head and move to the side it was steered. A value of 0.4 is a turn of about 24 degrees.
        Assert.True(car.Transform.Forward.X * horizontal > 0.4f, $"heading {car.Transform.Forward}");
        Assert.True(track.Position.X * horizontal > 3f, $"at {track.Position}");
        Assert.True(track.TiltDegrees < 10f);
    }

    [Fact]
    public void HandbrakeInABend_SwingsTheTailOutAndSkids()
    {
        using var track = CarTrack.Create();
        var car = track.Car;
        track.Axes(0f, 1f);
        track.RunUntil(() => car.Speed > 18f, 8f);
        // Steers at 0.6 with the throttle released and the handbrake fully on.
        track.Axes(0.6f, 0f, 1f);
        float maxSkid = 0f, maxSlip = 0f;
        track.RunUntil(() =>
        {
            maxSkid = MathF.Max(maxSkid, car.Skid);
            // Index 2 is a rear wheel, the end that has to break away for the tail to swing out.
            maxSlip = MathF.Max(maxSlip, MathF.Abs(car.Wheels[2].SideSlip));
            return false;
        }, 1f);
        Assert.True(maxSkid > 0.3f, $"skid {maxSkid}");
        Assert.True(maxSlip > 3f, $"rear slip {maxSlip} m/s");
        Assert.True(car.SkidAudio!.IsPlaying);
    }

    [Fact]
    public void WheelMarkersAndMeshes_PlaceTheWheelsAndFollowTheSuspensionAndSteering()
    {
        using var track = CarTrack.Create(extra: car =>
        {
            foreach (var name in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
            {
                // Characters 5 and 6 hold the axle and the side, so "WheelRL" gives rear and left.
                bool front = name[5] == 'F', left = name[6] == 'L';
                var marker = new Rotway.Engine.Core.SceneObject(name, car.Transform);
                marker.Transform.LocalPosition = new Vector3(left ? -0.9f : 0.9f, 0.34f, front ? 1.2f : -1.5f);
                // Reuses the last two letters, so the mesh under "WheelFL" is "WheelMeshFL".
                new Rotway.Engine.Core.SceneObject("WheelMesh" + name[5..], marker.Transform);
            }
        });
        var car = track.Car;
        track.Run(2f);
        var frontLeft = car.Wheels[0];
        // Subtracting positions is enough here, with no turn into the car's axes, because the car
        // has not been steered and still faces +Z.
        Assert.Equal(new Vector3(-0.9f, 0.34f, 1.2f), frontLeft.Visual!.Position - track.Position, new Tolerance(0.03f));
        track.Axes(1f, 0.5f);
        track.Run(1f);
        Assert.True(car.Wheels[0].SteerAngle > 5f);
        // A wheel steered right has its axle turned back on the right-hand side.
        Assert.True(car.Transform.InverseTransformDirection(car.Wheels[0].Visual!.Right).Z < -0.08f);
        Assert.NotEqual(0f, car.Wheels[3].SpinAngle);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie within a given distance of each other.
    /// </summary>
    private sealed class Tolerance(float metres) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= metres;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a distance test only a
        /// constant can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
