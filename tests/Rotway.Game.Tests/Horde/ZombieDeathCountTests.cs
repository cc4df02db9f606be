/*
 * Checks the bookkeeping of a death: points, kill counters and the live counts of walkers and
 * skeletons. One test kills by weapon damage, and the other lets the car kill first and then
 * damages the same body again. Both preset the live counts, cause the death and compare the
 * arena's totals, so a second count shows up as a wrong number.
 */
using System.Numerics;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class ZombieDeathCountTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WeaponKill_PaysHighScoreWithTheCombo_AndCostsTheCarNothing(bool skeleton)
    {
        using var arena = new ZombieArena();
        // Both counts start at 2, so lowering the wrong one is caught as well as lowering none.
        arena.Horde.currentHumans = arena.Horde.currentSkeletons = 2;
        var zombie = arena.Spawn(skeleton ? arena.Skeleton : arena.Walker, new Vector3(0f, 0f, 5f), stoppingDistance: 100f);
        zombie.highScore = 30;
        arena.Host.Step(5);

        zombie.Object.Get<Damage>()!.ApplyDamage(1000f);

        // No frame is stepped after the damage, so the death has to be complete when ApplyDamage
        // returns.
        Assert.False(zombie.Enabled);
        Assert.Equal(1f, arena.CarHitPoints);
        Assert.Equal(33, arena.Score.scoresInRoundInt); // 30 at the first combo step, 1.1
        Assert.Equal(1, arena.Game.zombieAll);
        Assert.Equal(1, arena.ActiveCopies(arena.Meat));
        Assert.Equal(skeleton ? 2 : 1, arena.Horde.currentHumans);
        Assert.Equal(skeleton ? 1 : 2, arena.Horde.currentSkeletons);
    }

    public enum FirstDeath { Ragdoll, BlownApartByTheCar }

    /// <summary>A body the car killed can still be shot to zero hit points: that is not counted, scored or taken off the live count again.</summary>
    [Theory]
    [InlineData(FirstDeath.Ragdoll)]
    [InlineData(FirstDeath.BlownApartByTheCar)]
    public void EachZombie_IsCountedScoredAndTakenOffTheLiveCountOnce(FirstDeath first)
    {
        using var arena = new ZombieArena();
        arena.Horde.currentHumans = 3;
        var zombie = arena.Spawn(arena.Walker, Vector3.Zero, stoppingDistance: 100f);
        arena.Host.Step(5);
        var damage = zombie.Object.Get<Damage>()!;
        // 10 m/s lies in the walker's ragdoll range, above 7.5 and up to 15; 20 m/s is beyond it
        // and blows the body apart.
        arena.Glider(new Vector3(-4f, 1f, 0f), first == FirstDeath.Ragdoll ? 10f : 20f);
        Assert.True(arena.Host.RunUntil(() => !zombie.Enabled, 60), "the car never reached the zombie");
        int score = arena.Score.scoresInRoundInt;
        // The number differs between the two deaths, so it is recorded here and compared after the
        // second hit.
        int meats = arena.ActiveCopies(arena.Meat);

        damage.ApplyDamage(1000f);
        arena.Host.Step(5);

        Assert.Equal(1, arena.Game.zombieAll);
        Assert.Equal(1, arena.Panel.zombieCounter);
        Assert.Equal(2, arena.Horde.currentHumans);
        Assert.Equal(score, arena.Score.scoresInRoundInt);
        Assert.Equal(meats, arena.ActiveCopies(arena.Meat));
    }
}
