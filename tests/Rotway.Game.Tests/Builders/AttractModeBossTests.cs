using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Builders;

public class AttractModeBossTests
{
    [Fact]
    public void InThePit_TheStockCarShootsTheBossDown_DrivingOffAtEachRoar()
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.SavePoint, 9), autopilot: true, frameSeconds: 1f / 30f);
        var host = level.Host;
        var gm = level.Manager;
        Boss? boss = null;
        Assert.True(host.RunUntil(() => (boss = Scene.Find<Boss>()) is not null, 5 * 30), "no boss in the pit");
        var car = Scene.Find<CarController>()!;

        int roars = 0, dodged = 0;
        bool wasRoaring = false;
        var roaredAt = Vector3.Zero;
        float sinceRoar = float.PositiveInfinity;
        bool over = host.RunUntil(() =>
        {
            bool roaring = boss!.attackFireBall;
            // Roars far off do not count: the car is still on its way in.
            if (roaring && !wasRoaring && Vector3.Distance(car.Transform.Position, boss.Transform.Position) < 60f)
            {
                roars++;
                roaredAt = car.Transform.Position;
                sinceRoar = 0f;
            }
            wasRoaring = roaring;
            sinceRoar += host.Options.FrameSeconds;
            // By the time the ball is thrown and has flown, the car is a blast's width from where it was.
            if (sinceRoar is > 1.8f and < 1.85f && Vector3.Distance(car.Transform.Position, roaredAt) > 4f) dodged++;
            return !boss.Enabled || gm.death;
        }, 150 * 30);

        Assert.True(over, $"after 150 s the boss still has {boss!.Object.Get<Rotway.Kits.Weapons.Damage>()!.HitPoints} hit points");
        Assert.False(gm.death, "the car died at the boss");
        Assert.False(boss.Enabled);
        Assert.True(RunStats.TryGet(RunCounters.BossKills, out double kills) && kills == 1);
        Assert.True(roars >= 1, "the boss never threw at close range");
        Assert.True(dodged * 2 >= roars, $"drove off at {dodged} of {roars} roars");
    }
}
