/*
 * Drives a gliding car into a zombie, or kills one by plain damage, and checks what is left
 * behind. Each test builds its own ZombieArena, spawns one zombie, steps the host so that it is
 * running, then causes the hit and reads the arena's counters, its active pooled copies and the
 * zombie's components. The theory sorts the hits by speed and kind of zombie into a bite, a
 * ragdoll or a body in chunks, and the fact looks at which way the chunks fly. The live count has
 * to be set before the hit, because a death lowers it.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

public class ZombieContactTests
{
    /// <summary>
    /// Bite leaves the zombie alive and enabled. Both other outcomes kill it: Ragdoll hands the
    /// hips over to physics, while Chunks puts one meat set in the scene.
    /// </summary>
    public enum Outcome { Bite, Ragdoll, Chunks }

    /// <summary>A traffic car glides at exactly <paramref name="speed"/> m/s into a zombie standing still.</summary>
    [Theory]
    [InlineData(7.5f, false, Outcome.Bite, 0f, 0)]
    [InlineData(7.5f, true, Outcome.Bite, 0f, 0)]
    [InlineData(7.6f, false, Outcome.Ragdoll, 0.02f, 11)]
    [InlineData(15f, false, Outcome.Ragdoll, 0.02f, 11)]
    [InlineData(15.1f, false, Outcome.Chunks, 0.05f, 22)]
    [InlineData(7.6f, true, Outcome.Chunks, 0.15f, 22)]
    [InlineData(15f, true, Outcome.Chunks, 0.15f, 22)]
    [InlineData(20f, true, Outcome.Chunks, 0.15f, 22)]
    public void CarContact_BitesAtOrBelow7Point5_RagdollsAWalkerUpTo15_AndBlowsApartAboveOrAnySkeleton(
        float speed, bool skeleton, Outcome outcome, float damage, int points)
    {
        using var arena = new ZombieArena();
        // The matching live count starts at 1, so a death must bring it to 0 and a bite must leave
        // it.
        if (skeleton) arena.Horde.currentSkeletons = 1;
        else arena.Horde.currentHumans = 1;
        var zombie = arena.Spawn(skeleton ? arena.Skeleton : arena.Walker, Vector3.Zero, stoppingDistance: 100f);
        arena.Host.Step(5);
        var glider = arena.Glider(new Vector3(-4f, 1f, 0f), speed);
        // Stops at whichever comes first, a bite or a death. Even the slowest car covers 7.5 m in
        // 60 frames, well over the 4 m gap.
        Assert.True(arena.Host.RunUntil(() => zombie.attack || !zombie.Enabled, 60), "the car never reached the zombie");

        var z = zombie.Object;
        var hips = zombie.playerRoot!.Object.Get<Rigidbody>()!;
        Assert.Equal(1f - damage, arena.CarHitPoints, 4);
        Assert.Equal(points, arena.Score.scoresInRoundInt);
        Assert.Equal(outcome != Outcome.Bite, !zombie.Enabled);
        // The hips stay kinematic after a bite and also when the body is blown apart, so only the
        // ragdoll case expects them to be released, with their collider switched on.
        Assert.Equal(outcome == Outcome.Ragdoll, !hips.IsKinematic);
        Assert.Equal(outcome == Outcome.Ragdoll, zombie.playerRoot.Object.Get<Collider>()!.Enabled);
        Assert.Equal(outcome == Outcome.Chunks ? 1 : 0, arena.ActiveCopies(arena.Meat));
        Assert.Equal(outcome == Outcome.Bite ? 0 : 1, arena.ActiveCopies(arena.Burst));
        Assert.Equal(outcome == Outcome.Bite ? 0 : 1, arena.Game.zombieAll);
        Assert.Equal(outcome == Outcome.Bite ? 0 : 1, arena.Panel.zombieCounter);
        Assert.Equal(outcome == Outcome.Bite ? 1 : 0, skeleton ? arena.Horde.currentSkeletons : arena.Horde.currentHumans);
        // What follows describes a dead zombie, so the bite case has to return here.
        if (outcome == Outcome.Bite)
        {
            Assert.True(zombie.attack);
            Assert.True(z.Get<Animator>()!.GetBool("Attack"));
            Assert.Same(glider.Object.Get<ShakeCounter>(), zombie.cs);
            return;
        }

        Assert.False(zombie.attack);
        Assert.False(z.Get<NavAgent>()!.Enabled);
        Assert.False(z.Get<ThirdPersonCharacter>()!.Enabled);
        var burst = arena.ActiveCopy(arena.Burst)!;
        Assert.True(Vector3.Distance(z.Transform.Position + AICharacterControl.DeathEffectOffset, burst.Transform.Position) < 0.3f);
        var sound = arena.ActiveCopy(arena.DeathSound)!.Get<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        // Any clip of the arena's list will do, so the test does not depend on which one was
        // picked.
        Assert.Contains(sound.Clip, ZombieArena.DeathClips);
        // A walker's own body stops in both deaths; a skeleton's is simply returned.
        Assert.Equal(!skeleton, z.Get<Rigidbody>()!.IsKinematic);
        Assert.Equal(!skeleton, z.Get<CapsuleCollider>()!.IsTrigger);
        Assert.Equal(skeleton, z.Get<Animator>()!.Enabled);
    }

    [Fact]
    public void ChunksOfABlownApartZombie_FlyAwayFromTheCar()
    {
        using var arena = new ZombieArena();
        var zombie = arena.Spawn(arena.Walker, new Vector3(0f, 0f, 10f), stoppingDistance: 100f);
        arena.Host.Step(5);
        zombie.Object.Get<Kits.Weapons.Damage>()!.ApplyDamage(1000f);
        arena.Host.Step(3);

        var meat = arena.ActiveCopy(arena.Meat)!;
        var towardsCar = Vector3.Normalize(ZombieArena.CarStart - zombie.Transform.Position);
        var chunks = meat.GetAll<Rigidbody>(inChildren: true);
        // Without this count an empty array would pass the loop below unchecked.
        Assert.Equal(3, chunks.Length);
        foreach (var chunk in chunks)
        {
            Assert.True(chunk.Velocity.Length() > 1f, $"{chunk.Object.Name} barely moved: {chunk.Velocity}");
            // A negative dot product means the chunk moves into the half of space facing away from
            // the car; flying exactly sideways gives 0 and fails.
            Assert.True(Vector3.Dot(chunk.Velocity, towardsCar) < 0f, $"{chunk.Object.Name} flew towards the car: {chunk.Velocity}");
        }
    }
}
