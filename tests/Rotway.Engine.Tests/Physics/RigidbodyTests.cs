using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.679f)] // e^-1 of the speed: 63 % lost in a second
    [InlineData(3f, 0.498f)]
    public void Drag_IsPerSecond_IndependentOfTheStep(float drag, float speedAfterOneSecond)
    {
        using var host = TestScenes.Host();
        var ball = Bodies.Sphere("ball", Vector3.Zero, 0.5f, gravity: false);
        ball.Drag = drag;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        host.Step(60);
        Assert.Equal(speedAfterOneSecond, ball.Velocity.X, 2);
    }

    [Theory]
    [InlineData(ForceMode.Force, 60f, 1f)]         // 60 N on 1 kg for one 1/60 s step
    [InlineData(ForceMode.Impulse, 2f, 2f)]        // 2 N s
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Acceleration, 60f, 1f)]
    public void AddForce_LandsInTheNextStep_ByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var host = TestScenes.Host();
        // A big box of 1 kg: the mass is what was set, not the volume.
        var box = Bodies.Box("box", Vector3.Zero, new Vector3(3f), mass: 1f, gravity: false);
        host.Step();
        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(0f, box.Velocity.X);
        host.Step();
        Assert.Equal(expectedSpeed, box.Velocity.X, 4);
        host.Step();
        Assert.Equal(expectedSpeed, box.Velocity.X, 4);
    }

    [Fact]
    public void AddForceAtPosition_OffTheCentre_AlsoSpinsTheBody()
    {
        using var host = TestScenes.Host();
        var box = Bodies.Box("box", Vector3.Zero, Vector3.One, mass: 2f, gravity: false);
        host.Step();
        box.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.Step();
        Assert.Equal(1f, box.Velocity.Z, 3);
        Assert.True(box.AngularVelocity.Y < -0.5f, $"spin {box.AngularVelocity}");
        var rim = new Vector3(0.5f, 0f, 0f) + box.Transform.Position;
        Assert.True(box.GetPointVelocity(rim).Z > box.Velocity.Z, "the pushed side moves faster than the centre");
    }

    [Fact]
    public void ExplosionForce_FallsOffLinearlyWithDistance_AndStopsAtTheRadius()
    {
        using var host = TestScenes.Host();
        var bodies = new List<Rigidbody>();
        foreach (float d in new[] { 0f, 1f, 2f, 3f, 4f, 5f })
        {
            bodies.Add(Bodies.Sphere($"at{d}", new Vector3(d == 0f ? 0f : d, 0f, d == 0f ? 0.001f : 0f), 0.1f, mass: 2f, gravity: false));
        }
        host.Step();
        foreach (var rb in bodies) rb.AddExplosionForce(40f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        host.Step();

        // 40 N s at the centre on 2 kg: 20 m/s, less by a quarter per metre, nothing from 4 m on.
        var speeds = bodies.Select(b => b.Velocity.Length()).ToArray();
        Assert.Equal(new[] { 20f, 15f, 10f, 5f, 0f, 0f }, speeds.Select(s => MathF.Round(s, 2)));
        Assert.True(bodies[2].Velocity.X > 0f, "pushed away from the centre");
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsTheBody_KeepingItsVelocity()
    {
        using var host = TestScenes.Host();
        var ball = Bodies.Sphere("ball", Vector3.Zero, 0.5f, gravity: false);
        ball.Velocity = new Vector3(6f, 0f, 0f);
        host.Step(10);
        ball.Transform.Position = new Vector3(100f, 5f, 0f);
        host.Step();
        Assert.Equal(100.1f, ball.Transform.Position.X, 3);
        Assert.Equal(5f, ball.Transform.Position.Y, 3);
        Assert.Equal(6f, ball.Velocity.X, 3);
    }

    /// <summary>
    /// An upright body walked a few centimetres a step by its transform, as a navigation agent walks a character,
    /// still meets what stands in its way: a wall holds it back, a loose crate is shoved along ahead of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UprightBodyWalkedByItsTransform_IsHeldByAWall_OrShovesACrate(bool crate)
    {
        using var host = TestScenes.Host();
        var walker = Bodies.Walker("walker", Vector3.Zero);
        walker.UseGravity = false;
        var ahead = new Vector3(2f, 0.9f, 0f);
        var size = new Vector3(1f, 1.8f, 1f);
        var box = crate ? Bodies.Box("crate", ahead, size, mass: 20f, gravity: false) : null;
        if (!crate) Bodies.StaticBox("wall", ahead, size);
        host.Step(2);
        for (int i = 0; i < 60; i++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }

        float x = walker.Transform.Position.X;
        if (box is null)
        {
            // The wall's face is at 1.5 m: three metres of steps end pressed into it (contacts are soft, and
            // each step presses again), its centre short of the face.
            Assert.True(x is > 1f and < 1.5f, $"the walker ended at {x}");
            return;
        }
        Assert.True(x > 2f, $"the walker stopped at {x} behind the crate");
        // Touching, 0.8 m apart, less what each step presses in.
        Assert.True(box.Transform.Position.X - x > 0.45f, $"the walker at {x} went into the crate at {box.Transform.Position.X}");
    }

    [Theory]
    [InlineData(false, true)]  // moved only
    [InlineData(true, false)]  // turned only
    [InlineData(true, true)]
    public void TransformMovedByGameCode_QueriesFindTheBodyInItsNewPose(bool turn, bool move)
    {
        using var host = TestScenes.Host();
        // A long bar along X: a ray 1.5 m off its centre along Z finds it only once it is turned a quarter.
        var bar = Bodies.Box("bar", Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), gravity: false);
        host.Step(2);
        var place = move ? new Vector3(30f, 0f, 0f) : Vector3.Zero;
        bar.Transform.SetPositionAndRotation(place, turn ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity);
        host.Step();

        bool alongZ = Engine.Physics.Physics.Raycast(place + new Vector3(0f, 5f, 1.5f), -Vector3.UnitY, 10f, out _);
        bool alongX = Engine.Physics.Physics.Raycast(place + new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, 10f, out _);
        Assert.Equal(turn, alongZ);
        Assert.Equal(!turn, alongX);
        if (move) Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _), "nothing left at the old place");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void KinematicBody_FollowsItsTransformEvenly_AtAnyFrameRate_AndPushesDynamicBodies(int stepsPerFrame)
    {
        using var host = TestScenes.Host(options: new HeadlessOptions { FrameSeconds = Time.PhysicsStep * stepsPerFrame });
        Bodies.Ground();
        var pusher = Bodies.Box("pusher", new Vector3(0f, 0.5f, 0f), Vector3.One);
        pusher.IsKinematic = true;
        var crate = Bodies.Box("crate", new Vector3(2f, 0.5f, 0f), Vector3.One, mass: 10f);
        host.Step(5);
        int frames = 60 / stepsPerFrame;
        for (int i = 1; i <= frames; i++)
        {
            pusher.Transform.Position = new Vector3(i * 0.05f * stepsPerFrame, 0.5f, 0f);
            host.Step();
            // 3 m/s in every step, the last of the frame included.
            if (i > 2) Assert.Equal(3f, pusher.Velocity.X, 2);
        }
        Assert.Equal(3f, pusher.CenterOfMass.X, 3);
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
        host.Step(5);
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void InterpolatedPosition_BlendsTheLastTwoSteps_ByThePhysicsAlpha()
    {
        // Frames of half a step: every other frame runs no step and sits halfway.
        using var host = TestScenes.Host(options: new HeadlessOptions { FrameSeconds = Time.PhysicsStep / 2f });
        var ball = Bodies.Sphere("ball", Vector3.Zero, 0.5f, gravity: false);
        ball.Interpolate = true;
        ball.Velocity = new Vector3(6f, 0f, 0f); // 0.1 m a step
        host.Step(10);
        float x = ball.Transform.Position.X;
        host.Step();
        Assert.Equal(x, ball.Transform.Position.X);
        Assert.Equal(0.5f, Time.PhysicsAlpha, 3);
        Assert.Equal(x - 0.05f, ball.InterpolatedPosition.X, 3);
        ball.Interpolate = false;
        Assert.Equal(x, ball.InterpolatedPosition.X);
    }

    [Fact]
    public void FrozenRotation_KeepsAWalkerUpright_WhenHitOffCentre()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var walker = Bodies.Walker("walker", Vector3.Zero);
        host.Step(5);
        walker.AddForceAtPosition(new Vector3(500f, 0f, 0f), walker.Transform.Position + new Vector3(0f, 0.8f, 0.2f), ForceMode.Impulse);
        host.Step(30);
        Assert.True(walker.Velocity.X > 1f || walker.Transform.Position.X > 1f);
        Assert.True(Vector3.Dot(walker.Transform.Up, Vector3.UnitY) > 0.9999f, $"up is {walker.Transform.Up}");
    }

    [Fact]
    public void CompoundBody_WritesItsPoseToTheRoot_AndChildCollidersRideAlong()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = car.Add<Rigidbody>();
        rb.Mass = 1000f;
        var chassis = new SceneObject("chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        chassis.Add<BoxCollider>().Size = new Vector3(2f, 0.5f, 4f);
        var cabin = new SceneObject("cabin", car.Transform);
        cabin.Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
        cabin.Add<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 2f);
        host.Step(120);

        // The chassis' bottom (0.25 below its centre, 0.5 above the root) rests on the ground.
        Assert.InRange(car.Transform.Position.Y, -0.27f, -0.23f);
        Assert.Equal(0.5f, chassis.Transform.LocalPosition.Y, 4);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, -0.5f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(rb, hit.Rigidbody);
        Assert.Equal("cabin", hit.Collider.Object.Name);
    }
}
