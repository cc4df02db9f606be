/*
 * Checks colliders through what a scene shows after stepping: bounds, resting height, bounce,
 * sliding, tunnelling, centre of mass and which Rigidbody a collider belongs to. Each test makes
 * its own host first, since scene objects need a current context, then builds a scene, steps it
 * and compares positions or speeds with hand-worked values. Steps are 1/60 s long, so 60 of them
 * make a second.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void Bounds_FollowTheObjectsPoseAndScale()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("thing");
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = obj.Add<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        box.Center = new Vector3(0f, 1f, 0f);
        var sphere = obj.Add<SphereCollider>();
        sphere.Radius = 0.5f;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;

        // Turned a quarter about Y: local X (scaled 2) lies along world Z, local Z along world X.
        AssertNear(new Vector3(10f, 1f, 0f), box.Bounds.Center);
        // Size (1, 2, 3) scaled by (2, 1, 1) is (2, 2, 3), with halves (1, 1, 1.5). The quarter
        // turn swaps X and Z, giving (1.5, 1, 1).
        AssertNear(new Vector3(1.5f, 1f, 1f), box.Bounds.Extents);
        // A sphere stays round under uneven scale and takes the largest factor: 0.5 times 2 is 1
        // on each axis.
        AssertNear(new Vector3(1f), sphere.Bounds.Extents);
        // The capsule's radius takes the X scale, 0.25 times 2, while its half height of 1 keeps
        // the Y scale of 1.
        AssertNear(new Vector3(0.5f, 1f, 0.5f), capsule.Bounds.Extents);
    }

    [Fact]
    public void ScaledObject_CollidesWithItsScaledSize()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var box = Bodies.Box("box", new Vector3(0f, 3f, 0f), Vector3.One);
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        host.Step(90);
        // A box 1 m high scaled by 2 rests with its centre at y = 1; with the scale ignored it
        // would rest at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.97f, 1.03f);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1f, 1.5f)]
    public void Bounciness_DecidesHowHighADroppedBallComesBack(float bounciness, float atLeast)
    {
        using var host = TestScenes.Host();
        var ground = Bodies.Ground();
        ground.Material = new PhysicsMaterial(0.6f, bounciness);
        var ball = Bodies.Sphere("ball", new Vector3(0f, 2.5f, 0f), 0.5f);
        ball.Object.Get<SphereCollider>()!.Material = new PhysicsMaterial(0.6f, bounciness);
        // Stepping 45 times, or 0.75 s, gets past the impact, so the peak measured below cannot
        // include the fall itself.
        host.Step(45); // falls 2 m in about 0.64 s
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            peak = MathF.Max(peak, ball.Transform.Position.Y - 0.5f);
        }
        // The limit works both ways: a ball with bounciness 1 must rise above 1.5 m, one with
        // bounciness 0 must stay below 0.2 m.
        Assert.True(bounciness > 0f ? peak > atLeast : peak < atLeast, $"came back to {peak} m");
    }

    [Theory]
    [InlineData(0f, 4.9f)]
    [InlineData(0.6f, 0.01f)]
    public void Friction_DecidesWhetherASlidingBoxKeepsGoing(float friction, float speedAfterTwoSeconds)
    {
        using var host = TestScenes.Host();
        Bodies.Ground(friction: friction);
        var box = Bodies.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 10f);
        box.Object.Get<BoxCollider>()!.Material = new PhysicsMaterial(friction, 0f);
        // The box settles on the ground first, so friction acts from the moment it is given its
        // speed.
        host.Step(10);
        box.Velocity = new Vector3(5f, 0f, 0f);
        host.Step(120);
        // Without friction nearly all of the 5 m/s must remain. With 0.6 the box slows by about
        // 0.6 × 9.81 = 5.9 m/s each second, so it stands still well before the two seconds are
        // over.
        Assert.True(friction == 0f ? box.Velocity.X > speedAfterTwoSeconds : box.Velocity.X < speedAfterTwoSeconds, $"speed {box.Velocity.X}");
    }

    [Theory]
    [InlineData(CollisionDetection.Discrete, true)]
    [InlineData(CollisionDetection.Continuous, false)]
    public void FastSmallBody_TunnelsThroughAThinWall_UnlessContinuous(CollisionDetection detect, bool passesThrough)
    {
        using var host = TestScenes.Host();
        Bodies.StaticBox("wall", new Vector3(10f, 0f, 0f), new Vector3(0.2f, 4f, 4f));
        // 300 m/s is 5 m a step: from x = 0.3 the steps land at 5.3 and 10.3, never inside the wall.
        var bullet = Bodies.Sphere("bullet", new Vector3(0.3f, 0f, 0f), 0.05f, mass: 0.1f, gravity: false);
        bullet.Detect = detect;
        bullet.Velocity = new Vector3(300f, 0f, 0f);
        host.Step(10);
        Assert.Equal(passesThrough, bullet.Transform.Position.X > 10f);
    }

    [Fact]
    public void LocalCenterOfMass_IsWhereAPushTurnsNothing()
    {
        using var host = TestScenes.Host();
        var low = Bodies.Box("low", Vector3.Zero, new Vector3(1f, 2f, 1f), gravity: false);
        low.LocalCenterOfMass = new Vector3(0f, -0.8f, 0f);
        host.Step();
        AssertNear(new Vector3(0f, -0.8f, 0f), low.CenterOfMass);

        low.AddForceAtPosition(new Vector3(1f, 0f, 0f), low.CenterOfMass, ForceMode.Impulse);
        host.Step();
        Assert.True(low.AngularVelocity.Length() < 1e-4f, $"spin {low.AngularVelocity}");
        // The object's origin is 0.8 m above the centre of mass, so a push along +X turns the body
        // about negative Z.
        low.AddForceAtPosition(new Vector3(1f, 0f, 0f), low.Transform.Position, ForceMode.Impulse);
        host.Step();
        Assert.True(low.AngularVelocity.Z < -0.1f, $"a push above the centre of mass tips it: {low.AngularVelocity}");
    }

    [Fact]
    public void StaticCollider_JoinsARigidBodyAddedLater_AndIsStaticAgainWhenTheBodyIsDisabled()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var crate = Bodies.StaticBox("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        host.Step(10);
        Assert.Null(crate.AttachedRigidbody);
        // The comparison is exact because a collider without a Rigidbody must not move at all, not
        // even by a rounding error.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.Object.Add<Rigidbody>();
        host.Step(60);
        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        rb.Enabled = false;
        // Moving the disabled crate back up shows that gravity no longer acts on it. The ray below
        // then checks that the collision shape moved too: its top must be at 3 + 0.5 = 3.5.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Step(30);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(crate, hit.Collider);
        Assert.Equal(3.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void StaticCollider_ParentedUnderARigidBody_BecomesOneOfItsShapes()
    {
        using var host = TestScenes.Host();
        var cart = Bodies.Box("cart", new Vector3(0f, 5f, 0f), Vector3.One, gravity: false);
        var crate = Bodies.StaticBox("crate", new Vector3(3f, 5f, 0f), Vector3.One);
        host.Step(2);
        // The crate keeps its world position when parented, so it rides 3 m to the side of the
        // cart.
        crate.Transform.SetParent(cart.Transform);
        host.Step(2);
        Assert.Same(cart, crate.AttachedRigidbody);

        cart.Velocity = new Vector3(0f, 0f, 2f);
        host.Step(30);
        Assert.Equal(1f, crate.Transform.Position.Z, 2);
        // At 2 m/s for half a second the crate moves to z = 1. The ray comes down there, beyond
        // the 0.5 m its old place reached, so it hits only if the shape moved with the cart.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 10f, 1f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(crate, hit.Collider);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
