/*
 * Checks when collision enter and exit events arrive, how often, and what they carry. Tests attach
 * an EventLog to both objects before stepping, so each side's view can be compared. One scene
 * covers a hit between bodies of several shapes, a table of actions covers the ways a resting
 * contact can end, and the last covers a handler that destroys its own object during the event.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A 1200 kg car of two side-by-side boxes (one body) sliding without friction at 10 m/s towards a walker standing on the seam.</summary>
    private static (Rigidbody Car, Rigidbody Walker) CarAndWalker()
    {
        Bodies.Ground(friction: 0f);
        var car = new SceneObject("car");
        // The boxes are 0.8 m high, so a centre at 0.41 leaves 1 cm of air under the car.
        car.Transform.Position = new Vector3(0f, 0.41f, 0f);
        var rb = car.Add<Rigidbody>();
        rb.Mass = 1200f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        // The halves span z = -1 to 0 and 0 to 1, so a walker at z = 0 touches both. Their
        // colliders sit on children and belong to the car's one Rigidbody.
        foreach (var (name, z) in new[] { ("left", -0.5f), ("right", 0.5f) })
        {
            var half = new SceneObject(name, car.Transform);
            half.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var box = half.Add<BoxCollider>();
            box.Size = new Vector3(2f, 0.8f, 1f);
            box.Material = new PhysicsMaterial(0f, 0f);
        }
        var walker = Bodies.Walker("walker", new Vector3(3f, 0f, 0f));
        return (rb, walker);
    }

    [Fact]
    public void CarHittingWalker_EachSideSeesTheOtherBodysSpeedAtImpact_OncePerBodyPair()
    {
        using var host = TestScenes.Host();
        var (car, walker) = CarAndWalker();
        var carLog = car.Log();
        var walkerLog = walker.Log();
        int arbitersAtImpact = 0;
        // The run stops as soon as the walker's log has the enter, so the arbiters counted next
        // are those of the impact. The gap is 1.7 m, about 0.17 s at 10 m/s.
        Assert.True(host.RunUntil(() => walkerLog.Entered.Exists(c => c.OtherBody == car), 60), "the car never reached the walker");
        arbitersAtImpact = EngineContext.Current.GetSystem<PhysicsWorld>().ArbitersBetween(car, walker);

        var hit = Assert.Single(walkerLog.Entered, c => c.OtherBody == car);
        // The event must carry the speed from before the impact: if the two moved on together,
        // momentum would leave 1200 × 10 / 1270 = 9.45 m/s, which is out of this range.
        Assert.InRange(hit.OtherVelocity.X, 9.5f, 10.5f);
        Assert.Contains(hit.Collider.Object.Name, new[] { "left", "right" });
        var seen = Assert.Single(carLog.Entered, c => c.OtherBody == walker);
        Assert.True(seen.OtherVelocity.Length() < 0.5f, $"the walker stood still, yet the car saw {seen.OtherVelocity}");
        // Relative velocity is the other body's minus one's own, so the car sees 0 - 10 = -10.
        Assert.InRange(seen.RelativeVelocity.X, -10.5f, -9.5f);
        Assert.True(seen.Normal.X < -0.9f, $"the car's normal should point back at the car, got {seen.Normal}");
        Assert.InRange(seen.Point.X, 0.8f, 3.2f);
        // Two shape pairs touch, yet each log above holds a single enter, so events are merged per
        // pair of bodies.
        Assert.Equal(2, arbitersAtImpact);

        // Stop the car: the walker flies off, and each side hears one exit.
        car.Velocity = Vector3.Zero;
        host.Step(90);
        Assert.Single(walkerLog.Exited, c => c.OtherBody == car);
        Assert.Single(carLog.Exited, c => c.OtherBody == walker);
        Assert.Single(walkerLog.Entered, c => c.OtherBody == car);
    }

    /// <summary>
    /// Each row holds a label for messages, the action that ends the contact, and whether the box
    /// itself still hears the exit. It does not once its object is destroyed or inactive; it does
    /// when the object stays active and only a component or the layer changes.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>, bool> Endings => new()
    {
        { "destroyed", static rb => Component.Destroy(rb.Object), false },
        { "deactivated", static rb => rb.Object.SetActive(false), false },
        { "rigid body disabled", static rb => rb.Enabled = false, true },
        { "collider disabled", static rb => rb.Object.Get<BoxCollider>()!.Enabled = false, true },
        { "made a trigger", static rb => rb.Object.Get<BoxCollider>()!.IsTrigger = true, true },
        {
            "moved to a layer the ground ignores",
            static rb =>
            {
                Engine.Physics.Physics.IgnoreLayerCollision(PhysicsLayers.Default, TestLayers.Crate);
                rb.Object.Layer = TestLayers.Crate;
            },
            true
        },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void RestingContact_EndsWithOneExit_WhenTheBodyIs(string because, Action<Rigidbody> end, bool boxStillHears)
    {
        using var host = TestScenes.Host();
        var ground = Bodies.Ground();
        var box = Bodies.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var groundLog = ground.Log();
        var boxLog = box.Log();
        host.Step(30);
        Assert.Equal(1, groundLog.Count("enter box"));

        end(box);
        host.Step(30);

        Assert.True(groundLog.Count("exit box") == 1, $"{because}: ground heard {string.Join(", ", groundLog.Lines)}");
        // A second enter would mean that the ended contact was picked up again during the later
        // steps.
        Assert.True(groundLog.Count("enter box") == 1, $"{because}: the contact began again");
        Assert.Equal(boxStillHears ? 1 : 0, boxLog.Count("exit ground"));
    }

    [Fact]
    public void HandlersMayDestroyWhatTheyHit_AndTheOtherSideStillHearsTheEnterOnce()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var ball = Bodies.Sphere("ball", new Vector3(0f, 3f, 0f), 0.25f);
        var target = Bodies.Box("target", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f);
        var targetLog = target.Log();
        // The ball destroys itself inside its own enter callback, so the target's exit comes from
        // an object that is already gone, and its name must still be readable for the log line.
        ball.Object.Add<DestroyOnHit>();
        host.Step(90);

        Assert.True(ball.Object.IsDestroyed);
        Assert.Equal(1, targetLog.Count("enter ball"));
        Assert.Equal(1, targetLog.Count("exit ball"));
    }
}
