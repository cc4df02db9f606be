/*
 * Follows the boss's two attacks frame by frame: arm blows while the car touches it, and fireballs
 * while it chases. The tests watch the attackArms and attackFireBall flags, take times from
 * Time.Now and compare them with the expected waits. Upper limits allow a few frames, since a wait
 * can only end on a frame. A stopping distance of 100 makes the boss stand still where a test
 * needs a fixed place, and the default of 0 lets it walk right up to the car.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;

namespace Rotway.Game.Tests.Horde;

public class BossFightTests
{
    /// <summary>
    /// One step of the arena's host in seconds, used as the unit of timing tolerance.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A traffic car glides into a boss that stands its ground.</summary>
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(8.5f, 0.1f)]
    public void CarTouchingTheBoss_StartsTheArmFight_AndCostsContactDamageOnlyAbove8(float speed, float damage)
    {
        var (arena, boss) = BossArena.Create(Vector3.Zero, stoppingDistance: 100f);
        using var _ = arena;
        arena.Host.Step(5);
        // The glider starts 4 m to the side at the height of the capsule's centre, so it meets the
        // boss squarely. At 8 m/s the gap takes at most half a second, within the 60 frames
        // allowed.
        arena.Glider(new Vector3(-4f, 1.5f, 0f), speed);
        Assert.True(arena.Host.RunUntil(() => boss.attackArms, 60), "the car never reached the boss");

        // The limit is strict: a speed of exactly 8 costs nothing, while 8.5 costs 0.1.
        Assert.Equal(1f - damage, arena.CarHitPoints, 4);
    }

    /// <summary>The boss walks up to the parked car and keeps touching it for twelve seconds.</summary>
    [Fact]
    public void HeldInContact_TheBossStrikes0Point24AfterTheSwingStarts_Every2Point24_AndThrowsNothing()
    {
        // From 5 m away at 2.5 m/s the boss arrives in about 2 s, well before its first throw
        // would be due at 5 s.
        var (arena, boss) = BossArena.Create(ZombieArena.CarStart + new Vector3(0f, 0f, -5f));
        using var _ = arena;
        arena.Game.carHP = arena.Game.m_carHP = 10f; // six blows would wreck a car of 1
        Assert.True(arena.Host.RunUntil(() => boss.attackArms, 180), "the boss never reached the car");
        double contact = Time.Now;
        var blows = new List<double>();
        float hp = arena.CarHitPoints;
        bool swung = false;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            arena.Host.Step();
            Assert.True(boss.attackArms, "the contact ended");
            Assert.False(boss.attackFireBall, "a fireball sequence started during the arm fight");
            // Gathered over the whole run, because the flag need not be set in every frame.
            swung |= boss.anim!.GetBool("Attack");
            // An exact comparison is right here: the value stays identical until a blow changes
            // it.
            if (arena.CarHitPoints == hp) continue;
            // Each change must be a single blow of 0.3, so two blows landing in one frame would
            // fail.
            Assert.Equal(hp - 0.3f, arena.CarHitPoints, 4);
            hp = arena.CarHitPoints;
            blows.Add(Time.Now - contact);
        }

        Assert.True(swung);
        // Blows fall at about 0.24 + n × 2.24 s. The sixth comes near 11.44 s, and a seventh would
        // come near 13.68 s, after the twelve seconds are over.
        Assert.Equal(6, blows.Count);
        Assert.InRange(blows[0], 0.24, 0.24 + 3 * Frame); // the swing starts a frame after the contact
        // Measured from blow to blow, so that small delays do not add up over the run.
        for (int i = 1; i < blows.Count; i++) Assert.InRange(blows[i] - blows[i - 1], 2.24, 2.24 + 4 * Frame);
        Assert.Null(Scene.Find<FireProjectile>());
        Assert.Null(boss.currentPrefabObject);
    }

    /// <summary>The boss chases a car it cannot reach for forty seconds.</summary>
    [Fact]
    public void Chasing_TheBossThrowsAfter5Seconds_ThenAfterWholeSecondsOf5To9_StandingStillThroughEachThrow()
    {
        // At 0.5 m/s the boss covers at most 20 m in the forty seconds, so it keeps chasing and
        // never switches to its arms.
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -28f), speed: 0.5f);
        using var _ = arena;
        double begin = Time.Now; // the boss found the car in the first frame; it chases from the second
        var from = boss.Transform.Position;
        var starts = new List<double>();
        var ends = new List<double>();
        // Holds the flag as it was in the frame before, so that a start or an end is recorded
        // once, in the frame where the flag changes.
        bool throwing = false;
        Vector3 standing = default;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            arena.Host.Step();
            if (boss.attackFireBall && !throwing)
            {
                starts.Add(Time.Now - begin);
                Assert.Same(BossArena.Fire, boss.source!.Clip);
                Assert.True(boss.source.IsPlaying);
            }
            if (!boss.attackFireBall && throwing) ends.Add(Time.Now - begin);
            throwing = boss.attackFireBall;
            if (!throwing) continue;
            double into = Time.Now - begin - starts[^1];
            // In the frame where the throw starts this is zero, and the agent is only required to
            // be stopped from the next frame on.
            if (into > 0) Assert.True(boss.agent!.IsStopped);
            // The boss has 0.3 s to come to rest. The last position in that time becomes the mark
            // it must hold until the throw ends.
            if (into < 0.3) standing = boss.Transform.Position;
            else Assert.True(Vector3.Distance(standing, boss.Transform.Position) < 0.01f, $"the boss moved {into:0.00} s into a throw");
        }

        Assert.True(Vector3.Distance(from, boss.Transform.Position) > 5f, "the boss did not chase the car");
        Assert.True(starts.Count >= 4, $"only {starts.Count} throws: {string.Join(", ", starts)}");
        Assert.InRange(starts[0], 5.0 + Frame, 5.0 + 4 * Frame);
        // Loops over the ends because the run may stop in the middle of a throw, leaving one start
        // without an end.
        for (int i = 0; i < ends.Count; i++) Assert.InRange(ends[i] - starts[i], 1.5, 1.5 + 2 * Frame);
        for (int i = 1; i < starts.Count; i++)
        {
            // The wait counts from the end of the previous throw, not from its start.
            double chased = starts[i] - ends[i - 1];
            double whole = Math.Round(chased);
            Assert.InRange(whole, 5.0, 9.0);
            // A wait of 7.03 s gives whole = 7 and a rest of 0.03, inside the three frames (0.05).
            // A wait of 6.98 s gives -0.02 and fails, as a throw may be late but not early.
            Assert.InRange(chased - whole, 0.0, 3 * Frame);
        }
    }

    [Fact]
    public void EachThrow_MakesAProjectileAboveTheBossAimedAtTheCar_ThatIgnoresTheFireLayer()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -10f), stoppingDistance: 100f);
        using var _ = arena;
        Assert.True(arena.Host.RunUntil(() => boss.attackFireBall, 6 * 60));
        // The roar comes first: the sequence is already running while no projectile exists yet.
        Assert.Null(boss.currentPrefabObject);
        Assert.True(arena.Host.RunUntil(() => boss.currentPrefabObject is not null, 40));

        var projectile = Assert.IsType<FireProjectile>(boss.currentPrefabScript);
        var from = boss.Transform.Position + boss.Transform.Forward * 2f + boss.Transform.Up * 4f;
        // The half metre of tolerance covers any flight before the test sees the projectile.
        Assert.True(Vector3.Distance(from, projectile.Transform.Position) < 0.5f, $"thrown from {projectile.Transform.Position}");
        var aim = Vector3.Normalize(ZombieArena.CarStart - projectile.Transform.Position);
        // A dot product above 0.99 means the two directions differ by less than about 8 degrees.
        Assert.True(Vector3.Dot(aim, projectile.Transform.Forward) > 0.99f, $"aimed along {projectile.Transform.Forward}");
        // The mask has one bit per layer, so a zero result means the projectile does not collide
        // with that layer.
        Assert.Equal(0, projectile.CollisionMask & (1 << Layers.FireLayer));
        Assert.NotEqual(0, projectile.CollisionMask & (1 << Layers.Player));
    }

    [Fact]
    public void CarTouchingTheBossMidThrow_TakesNoBlowUntilTheThrowEnds()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -10f), stoppingDistance: 100f);
        using var _ = arena;
        boss.fireball = null; // a burst this close would blow the two apart
        Assert.True(arena.Host.RunUntil(() => boss.attackFireBall, 6 * 60));
        var car = arena.Car.Transform;
        car.Position = boss.Transform.Position + new Vector3(0f, 0f, 2.6f); // against the boss's chest
        double start = Time.Now;
        Assert.True(arena.Host.RunUntil(() => boss.attackArms, 5), "the car did not touch the boss");
        // Read after the touch, so that only later blows count as a loss.
        float hp = arena.CarHitPoints;

        Assert.True(arena.Host.RunUntil(() => !boss.attackFireBall, 120));
        Assert.Equal(hp, arena.CarHitPoints);
        Assert.False(boss.anim!.GetBool("Attack"));
        // A throw lasts about 1.5 s. With no fireball to launch, the sequence still runs its full
        // length.
        Assert.InRange(Time.Now - start, 1.4, 1.55);

        // The contact made during the throw is remembered: the arm fight goes on without a new
        // touch.
        Assert.True(arena.Host.RunUntil(() => arena.CarHitPoints < hp, 60), "no blow after the throw");
        Assert.Equal(hp - 0.3f, arena.CarHitPoints, 4);
    }
}
