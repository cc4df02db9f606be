/*
 * Lets the autopilot fight the boss from a save at point 9 and checks that the car wins. The test
 * waits for a Boss to appear, runs until it is disabled or the car is dead, then reads the outcome
 * from the manager and the run counters.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

public class AttractModeBossTests
{
    [Fact]
    public void InThePit_TheStockCarAtFullHitPoints_ShootsTheBossDownAndLives()
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.SavePoint, 9), autopilot: true, frameSeconds: 1f / 30f);
        var host = level.Host;
        var gm = level.Manager;
        Boss? boss = null;
        Assert.True(host.RunUntil(() => (boss = Scene.Find<Boss>()) is not null, 5 * 30), "no boss in the pit");
        var damage = boss!.Object.Get<Damage>()!;
        bool hurt = false;

        bool over = host.RunUntil(() =>
        {
            // Gathered on each frame, since the flash at the end says nothing about earlier hits.
            hurt |= boss.HurtFlash > 0f;
            return !boss.Enabled || gm.death;
        }, 150 * 30);

        Assert.True(over, $"after 150 s the boss still has {damage.HitPoints} hit points");
        Assert.False(gm.death, "the car died at the boss");
        Assert.True(hurt, "the boss never showed a hit");
        Assert.True(gm.finalChest!.ActiveInScene);
        Assert.True(RunStats.TryGet(RunCounters.BossKills, out double kills) && kills == 1);
    }
}
