/*
 * Checks that switching bodies and colliders off and on keeps the same physics body, raises
 * matching enter and exit events and allocates nothing once warm. While off, a rigid body's record
 * moves from Body to Parked; it returns on switching on, or is removed if the object is destroyed
 * first. The tests hold on to the record from before the switch and compare it by reference
 * afterwards. Steps between the switches give the world time to deliver the events that the
 * ContactCounters add up.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;
using PhysicsQueries = Rotway.Engine.Physics.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Pooled objects are switched off and on all the time: their bodies are parked and reused, not rebuilt.</summary>
public class ParkingTests
{
    /// <summary>
    /// A rigid body of two boxes side by side (one on a child object) resting on the ground inside a trigger zone;
    /// the ground and the zone count what they see (a switched-off object hears nothing itself).
    /// </summary>
    private static (Rigidbody Body, BoxCollider Child, ContactCounter Ground, ContactCounter Zone) RestingPair()
    {
        // The counters sit on the ground and the zone, which stay on throughout, so they can still
        // hear the exit when the pair goes off.
        var ground = Bodies.Ground().Object.Add<ContactCounter>();
        // Centred at x = 0.6, midway between the boxes at 0 and 1.2, so it spans x from -1.4 to
        // 2.6 and holds both.
        var zone = Bodies.StaticBox("zone", new Vector3(0.6f, 1f, 0f), new Vector3(4f, 2f, 2f), trigger: true).Object.Add<ContactCounter>();
        var rb = Bodies.Box("pair", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var child = new SceneObject("half", rb.Transform);
        child.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        var box = child.Add<BoxCollider>();
        box.Size = Vector3.One;
        return (rb, box, ground, zone);
    }

    /// <summary>
    /// Two ways to the same result: the first switches the root object, taking the child with it;
    /// the second leaves the objects active and disables the body and both colliders one by one.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody, BoxCollider, bool>> Switches => new()
    {
        { "deactivated", static (rb, _, on) => rb.Object.SetActive(on) },
        {
            "components disabled", static (rb, child, on) =>
            {
                rb.Enabled = on;
                rb.Object.Get<BoxCollider>()!.Enabled = on;
                child.Enabled = on;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchedOffAndOn_ReusesItsBody_RaisesExitAndEnterEachTime_AndAllocatesNothing(string name, Action<Rigidbody, BoxCollider, bool> turn)
    {
        using var host = TestScenes.Host();
        var (rb, child, ground, zone) = RestingPair();
        host.Step(30);
        // One enter, though two boxes touch the ground: the pair counts as one body.
        Assert.Equal(1, ground.Entered);
        Assert.Equal(1, zone.TriggerEntered);
        var record = rb.Body;
        Assert.NotNull(record);

        int cycles = 0;
        // Counts its own runs, since Allocations.Fewest may run the action more than once and the
        // event totals below must match the real number.
        void Cycle()
        {
            turn(rb, child, false);
            host.Step(1);
            turn(rb, child, true);
            host.Step(2);
            cycles++;
        }
        // Warm up past the JIT's tiering and the first growth of Jitter2's and our buffers.
        for (int i = 0; i < 20; i++) Cycle();
        long allocated = Allocations.Fewest(() => { for (int i = 0; i < 50; i++) Cycle(); });

        Assert.True(allocated == 0, $"{name}: {allocated} bytes allocated over 50 switches");
        Assert.Same(record, rb.Body);
        // The first landing came before any cycle, hence one more enter than exits.
        Assert.Equal(1 + cycles, ground.Entered);
        Assert.Equal(cycles, ground.Exited);
        Assert.Equal(1 + cycles, zone.TriggerEntered);
        Assert.Equal(cycles, zone.TriggerExited);
        host.Step(60);
        // A further 60 steps at rest add no enter, so the contact does not flicker.
        Assert.Equal(1 + cycles, ground.Entered);
        // Still standing on the ground: both boxes collide after all those switches.
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        // Were the child's box no longer colliding, the pair would tip over on that side and this
        // height would drop.
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
    }

    [Fact]
    public void SolidToTriggerAndBack_KeepsItsShape_AndAllocatesNothing()
    {
        // A dying zombie's capsule turns trigger; the pooled copy's next life turns it solid again.
        using var host = TestScenes.Host();
        Bodies.Ground();
        var rb = Bodies.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var box = rb.Object.Get<BoxCollider>()!;
        host.Step(30);
        void Cycle()
        {
            // Nothing holds the crate up while it is a trigger, so it gets a single step; many
            // more and it would sink through the ground.
            box.IsTrigger = true;
            host.Step(1);
            box.IsTrigger = false;
            host.Step(2);
        }
        for (int i = 0; i < 10; i++) Cycle();
        long allocated = Allocations.Fewest(() => { for (int i = 0; i < 20; i++) Cycle(); });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 20 switches");
        host.Step(30);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1); // solid again: it stands on the ground
    }

    [Fact]
    public void DestroyedWhileOff_LeavesTheWorldForGood()
    {
        using var host = TestScenes.Host();
        var (rb, _, ground, _) = RestingPair();
        host.Step(10);
        // Taken while in play, because the record is found under Parked once the object is off.
        var record = rb.Body!;
        rb.Object.SetActive(false);
        host.Step(1);
        Assert.Same(record, rb.Parked);
        Assert.False(record.Removed);
        Component.Destroy(rb.Object);
        host.Step(5);
        Assert.Null(rb.Parked);
        Assert.True(record.Removed);
        // The exit came from switching off; destroying the parked body raises no second one.
        Assert.Equal(1, ground.Exited);
    }

    [Fact]
    public void StaticColliderSwitchedOff_IsOutOfPlay_AndComesBackWithItsBody_OrResizedIfChangedMeanwhile()
    {
        using var host = TestScenes.Host();
        var step = Bodies.StaticBox("step", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        // Only the collider is disabled below, not its object, so this counter goes on hearing
        // events.
        var counter = step.Object.Add<ContactCounter>();
        var ball = Bodies.Sphere("ball", new Vector3(0f, 1.5f, 0f), 0.5f);
        host.Step(30);
        var record = step.Body;
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);

        step.Enabled = false;
        // Asked with no step in between: queries stop seeing the collider at once.
        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.1f, new Collider[2]));
        host.Step(10);
        Assert.True(ball.Transform.Position.Y < 1.4f, "the ball rested on a switched-off collider");
        // Put back at rest on top before the collider returns, or the ball would be inside or
        // below it.
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ball.Velocity = Vector3.Zero;
        step.Enabled = true;
        host.Step(30);
        Assert.Same(record, step.Body);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);

        step.Enabled = false;
        // Resized while off: still centred at y = 0.5 but 2 m high, its top is at 1.5, so the ball
        // of radius 0.5 rests at 2.
        step.Size = new Vector3(4f, 2f, 4f);
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.Velocity = Vector3.Zero;
        step.Enabled = true;
        host.Step(30);
        Assert.Equal(2f, ball.Transform.Position.Y, 1);
        // Enters: the first landing and one after each of two returns. The second off and on had
        // no step between them, yet its exit counts too.
        Assert.Equal(3, counter.Entered);
        Assert.Equal(2, counter.Exited);
    }
}
