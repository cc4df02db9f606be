using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Storage;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

public class AttractModeTests
{
    [Fact]
    public void Autopilot_DrivesIntoSectorZerosGate_ThenOnIntoTheNextSector()
    {
        using var level = new LevelHost(autopilot: true, frameSeconds: 1f / 30f);
        var gm = level.Manager;
        var hud = Scene.Find<LevelHud>()!;
        // Two minutes of game time at most (the clock runs at 30 frames a second here).
        bool cleared = level.Host.RunUntil(() => hud.SectorPanel.ActiveInScene, 120 * 30);

        Assert.True(cleared, $"no sector panel; the car is at {Scene.Find<CarController>()!.Transform.Position}");
        Assert.Equal(1, Preferences.GetInt(SavedKeys.SavePoint, 0));
        Assert.Equal(0f, Time.Scale);
        Assert.Equal("Sector 1 passed", hud.SectorTitle.Value);
        Assert.True(RunStats.TryGet(RunCounters.SectorsCleared, out double sectors) && sectors == 1);

        // At the panel the attract mode lets go of the trigger, then moves on to the next sector as a player would.
        var attract = Scene.Find<AttractMode>()!;
        level.Host.Step(5);
        Assert.True(attract.AtEndPanel);
        Assert.False(Scene.Find<FireButtonHandler>()!.Fire);
        Assert.True(level.Host.RunUntil(() => !hud.SectorPanel.ActiveInScene, 5 * 30));
        // The sector took longer than the first interstitial's delay: the next one starts under an advert, which
        // holds the game still until it has run.
        Assert.True(level.Host.RunUntil(() => Kits.Ads.AdScreen.Current.Showing is null, 10 * 30));
        level.Host.Step(30);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1, gm.sectorID);
        var car = Scene.Find<CarController>()!;
        Assert.Same(attract, car.InputSource); // the attract mode drives, through the autopilot when nothing is worth chasing
        var data = ShippedContent.Level;
        Assert.InRange(data.Road.NearestDistance(car.Transform.Position).Distance, data.Sectors[1].Begin, data.Sectors[1].Begin + 60f);
    }

    [Fact]
    public void AfterGameOver_TheAttractRunStartsTheLevelAgain()
    {
        using var level = new LevelHost(autopilot: true);
        level.Host.Step(10);
        var first = level.Manager;
        first.CarDamage(first.m_carHP);
        Assert.True(level.Host.RunUntil(() => first.panelGameOver!.ActiveInScene, 5 * 60), "no game-over panel");
        Assert.True(level.Host.RunUntil(() => GameManager.inst is not null && GameManager.inst != first, 6 * 60), "the level did not start again");
        level.Host.Step(30);
        Assert.Equal(1f, Time.Scale);
        Assert.IsType<AttractMode>(Scene.Find<CarController>()!.InputSource);
    }

    [Fact]
    public void Autopilot_FiresAtWhatItSeesAhead_AndOnlyThen()
    {
        using var level = new LevelHost(autopilot: true);
        CreateAI.inst!.createHumans = false;
        level.Host.Step(10);
        var car = Scene.Find<CarController>()!;
        var trigger = Scene.Find<FireButtonHandler>()!;
        var gun = Scene.Find<WeaponController>()!.WeaponLists[0];
        level.Host.Step(20);
        Assert.False(trigger.Fire);
        Assert.Equal(0, gun.ShotsFired);

        var target = new SceneObject("Target") { Tag = Tags.Human };
        target.Transform.Position = car.Transform.Position + car.Transform.Forward * 30f + Vector3.UnitY;
        target.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        level.Host.Step(20);
        Assert.True(trigger.Fire);
        Assert.True(gun.ShotsFired > 0);
    }

    [Fact]
    public void BesideTheRoad_WhereAFenceBegins_TheCarGetsBackOnBeforeIt()
    {
        using var level = new LevelHost(autopilot: true);
        CreateAI.inst!.createHumans = false;
        level.Host.Step(10);
        var road = ShippedContent.Level.Road;
        var car = Scene.Find<CarController>()!;
        // Off the right edge before the river bridge, whose fence starts 20 m on: outside it the bank runs into the river.
        var pose = road.PoseAt(500f, 8f);
        car.Transform.SetPositionAndRotation(pose.Position + Vector3.UnitY, EulerMath.FromEuler(0f, pose.YawDegrees, 0f));
        level.Host.Step(1);
        Assert.True(level.Host.RunUntil(() => MathF.Abs(road.NearestDistance(car.Transform.Position).Offset) < 4f, 6 * 60),
            $"still off the road at {road.NearestDistance(car.Transform.Position)}");
        Assert.True(road.NearestDistance(car.Transform.Position).Distance < 520f, $"back on only at {road.NearestDistance(car.Transform.Position)}");
    }

    [Theory]
    [InlineData(470f, true)]   // open bank: the car can run it down and come back
    [InlineData(513f, false)]  // by the bridge: the fence's start and a rock shut the way back
    public void AZombieBesideTheRoad_IsRunDownOnlyWhereTheCarCanGetBackOn(float at, bool goesForIt)
    {
        using var level = new LevelHost(autopilot: true);
        CreateAI.inst!.createHumans = false;
        level.Host.Step(10);
        var road = ShippedContent.Level.Road;
        var car = Scene.Find<CarController>()!;
        var start = road.PoseAt(at - 24f, 0f);
        car.Transform.SetPositionAndRotation(start.Position + Vector3.UnitY * 0.3f, EulerMath.FromEuler(0f, start.YawDegrees, 0f));
        car.Object.Get<Rigidbody>()!.Velocity = start.Forward * 10f;
        // A walker standing still off the left edge (its agent off, so it does not come onto the road itself).
        var spot = road.PoseAt(at, -(road.WidthAt(at) * 0.5f + 4f)).Position;
        var walker = ObjectPool.Shared.Take(AIContoller.manager!.humansPrefabs[0], spot, Quaternion.Identity);
        walker.Get<NavAgent>()!.Enabled = false;
        // Shots do not fell it (the guns turn towards it): only running it down does, which is what is watched here.
        var toughness = walker.Get<Damage>()!;
        toughness.FullHitPoints = toughness.HitPoints = float.MaxValue;
        float widest = 0f;
        level.Host.RunUntil(() =>
        {
            widest = MathF.Min(widest, road.NearestDistance(car.Transform.Position).Offset);
            return road.NearestDistance(car.Transform.Position).Distance > at + 5f;
        }, 5 * 60);
        Assert.Equal(goesForIt, widest < -road.WidthAt(at) * 0.5f + 1f);
    }

    [Fact]
    public void WithoutTheSwitch_TheCarIsThePlayers()
    {
        using var level = new LevelHost();
        level.Host.Step(10);
        Assert.Null(Scene.Find<Autopilot>());
        Assert.Null(Scene.Find<CarController>()!.InputSource);
    }
}
