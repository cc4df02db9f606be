/*
 * Runs small physics scenes and checks which trigger events reach the zone and the bodies that
 * meet it. A test makes a host, places colliders, attaches logs with Log() before the first step
 * so that no early enter is missed, then steps the simulation and compares the log lines in order.
 * Comparing whole lists makes a repeated enter, a missing exit or an unexpected partner fail, not
 * just an absent event.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BodyThatFallsAsleepInsideATrigger_StaysInsideUntilPushedOut_WithOneEnterAndOneExitOnBothSides()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        // The zone spans 0 to 2 m in height and the box starts at 1.5 m, so it overlaps from the
        // start and still lies inside once it rests at 0.5 m.
        var zone = Bodies.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var box = Bodies.Box("box", new Vector3(0f, 1.5f, 0f), Vector3.One);
        var zoneLog = zone.Log();
        var boxLog = box.Log();

        Assert.True(host.RunUntil(() => box.IsSleeping, 600), "the box never fell asleep");
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f); // fell through the trigger onto the ground
        // The body sleeps through these steps, so an exit on falling asleep or a second enter
        // would show up as an extra line.
        host.Step(120);
        Assert.Equal(new[] { "trigger enter box" }, zoneLog.Lines);
        Assert.Equal(new[] { "trigger enter zone", "enter ground" }, boxLog.Lines);

        // The push must carry the box centre past 2.5 m (zone half width 2 plus box half width
        // 0.5) before the exit can come.
        box.AddForce(new Vector3(8f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(120);
        Assert.Equal(new[] { "trigger enter box", "trigger exit box" }, zoneLog.Lines);
        // Counts one line instead of comparing the list, because the shove may also change the
        // box's contact with the ground.
        Assert.Equal(1, boxLog.Count("trigger exit zone"));
    }

    [Fact]
    public void TriggerCarriedByAKinematicBody_ReportsAStaticColliderItPassesOver()
    {
        using var host = TestScenes.Host();
        var crate = Bodies.StaticBox("crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        var probe = new SceneObject("probe");
        probe.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var rb = probe.Add<Rigidbody>();
        rb.IsKinematic = true;
        var sphere = probe.Add<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        var probeLog = rb.Log();
        var crateLog = crate.Log();

        for (int i = 1; i <= 120; i++)
        {
            // 120 steps of 0.05 m end at x = 6. The crate spans 2.5 to 3.5 m, so the 0.4 m sphere
            // overlaps it from about x = 2.1 to 3.9 and finishes well clear.
            rb.MovePosition(new Vector3(i * 0.05f, 0.5f, 0f));
            host.Step();
        }

        Assert.Equal(new[] { "trigger enter crate", "trigger exit crate" }, probeLog.Lines);
        Assert.Equal(new[] { "trigger enter probe", "trigger exit probe" }, crateLog.Lines);
        Assert.InRange(probe.Transform.Position.X, 5.99f, 6.01f);
    }

    [Fact]
    public void AStandingTrigger_ReportsABodyTeleportedIntoIt_AndOneThatWakesInIt_ButNeverTheStaticsAround()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        // The post stands wholly inside the zone, so a static pair that was reported would break
        // the empty log below.
        Bodies.StaticBox("post", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        var zone = Bodies.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var box = Bodies.Box("box", new Vector3(10f, 0.5f, 0f), Vector3.One);
        var zoneLog = zone.Log();
        Assert.True(host.RunUntil(() => box.IsSleeping, 600), "the box never fell asleep");
        Assert.Empty(zoneLog.Lines);

        // Writing the transform moves a sleeping body without a push. At 1.2 m the box covers 0.7
        // to 1.7 m, inside the zone and clear of the post.
        box.Transform.Position = new Vector3(1.2f, 0.5f, 1.2f);
        host.Step(5);
        Assert.Equal(new[] { "trigger enter box" }, zoneLog.Lines);
        box.Transform.Position = new Vector3(-10f, 0.5f, 0f);
        host.Step(5);
        Assert.Equal(new[] { "trigger enter box", "trigger exit box" }, zoneLog.Lines);
    }

    [Fact]
    public void CompoundBodyDrivingThroughATrigger_EntersAndExitsOnce()
    {
        using var host = TestScenes.Host();
        var zone = Bodies.StaticBox("zone", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 6f), trigger: true);
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = car.Add<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(6f, 0f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // The parts have no rigidbody of their own and all cross the zone together, so three
            // collider overlaps must be folded into one enter and one exit for the car.
            var part = new SceneObject($"part{i}", car.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0f, i - 1f);
            part.Add<BoxCollider>().Size = new Vector3(2f, 0.5f, 0.9f);
        }
        var zoneLog = zone.Log();
        var carLog = rb.Log();
        host.Step(150);

        Assert.Same(rb, Assert.Single(zoneLog.TriggerEntered).AttachedRigidbody);
        Assert.Single(zoneLog.TriggerExited);
        Assert.Equal(new[] { "trigger enter zone", "trigger exit zone" }, carLog.Lines);
    }

    [Fact]
    public void TriggerRemoved_ExitsWhatWasInside()
    {
        using var host = TestScenes.Host();
        var zone = Bodies.StaticBox("zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var ball = Bodies.Sphere("ball", Vector3.Zero, 0.5f, gravity: false);
        var ballLog = ball.Log();
        host.Step(5);
        Assert.Equal(new[] { "trigger enter zone" }, ballLog.Lines);

        // The ball has not moved, so its exit has to come from the zone's removal.
        Component.Destroy(zone.Object);
        host.Step(5);
        Assert.Equal(new[] { "trigger enter zone", "trigger exit zone" }, ballLog.Lines);
    }

    [Fact]
    public void TriggerOnALayerTheBodyIgnores_ReportsNothing()
    {
        using var host = TestScenes.Host();
        Engine.Physics.Physics.IgnoreLayerCollision(TestLayers.Zone, TestLayers.Mover);
        var zone = Bodies.StaticBox("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Object.Layer = TestLayers.Zone;
        var zombie = Bodies.Sphere("zombie", Vector3.Zero, 0.5f, gravity: false);
        zombie.Object.Layer = TestLayers.Mover;
        // The ball keeps its default layer and acts as the control: its enter shows that the zone
        // works while the zombie inside it goes unreported.
        var ball = Bodies.Sphere("ball", new Vector3(1f, 0f, 0f), 0.5f, gravity: false);
        var zoneLog = zone.Log();
        host.Step(5);
        Assert.Equal(new[] { "trigger enter ball" }, zoneLog.Lines);
    }
}
