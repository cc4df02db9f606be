/*
 * Follows pooled objects through a death and into their next use. The first test kills a walker in
 * one of two ways, times its return to the pool, spawns again and expects the same instance with
 * its death state undone. The second does the same for a meat set, which has to be put together
 * again before another zombie uses it. Both rely on the pool handing back the returned instance,
 * since a new one would hide leftover state.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class ZombieReuseTests
{
    /// <summary>A ragdoll lies 10 s before its body goes back to the pool; a blown-apart body goes back the next frame.</summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void KilledZombie_ReturnsToThePoolOnTime_AndComesBackAliveAndWhole(bool ragdoll, float lying)
    {
        using var arena = new ZombieArena();
        arena.Horde.currentHumans = 2;
        var zombie = arena.Spawn(arena.Walker, Vector3.Zero, stoppingDistance: 100f);
        arena.Host.Step(5);
        if (ragdoll)
        {
            arena.Glider(new Vector3(-4f, 1f, 0f), 10f);
            Assert.True(arena.Host.RunUntil(() => !zombie.Enabled, 60), "the car never reached the zombie");
        }
        else zombie.Object.Get<Damage>()!.ApplyDamage(1000f);
        // The body must still be in the scene at the moment of death, or the time measured below
        // would mean nothing.
        Assert.True(zombie.Object.ActiveInScene);
        double died = Time.Now;
        // The ragdoll needs about 600 frames for its 10 s; 700 leaves room for a late return to be
        // measured and reported by the range check.
        Assert.True(arena.Host.RunUntil(() => !zombie.Object.ActiveInScene, 700));
        // The slack of two and a half frames, about 0.042 s, allows for a return that is noticed
        // only at a frame boundary. A ragdoll may therefore take from 10 to about 10.042 s.
        Assert.InRange(Time.Now - died, lying, lying + 2.5 / 60);
        Assert.Equal(1, arena.Horde.currentHumans); // the death lowered it; the return does not

        var again = arena.Spawn(arena.Walker, ZombieArena.CarStart + new Vector3(0f, 0f, -4f));
        // Proves that the pool reused the body; the checks below are about state left over from
        // its first life.
        Assert.Same(zombie, again);
        var z = again.Object;
        var animator = z.Get<Animator>()!;
        Assert.True(again.Enabled);
        Assert.False(again.attack);
        Assert.True(animator.Enabled);
        Assert.False(animator.GetBool("Attack"));
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(z.Get<Rigidbody>()!.IsKinematic);
        Assert.False(z.Get<CapsuleCollider>()!.IsTrigger);
        Assert.True(z.Get<NavAgent>()!.Enabled);
        Assert.True(z.Get<ThirdPersonCharacter>()!.Enabled);
        // The reverse of what the ragdoll death did: the hips are kinematic again and their
        // collider is off.
        Assert.True(again.playerRoot!.Object.Get<Rigidbody>()!.IsKinematic);
        Assert.False(again.playerRoot.Object.Get<Collider>()!.Enabled);

        // Alive again: it walks to the car and bites it.
        Assert.True(arena.Host.RunUntil(() => arena.CarHitPoints < 1f, 4 * 60), "the reused zombie never bit the car");
        // Still 1 from the first death, so coming back and biting add no kill.
        Assert.Equal(1, arena.Game.zombieAll);
    }

    [Fact]
    public void MeatSetReusedByTheNextDeath_StartsFromItsAssembledPose()
    {
        using var arena = new ZombieArena();
        ObjectPool.Shared.SetLifetime(arena.Meat, 2f); // the meat set's own way back to the pool
        var first = arena.Spawn(arena.Walker, new Vector3(-5f, 0f, 0f), stoppingDistance: 100f);
        // The second zombie stands 10 m from the first, so a meat set left at the first death's
        // place would be noticed.
        var second = arena.Spawn(arena.Walker, new Vector3(5f, 0f, 0f), stoppingDistance: 100f);
        arena.Host.Step(5);
        first.Object.Get<Damage>()!.ApplyDamage(1000f);
        var meat = arena.ActiveCopy(arena.Meat)!;
        var chunk = meat.Transform.GetChild(2);
        // Read before any frame runs, while the chunk is still where the set was spawned.
        var assembled = chunk.Position;
        arena.Host.Advance(1f);
        Assert.True(Vector3.Distance(assembled, chunk.Position) > 0.5f, $"the chunk did not fly: {chunk.Position}");
        // This makes 2.5 s in all, past the set's lifetime of 2 s.
        arena.Host.Advance(1.5f);
        Assert.False(meat.ActiveInScene);

        second.Object.Get<Damage>()!.ApplyDamage(1000f);

        Assert.Same(meat, arena.ActiveCopy(arena.Meat));
        for (int i = 0; i < 3; i++)
        {
            // Local positions are compared because the set now stands elsewhere. The chunks belong
            // at heights 0.5, 0.9 and 1.3 m above its root.
            var local = meat.Transform.GetChild(i).LocalPosition;
            Assert.True(Vector3.Distance(new Vector3(0f, 0.5f + 0.4f * i, 0f), local) < 1e-4f, $"chunk {i} starts at {local}");
        }
        Assert.True(Vector3.Distance(second.Transform.Position, meat.Transform.Position) < 1e-4f);
    }
}
