/*
 * Checks that a damageable object dies once per life and that a pooled copy starts its next life
 * as new. The tests create a KitHost before touching ObjectPool.Shared, Time or any scene object,
 * and build their objects from the Zombie template. Its Counter ties the two subjects together: a
 * Take that re-enables a copy runs OnEnable, which clears the Counter's own state and rearms the
 * Damage beside it.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Tests.Weapons;

public class PoolAndDamageTests
{
    private sealed class Counter : Component, IDeathReceiver
    {
        public int Deaths;
        public int Enables;
        /// <summary>
        /// Set on death and cleared only in OnEnable, so false after reuse proves that OnEnable ran
        /// again.
        /// </summary>
        public bool Dirty;

        protected override void OnEnable()
        {
            Enables++;
            Dirty = false; // a reused copy re-initialises what it owns
            Object.Get<Damage>()?.Rearm();
        }

        public void OnDead()
        {
            Deaths++;
            Dirty = true;
        }
    }

    private static Template Zombie() => new("zombie", () =>
    {
        var o = new SceneObject("zombie");
        o.Add<Damage>().FullHitPoints = 30f;
        o.Add<Counter>();
        return o;
    });

    [Fact]
    public void Damage_SendsOnDeadOncePerLife()
    {
        using var host = KitHost.Create();
        var template = Zombie();
        var obj = template.Create();
        var damage = obj.Get<Damage>()!;
        var counter = obj.Get<Counter>()!;
        // Zero and negative amounts must change nothing; a negative hit is not a heal.
        damage.ApplyDamage(0f);
        damage.ApplyDamage(-5f);
        Assert.Equal(30f, damage.HitPoints);
        // 30 points fall to 10, the second hit kills, and the third lands on a dead object, which
        // must not report another death.
        damage.ApplyDamage(20f);
        damage.ApplyDamage(20f);
        damage.ApplyDamage(20f);
        Assert.Equal(1, counter.Deaths);
        Assert.True(damage.IsDead);
        // Rearm opens a new life with 30 points, and a hit of exactly 30 ends it.
        damage.Rearm();
        damage.ApplyDamage(30f);
        Assert.Equal(2, counter.Deaths);
    }

    [Fact]
    public void PooledCopy_ComesBackReinitialised_AtTheAskedPose()
    {
        using var host = KitHost.Create();
        var pool = ObjectPool.Shared;
        var template = Zombie();
        pool.Fill(template, 2);
        Assert.Equal(2, pool.IdleCount(template));

        var first = pool.Take(template, new Vector3(1, 0, 2), Quaternion.Identity);
        first.Get<Damage>()!.ApplyDamage(100f);
        Assert.True(first.Get<Counter>()!.Dirty);
        // Zombie adds no PooledObject, so the pool has to attach it when it makes the copy.
        first.Get<PooledObject>()!.Return();
        Assert.False(first.Active);

        var again = pool.Take(template, new Vector3(5, 0, 5), Quaternion.Identity);
        Assert.Same(first, again); // last in, first out
        Assert.Equal(new Vector3(5, 0, 5), again.Transform.Position);
        Assert.False(again.Get<Counter>()!.Dirty);
        Assert.False(again.Get<Damage>()!.IsDead);
        Assert.Equal(30f, again.Get<Damage>()!.HitPoints);
        // Both takes were served from the two filled copies, so nothing more was built.
        Assert.Equal(2, pool.CreatedCount);
    }

    [Fact]
    public void ReturningTwice_OrAForeignObject_FailsLoudly()
    {
        using var host = KitHost.Create();
        var pool = ObjectPool.Shared;
        var template = Zombie();
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity).Get<PooledObject>()!;
        copy.Return();
        Assert.Throws<InvalidOperationException>(copy.Return);
        // Added by hand and never taken from a pool, so it has nowhere to return to.
        var stranger = new SceneObject("stranger").Add<PooledObject>();
        Assert.Throws<InvalidOperationException>(stranger.Return);
    }

    [Fact]
    public void TemplateLifetime_ReturnsTheCopyInScaledTime()
    {
        using var host = KitHost.Create();
        var pool = ObjectPool.Shared;
        var template = Zombie();
        pool.SetLifetime(template, 1f);
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        // With time stopped, three seconds use up none of the one-second lifetime; the later 1.1
        // seconds at normal scale do.
        Time.Scale = 0f;
        host.Advance(3f);
        Assert.True(copy.Active);
        Time.Scale = 1f;
        host.Advance(1.1f);
        Assert.False(copy.Active);
        Assert.Equal(1, pool.IdleCount(template));
    }
}
