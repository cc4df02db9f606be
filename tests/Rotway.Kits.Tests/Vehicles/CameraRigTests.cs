/*
 * Runs a CameraRig through whole frames on the CarTrack proving ground and checks where the camera
 * ends up relative to the car and to obstacles. Each test builds its rigs, and any hill or wall,
 * inside the extra callback of CarTrack.Create, because the car must exist before a rig can be
 * pointed at it. The callback fills the captured locals that start as null!, so they may be read
 * only after Create has returned. The test then steps the host and compares transforms.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class CameraRigTests
{
    /// <summary>
    /// Gives the rig an object of its own rather than a child of the car, so it moves with the car
    /// only by following PlayerCar.
    /// </summary>
    private static CameraRig AddRig(CarController car, string name = "Rig")
    {
        var rig = new SceneObject(name).Add<CameraRig>();
        rig.PlayerCar = car.Transform;
        return rig;
    }

    [Fact]
    public void Rig_FollowsBehindAndAboveTheCarAndLooksAtIt()
    {
        CameraRig rig = null!;
        using var track = CarTrack.Create(extra: car => rig = AddRig(car));
        var car = track.Car;
        track.Run(0.1f);
        track.Axes(0f, 1f);
        float lowest = float.MaxValue;
        // The condition returns false on every call, so RunUntil plays out the whole 6 s and the
        // lambda works as a per-frame probe of the lowest camera height.
        track.RunUntil(() => { lowest = MathF.Min(lowest, rig.Transform.Position.Y); return false; }, 6f);
        track.Axes(0.4f, 0.5f);
        track.RunUntil(() => { lowest = MathF.Min(lowest, rig.Transform.Position.Y); return false; }, 3f);

        // Taken in the car's own axes, so the limits below hold whatever heading the bend left it
        // on; behind the car is negative Z.
        var offset = car.Transform.InverseTransformDirection(rig.Transform.Position - car.Transform.Position);
        Assert.InRange(-offset.Z, 4f, 12f);
        Assert.InRange(MathF.Abs(offset.X), 0f, 4f);
        var toCar = Vector3.Normalize(car.Transform.Position - rig.Transform.Position);
        // A dot product above 0.9 keeps the view direction within about 26 degrees of the line to
        // the car.
        Assert.True(Vector3.Dot(rig.Transform.Forward, toCar) > 0.9f);
        Assert.True(lowest >= rig.GroundClearance - 1e-3f, $"went down to {lowest} m");
    }

    [Fact]
    public void Rig_KeepsTheCameraItWasGivenOrMakesOne()
    {
        CameraRig bare = null!, equipped = null!;
        Rotway.Engine.Rendering.Camera given = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            bare = AddRig(car, "Bare");
            equipped = AddRig(car, "Equipped");
            given = new SceneObject("Lens", equipped.Transform).Add<Rotway.Engine.Rendering.Camera>();
        });
        track.Run(0.2f);
        Assert.Same(given, equipped.Camera);
        // One child means the rig added no second camera beside the one it was given.
        Assert.Equal(1, equipped.Transform.ChildCount);
        Assert.NotNull(bare.Camera);
        Assert.Same(bare.Transform, bare.Camera!.Transform.Parent);
        Assert.Equal(bare.Transform.Position, bare.Camera.Transform.Position);
    }

    [Fact]
    public void Rig_JumpsBehindACarTeleportedToANewStartFacingElsewhere()
    {
        CameraRig rig = null!;
        using var track = CarTrack.Create(extra: car => rig = AddRig(car));
        track.Run(1f);
        track.Car.Transform.SetPositionAndRotation(new Vector3(200f, 0f, 300f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // Two frames last about 0.03 s, while the car has moved some 360 m, so only a jump can put
        // the camera in place in time.
        track.Host.Step();
        track.Host.Step();
        // Facing +X now: the camera is already behind it, on the -X side, not swinging round from where it was.
        var offset = rig.Transform.Position - track.Car.Transform.Position;
        Assert.InRange(-offset.X, 5f, 8f);
        Assert.InRange(MathF.Abs(offset.Z), 0f, 0.5f);
    }

    [Fact]
    public void Rig_StaysAboveAHillRisingBehindTheCar()
    {
        CameraRig rig = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            // A 30 degree bank that starts 2 m behind the car and climbs away from it.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(30f));
            // The offset is half the box's thickness and length, turned with the box, so the near
            // edge of its top face lies at y = 0, z = -2.
            CarTrack.Ground(new Vector3(0f, 0f, -2f) + Vector3.Transform(new Vector3(0f, -0.5f, -20f), tilt), new Vector3(20f, 1f, 40f), tilt);
            rig = AddRig(car);
        });
        track.Run(1f);
        var p = rig.Transform.Position;
        float behind = -2f - p.Z;
        float slopeHeight = behind * MathF.Tan(float.DegreesToRadians(30f));
        Assert.True(behind > 0.5f, $"not behind the foot of the hill: {p}");
        Assert.True(p.Y >= slopeHeight + rig.GroundClearance - 0.05f, $"at {p.Y} m over a slope {slopeHeight} m high");
    }

    [Fact]
    public void Rig_PullsInFrontOfAWallBehindTheCar()
    {
        CameraRig rig = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            CarTrack.Ground(new Vector3(0f, 3f, -4f), new Vector3(20f, 6f, 0.5f));
            rig = AddRig(car);
        });
        track.Run(1f);
        // The wall is 0.5 m thick and centred on z = -4, so its face towards the car is at z =
        // -3.75.
        Assert.True(rig.Transform.Position.Z > -4f + 0.25f, $"behind the wall at {rig.Transform.Position}");
    }

    [Fact]
    public void Shake_MovesTheCameraAndFades_OnlyWhileEnabled()
    {
        CameraRig steady = null!, shaken = null!, switchedOff = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            steady = AddRig(car, "Steady");
            shaken = AddRig(car, "Shaken");
            switchedOff = AddRig(car, "Off");
            switchedOff.ShakeEnabled = false;
        });
        track.Run(0.5f);
        shaken.Shake(0.5f, 1f);
        switchedOff.Shake(0.5f, 1f);
        float largest = 0f;
        track.RunUntil(() =>
        {
            // All the rigs follow the same car, so any distance from the steady one is shake
            // alone.
            largest = MathF.Max(largest, Vector3.Distance(shaken.Transform.Position, steady.Transform.Position));
            Assert.Equal(steady.Transform.Position, switchedOff.Transform.Position);
            return false;
        }, 0.5f);
        Assert.InRange(largest, 0.1f, 0.5f);
        Assert.True(shaken.IsShaking);
        // With the 0.5 s already sampled this makes 1.1 s, past the 1 s given to Shake; the
        // position must then match the steady rig exactly, with no offset left behind.
        track.Run(0.6f);
        Assert.False(shaken.IsShaking);
        Assert.Equal(steady.Transform.Position, shaken.Transform.Position);
    }
}
