/*
 * Checks when DestroyGameObject removes a zombie or vehicle and how that changes the horde's
 * counts. Each test starts a CleanUpScene, runs a step so that the level exists, takes a zombie at
 * a chosen distance and advances time in frames of 1/16 s. Removal comes either from the distance
 * rule, which needs an object that is far away and out of sight, or from SetDestroy after a wait.
 * The camera looks away from the zombies at first, and the counts start at 5 humans, 3 skeletons
 * and 2 vehicles.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class CleanUpTests
{
    /// <summary>
    /// Both must hold: the pool has the copy back, and the object is switched off.
    /// </summary>
    private static bool Returned(SceneObject zombie) => zombie.Get<PooledObject>()!.IsIdle && !zombie.Active;

    [Theory]
    [InlineData(150.1f, true)]
    [InlineData(150f, false)] // strictly beyond only
    [InlineData(20f, false)]
    public void AnUnseenZombie_IsReturnedAtTheFirstCheckAfterOneSecond_OnlyWhenStrictlyBeyondTheClearDistance(float distance, bool returned)
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        var zombie = level.Take(distance);
        host.Step(16); // 16 frames of 1/16 s use up the first second
        Assert.False(Returned(zombie));
        // The seventeenth frame makes the first check, as the sixteen before it only ran the timer
        // down.
        host.Step();
        Assert.Equal(returned, Returned(zombie));
        // Several further checks pass, and a zombie that was kept the first time must still be
        // kept.
        host.Advance(2f);
        Assert.Equal(returned, Returned(zombie));
    }

    [Fact]
    public void AFarZombieInSight_Stays_UntilNoCameraSeesIt()
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        level.LookAtZombies(true);
        host.Step();
        // At 200 m it is beyond the clear distance of 150, so only being in sight keeps it.
        var zombie = level.Take(200f);
        host.Advance(3f);
        Assert.False(Returned(zombie));
        Assert.Equal(5, level.Horde.currentHumans);

        level.LookAtZombies(false);
        host.Advance(0.6f); // checks come every half second
        Assert.True(Returned(zombie));
        Assert.Equal(4, level.Horde.currentHumans);
    }

    /// <summary>
    /// The last three numbers are the counts expected afterwards, out of 5, 3 and 2 at the start.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 4, 3, 2)] // a live walker
    [InlineData(true, true, false, 5, 2, 2)]  // a live skeleton
    [InlineData(false, false, false, 5, 3, 2)] // a ragdoll: its death already lowered the count
    [InlineData(true, false, false, 5, 3, 2)]
    [InlineData(false, true, true, 4, 3, 1)]  // flagged as both: each count once
    public void TheDistanceRule_LowersTheLiveCountsOnce_AndOnlyForWhatWasAlive(
        bool skeleton, bool alive, bool vehicle, int humans, int skeletons, int vehicles)
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        var zombie = level.Take(300f);
        // The flags are set after the zombie leaves the pool but before the first check at one
        // second, which reads them.
        zombie.Get<AICharacterControl>()!.skeleton = skeleton;
        zombie.Get<DestroyGameObject>()!.vehicle = vehicle;
        if (!alive) CleanUpScene.KillIntoRagdoll(zombie);
        host.Advance(1.2f);

        Assert.True(Returned(zombie));
        Assert.Equal((humans, skeletons, vehicles), (level.Horde.currentHumans, level.Horde.currentSkeletons, level.Horde.currentVehicles));
        // Time runs on to show that a zombie already returned is not counted again.
        host.Advance(3f);
        Assert.Equal((humans, skeletons, vehicles), (level.Horde.currentHumans, level.Horde.currentSkeletons, level.Horde.currentVehicles));
    }

    [Fact]
    public void AReusedBody_ComesBackWithEverythingADeathSwitchedOff_AndIsFirstCheckedHalfASecondAfterReuse()
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        var zombie = level.Take(300f);
        CleanUpScene.KillIntoRagdoll(zombie);
        host.Advance(1.2f);
        Assert.True(Returned(zombie));

        var again = level.Take(300f);
        Assert.Same(zombie, again);
        Assert.False(again.Get<Rigidbody>()!.IsKinematic);
        Assert.False(again.Get<Collider>()!.IsTrigger);
        Assert.True(again.Get<Animator>()!.Enabled);
        Assert.True(again.Get<NavAgent>()!.Enabled);
        Assert.True(again.Get<CleanUpMotor>()!.Enabled);
        Assert.True(again.Get<AICharacterControl>()!.Enabled);
        // The death set this to true, so false proves that reuse told the ragdoll to switch off.
        Assert.False(again.Get<CleanUpRagdoll>()!.Physical);

        var cleanUp = again.Get<DestroyGameObject>()!;
        Assert.Same(again.Get<AICharacterControl>(), cleanUp.ai);
        // The check that returned the zombie had started the next half-second wait, and that
        // remainder carries over into the new life.
        Assert.Equal(0.5f, cleanUp.timeToCheck, 4); // not reset on reuse
        // Eight frames of 1/16 s use up the 0.5 s, and the ninth makes the check.
        host.Step(8);
        Assert.False(Returned(again));
        host.Step();
        Assert.True(Returned(again));
        // The first life ended as a ragdoll and left the count at 5; only the second return lowers
        // it.
        Assert.Equal(4, level.Horde.currentHumans); // alive this time
    }

    /// <summary>
    /// The real wait is the scaled wait divided by the time scale: 10 / 0.5 = 20 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]     // the next frame
    [InlineData(10f, 1f, 10f)]
    [InlineData(10f, 0.5f, 20f)] // scaled time: slow motion stretches the wait
    public void SetDestroy_ReturnsTheObjectAfterItsScaledWait_WithoutTouchingTheCounts(float wait, float scale, float realSeconds)
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        // Only 5 m away, so the distance rule cannot be what removes it.
        var zombie = level.Take(5f);
        Time.Scale = scale;
        zombie.Get<DestroyGameObject>()!.SetDestroy(wait);
        // Stops 0.1 s before the wait is over; the step further down then passes the end by 0.1 s.
        // With no wait, the object must still be there until the next frame.
        if (realSeconds > 0f) host.Advance(realSeconds - 0.1f);
        Assert.False(Returned(zombie));

        host.Advance(realSeconds > 0f ? 0.2f : CleanUpScene.Frame);
        Assert.True(Returned(zombie));
        Assert.Equal((5, 3, 2), (level.Horde.currentHumans, level.Horde.currentSkeletons, level.Horde.currentVehicles));
    }

    [Fact]
    public void APendingSetDestroy_IsCancelledByAnEarlierReturn_SoTheNextLifeIsNotCutShort()
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        var zombie = level.Take(5f);
        zombie.Get<DestroyGameObject>()!.SetDestroy(2f);
        host.Advance(1f);
        zombie.Get<PooledObject>()!.Return();
        var again = level.Take(5f);
        Assert.Same(zombie, again);
        // Three seconds have now passed since the request, so the 2 s wait would have ended in
        // this second life had it survived the return.
        host.Advance(2f);
        Assert.False(Returned(again));
    }

    [Fact]
    public void AFarTrafficVehicle_WhichIsNoPoolCopy_IsDestroyed_AndLeavesTheVehicleCount()
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        // Made directly and not taken from the pool, so there is nowhere to return it and it is
        // destroyed instead.
        var car = new SceneObject("AIVehicle") { Tag = Tags.Vehicle };
        car.Transform.Position = new Vector3(0f, 0f, 400f);
        var cleanUp = car.Add<DestroyGameObject>();
        cleanUp.myRoot = car;
        cleanUp.vehicle = true;
        host.Advance(1.2f);

        Assert.True(car.IsDestroyed);
        Assert.Equal((5, 3, 1), (level.Horde.currentHumans, level.Horde.currentSkeletons, level.Horde.currentVehicles));
    }

    [Fact]
    public void WithoutThePlayer_NothingIsChecked()
    {
        var level = new CleanUpScene();
        using var host = level.Start();
        host.Step();
        level.Horde.pl = null;
        var zombie = level.Take(300f);
        host.Advance(2f);
        Assert.False(Returned(zombie));
        // The timer still holds its full first second: without a player it does not even count
        // down.
        Assert.Equal(1f, zombie.Get<DestroyGameObject>()!.timeToCheck);
    }
}
