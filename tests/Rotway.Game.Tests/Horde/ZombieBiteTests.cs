/*
 * Runs a zombie against the parked car in a ZombieArena and checks the timing, damage and sound of
 * its bites. Each test spawns the zombie 4 m from the car and steps the host until its attack flag
 * reports contact, the moment from which bite delays count. The tests then let it keep pressing,
 * break the contact, or return the zombie to the pool mid-attack.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class ZombieBiteTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A zombie walks up to the parked car and presses against it for a little over three seconds.</summary>
    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0.15f)]
    public void ZombieTouchingTheCar_BitesOneSecondAfterContact_ThenOnceASecond_AndIsHeardOnlyWhenSilent(bool skeleton, float bite)
    {
        using var arena = new ZombieArena();
        var zombie = arena.Spawn(skeleton ? arena.Skeleton : arena.Walker, ZombieArena.CarStart + new Vector3(0f, 0f, -4f));
        Assert.True(arena.Host.RunUntil(() => zombie.attack, 180), "the zombie never touched the car");
        Assert.True(zombie.Object.Get<Animator>()!.GetBool("Attack"));
        double contact = Time.Now;

        var bites = new List<double>();
        var soundTimes = new List<float>();
        var source = zombie.Object.Get<AudioSource>()!;
        float hp = arena.CarHitPoints;
        // 192 frames are 3.2 s: room for three bites even if each comes three frames late (189
        // frames), but too short for a fourth.
        for (int frame = 0; frame < 192; frame++)
        {
            arena.Host.Step();
            // Unchanged hit points mean no bite landed in this frame, so the code below runs once
            // per bite.
            if (arena.CarHitPoints == hp) continue;
            Assert.Equal(hp - bite, arena.CarHitPoints, 4);
            hp = arena.CarHitPoints;
            bites.Add(Time.Now - contact);
            // Read in the frame of the bite, the playback position tells a fresh start (near 0)
            // from a clip already running.
            soundTimes.Add(source.Time);
            Assert.True(source.IsPlaying);
            Assert.Contains(source.Clip, ZombieArena.BiteClips);
        }

        Assert.Equal(3, bites.Count);
        // A countdown that fires below 0, not at 0: a frame or two past each whole second.
        Assert.InRange(bites[0], 1.0, 1.0 + 3 * Frame);
        Assert.InRange(bites[1] - bites[0], 1.0, 1.0 + 3 * Frame);
        Assert.InRange(bites[2] - bites[1], 1.0, 1.0 + 3 * Frame);
        Assert.Equal(3, arena.CarShake.Count); // every bite shakes the car
        // The bite clips last 1.5 s: the second bite lands while the first is still sounding and starts nothing,
        // the third finds the source silent and is heard from its start.
        Assert.True(soundTimes[0] < 2 * Frame, $"first bite sound at {soundTimes[0]} s");
        Assert.True(soundTimes[1] > 0.9f, $"the second bite restarted the sound ({soundTimes[1]} s in)");
        Assert.True(soundTimes[2] < 2 * Frame, $"third bite sound at {soundTimes[2]} s");
    }

    [Fact]
    public void LeavingBeforeASecond_PreventsTheBite_AndTouchingAgainWaitsAFullSecondMore()
    {
        using var arena = new ZombieArena();
        var zombie = arena.Spawn(arena.Walker, ZombieArena.CarStart + new Vector3(0f, 0f, -4f), stoppingDistance: 0f);
        Assert.True(arena.Host.RunUntil(() => zombie.attack, 180), "the zombie never touched the car");
        // With 0.8 s elapsed, a countdown that merely paused would bite about 0.2 s after the next
        // contact, failing the 1 s minimum below.
        arena.Host.Advance(0.8f);

        var car = arena.Car.Transform;
        var parked = car.Position;
        car.Position = parked + new Vector3(12f, 0f, 0f);
        // The contact has to end in simulated steps before the flag can be checked; so few also
        // keep the zombie near enough to touch again within 10 frames.
        arena.Host.Step(3);
        Assert.False(zombie.attack);
        Assert.False(zombie.Object.Get<Animator>()!.GetBool("Attack"));
        car.Position = parked;
        Assert.True(arena.Host.RunUntil(() => zombie.attack, 10), "the zombie did not touch the car again");
        double again = Time.Now;

        Assert.True(arena.Host.RunUntil(() => arena.CarHitPoints < 1f, 120));
        Assert.InRange(Time.Now - again, 1.0, 1.0 + 3 * Frame);
    }

    [Fact]
    public void ZombieReturnedToThePoolWhileBiting_ComesBackAlive_NotBiting_WithItsAnimatorAtDefaults()
    {
        using var arena = new ZombieArena();
        var zombie = arena.Spawn(arena.Walker, ZombieArena.CarStart + new Vector3(0f, 0f, -4f));
        Assert.True(arena.Host.RunUntil(() => zombie.attack, 180), "the zombie never touched the car");
        arena.Host.Step(10);
        var animator = zombie.Object.Get<Animator>()!;
        // Confirms the animator has left its defaults, so the zero after reuse shows a reset.
        Assert.True(animator.GetFloat("Forward") > 0.05f);

        zombie.Object.Get<PooledObject>()!.Return();
        var again = arena.Spawn(arena.Walker, new Vector3(-10f, 0f, -10f));

        // The pool must hand back the same instance, or the checks below, including those on the
        // animator fetched earlier, would prove nothing about reuse.
        Assert.Same(zombie, again);
        Assert.True(again.Enabled);
        Assert.False(again.attack);
        Assert.False(animator.GetBool("Attack"));
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.Equal(0f, animator.GetFloat("Turn"));
        // About 10 frames of the countdown had run before the return; 60 more would let a leftover
        // one expire and bite.
        arena.Host.Step(60);
        Assert.Equal(1f, arena.CarHitPoints); // far from the car: no bite carried over
    }
}
