/*
 * Tests a fireball that flies into a car and fires that burn for a set time or until stopped. Each
 * test builds its objects in a fresh host and lets simulated time run. The first checks the point
 * of impact, the colliders reported to the FireSystem hook and the push on the car; the second
 * checks which fire objects are still alive.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Fire;

namespace Rotway.Kits.Tests.Fire;

public class FireTests
{
    [Fact]
    public void Fireball_ExplodesOnWhatItMeets_AndTheHookHearsEveryColliderCaught()
    {
        using var host = KitHost.Create();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxCollider>().Size = new Vector3(100, 1, 100);
        var car = new SceneObject("car") { Tag = "Player" };
        car.Transform.Position = new Vector3(0, 0.5f, 20);
        // The rigidbody sits on the parent and the colliders on its children, so one car is caught
        // as two colliders.
        car.Add<Rigidbody>().Mass = 1200f;
        var body = new SceneObject("body", car.Transform) { Tag = "Player" };
        body.Add<BoxCollider>().Size = new Vector3(2, 1, 4);
        var cabin = new SceneObject("cabin", car.Transform) { Tag = "Player" };
        cabin.Transform.LocalPosition = new Vector3(0, 1, 0);
        cabin.Add<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 2f);
        var caught = new List<string>();
        // The blast may reach the ground as well, so only the car's parts are noted.
        FireSystem.Current.ColliderHook = (collider, blast) =>
        {
            if (collider.Object.Tag == "Player") caught.Add(collider.Object.Name);
        };

        var ball = new SceneObject("fireball");
        ball.Transform.Position = new Vector3(0, 0.8f, 0);
        var projectile = ball.Add<FireProjectile>();
        // Without gravity the ball stays at height 0.8, below the body's top at 1.
        projectile.GravityScale = 0f;
        projectile.ExplosionForce = 20000f;
        FireVisuals.AddFireball(ball.Transform);
        host.Advance(1.5f);

        Assert.True(projectile.HasExploded, $"ball at {ball.Transform.Position}, car at {car.Transform.Position}");
        // The body is 4 m long and centred at z 20, so its near face is at 18. The range leaves
        // room for the ball's size.
        Assert.InRange(projectile.ExplodedAt.Z, 17f, 18.5f);
        // Sorted, because the order in which a blast finds colliders is not part of the test.
        Assert.Equal(new[] { "body", "cabin" }, caught.OrderBy(n => n));
        Assert.True(car.Transform.Position.Z > 21f, $"car at {car.Transform.Position}"); // pushed away from the blast
    }

    [Fact]
    public void FiniteFire_BurnsOut_AndAnEndlessOneBurnsUntilStopped()
    {
        using var host = KitHost.Create();
        var finite = new SceneObject("finite");
        finite.Add<ConstantFire>().Duration = 2f;
        var endless = new SceneObject("endless");
        var forever = endless.Add<ConstantFire>();
        // A duration this long counts as endless, as IsEndless confirms below.
        forever.Duration = 20000f;
        FireVisuals.AddFlames(endless.Transform);
        // Twice the finite fire's duration, which leaves it time to die down and be destroyed.
        host.Advance(4f);
        Assert.False(Live.Is(finite));
        Assert.True(Live.Is(endless));
        Assert.True(forever.IsEndless);
        forever.Stop();
        // A stopped fire is given a while to go out before its object must be gone.
        host.Advance(2f);
        Assert.False(Live.Is(endless));
    }
}
