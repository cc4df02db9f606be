/*
 * Opens the whole level in a headless host, changes the game's state and compares the HUD's
 * widgets with it a few frames later. Open writes the saved keys, turns the spawners off and lets
 * the readouts settle; tests that need the car elsewhere then call Place. Widgets are reached
 * through LevelHud, and the state through the car, boss, weapon and chest components found in the
 * scene. Scene and CreateAI are static, so a test must open its level before it looks anything up,
 * and the using declaration disposes the host at the end.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Level;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

/// <summary>What the level's HUD shows, read back from its widgets against the game's own state.</summary>
public class HudReadoutsTests
{
    /// <summary>Frames for the readouts to find a car, weapon or boss they look for twice a second.</summary>
    private const int Settle = 40;

    /// <summary>
    /// Read through the default options' file name, which is also what LevelHost keeps when no
    /// options are passed, so positions computed from this data fit the level that Open loads.
    /// </summary>
    private static LevelData Level => ContentCache.Level(GameOptions.Default.LevelFile);

    /// <summary>A level opened at <paramref name="savePoint"/> with car <paramref name="car"/>, the horde and traffic kept away.</summary>
    private static LevelHost Open(int savePoint = 0, int car = 0)
    {
        // The keys are written inside the callback because LevelHost runs it before loading the
        // level; written after the constructor they would come too late for the level's start-up.
        var level = new LevelHost(() =>
        {
            LevelHost.Save(SavedKeys.SavePoint, savePoint);
            LevelHost.Save(SavedKeys.Car, car);
        });
        // CreateAI.inst exists once the level has loaded, so the switches come after the
        // constructor, which has already run one frame, and before the settling frames in which
        // enemies or traffic could appear.
        CreateAI.inst!.createHumans = false;
        CreateAI.inst.createCrawler = false;
        CreateAI.inst.createVehicles = false;
        level.Host.Step(Settle);
        return level;
    }

    /// <summary>
    /// Puts the car at a road or world position and runs three frames so the readouts can follow.
    /// The 0.3 m lift starts it clear of the surface, clearing the velocity stops earlier motion
    /// from carrying it away, and snapping the camera rig spares the test the time the rig would
    /// need to catch up.
    /// </summary>
    private static void Place(LevelHost level, Vector3 at, float yawDegrees)
    {
        var car = Scene.Find<CarController>()!;
        var body = car.Object.Get<Engine.Physics.Rigidbody>()!;
        car.Transform.SetPositionAndRotation(at + Vector3.UnitY * 0.3f, EulerMath.FromEuler(0f, yawDegrees, 0f));
        body.Velocity = Vector3.Zero;
        Scene.Find<CameraRig>()!.Snap();
        level.Host.Step(3);
    }

    /// <summary>
    /// Two checks guard the number: it must equal the car's own rounded SpeedKmh, and it must agree
    /// with the speed set here. At 22 m/s the second gives 79.2 km/h, so 76 to 80 pass; the wider
    /// room below allows for drag, the 1 km/h above for rounding.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(22f)]
    public void Speed_IsTheCarsSpeed_InWholeKmh(float metresPerSecond)
    {
        using var level = Open();
        var hud = Scene.Find<LevelHud>()!;
        var car = Scene.Find<CarController>()!;
        var body = car.Object.Get<Engine.Physics.Rigidbody>()!;
        // The velocity follows the car's forward direction, so the whole of it counts as driving
        // speed and none as sideways slip.
        body.Velocity = car.Transform.Forward * metresPerSecond;
        level.Host.Step();
        int shown = int.Parse(hud.Speed.Value!);
        Assert.Equal((int)MathF.Round(MathF.Abs(car.SpeedKmh)), shown);
        Assert.InRange(shown, metresPerSecond * 3.6f - 4f, metresPerSecond * 3.6f + 1f); // a frame of drag at most
    }

    /// <summary>
    /// The sector argument counts from zero while the label counts from one, so index 2 reads
    /// "SECTOR 3 / 10". The share is the part of the way from the sector's beginning to its gate,
    /// and is both where the car is put and what the bar must show.
    /// </summary>
    [Theory]
    [InlineData(0, "SECTOR 1 / 10", "OUTSKIRTS", 0.1f)]
    [InlineData(2, "SECTOR 3 / 10", "PINEWOOD", 0.5f)]
    [InlineData(7, "SECTOR 8 / 10", "QUARRY", 0.9f)]
    public void SectorWidget_ShowsNumberAndName_AndHowFarTheCarIsToTheGate(int sector, string number, string name, float share)
    {
        using var level = Open(sector);
        var data = Level.Sectors[sector];
        // With a sector beginning at 400 m, a gate at 800 m and a share of 0.5, the car goes to
        // 600 m, the bar should read 0.5 and the distance 200 m.
        float along = data.Begin + share * (data.Gate!.At - data.Begin);
        var pose = Level.Road.PoseAt(along);
        Place(level, pose.Position, pose.YawDegrees);
        var hud = Scene.Find<LevelHud>()!;

        Assert.Equal(number, hud.SectorNumber.Value);
        Assert.Equal(name, hud.SectorName.Value);
        Assert.True(hud.SectorWay.ActiveInScene);
        Assert.False(hud.SectorGoal.Object.ActiveInScene);
        Assert.Equal(share, hud.SectorProgress.FillAmount, 0.02f);
        // The unit is stripped before parsing, and 2 m either way covers rounding and the little
        // the car rolls while Place runs its frames.
        int metres = int.Parse(hud.SectorDistance.Value!.Replace(" m", ""));
        Assert.InRange(metres, (data.Gate.At - along) - 2f, (data.Gate.At - along) + 2f);
        Assert.False(hud.BossBar.ActiveInScene); // no boss before the last sector
    }

    /// <summary>
    /// Changing sectorID alone, with the car left where it was, shows that number and name come
    /// from the controller and not from the car's place on the road.
    /// </summary>
    [Fact]
    public void SectorWidget_FollowsTheControllersSector_AndTheLastHasNoGateToShow()
    {
        using var level = Open(8);
        var hud = Scene.Find<LevelHud>()!;
        Assert.Equal("THE CUT", hud.SectorName.Value);
        level.Manager.sectorID = 9;
        level.Host.Step();
        Assert.Equal("SECTOR 10 / 10", hud.SectorNumber.Value);
        Assert.Equal("THE PIT", hud.SectorName.Value);
        Assert.False(hud.SectorWay.ActiveInScene);
        Assert.True(hud.SectorGoal.Object.ActiveInScene);
    }

    /// <summary>
    /// The steps build on one another: full health, one large hit, the drained loss mark, a stream
    /// of small hits, then death. Each expected share depends on the damage dealt before it, so
    /// inserting a hit shifts the later numbers.
    /// </summary>
    [Fact]
    public void BossBar_ShowsItsHealth_MarksWhatAHitTook_AndGoesWithIt()
    {
        using var level = Open(9);
        var hud = Scene.Find<LevelHud>()!;
        var boss = Scene.Find<Boss>()!.Object.Get<Damage>()!;
        Assert.True(hud.BossBar.ActiveInScene);
        Assert.False(hud.ChestPointer.ActiveInScene); // the final chest is hidden until the boss falls
        Assert.Equal(1f, hud.BossHealth.FillAmount);
        // The widget is compared with digits in the invariant culture, so the machine's regional
        // settings cannot change the expected text.
        Assert.Equal(((int)boss.FullHitPoints).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.BossHitPoints.Value);

        boss.ApplyDamage(boss.FullHitPoints * 0.25f);
        level.Host.Step();
        Assert.Equal(0.75f, hud.BossHealth.FillAmount, 0.001f);
        Assert.Equal(0.75f, hud.Readouts.ShownBossHealth, 0.001f);
        Assert.Equal(1f, hud.BossLoss.FillAmount); // the lost quarter stays marked a moment
        Assert.Equal(HudStyle.BossHurt, hud.BossHealth.Color);
        // Ninety frames at the host's 1/60 s are 1.5 s, long enough for both the hurt colour and
        // the loss mark to run out.
        level.Host.Step(90);
        Assert.Equal(0.75f, hud.BossLoss.FillAmount, 0.001f); // then drains down to what is left
        Assert.Equal(HudStyle.BossHealth, hud.BossHealth.Color);
        Assert.Equal(((int)MathF.Ceiling(boss.HitPoints)).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.BossHitPoints.Value);

        // A gun's stream of hits blinks the bar, never holds it lit.
        int lit = 0;
        // Sixty hits of 1/300 take the bar from 0.75 to 0.55, one hit each frame. A colour
        // restarted by each hit would stay lit for all 60 frames; the accepted 4 to 30 demand
        // visible blinking that is dark at least half the time.
        for (int i = 0; i < 60; i++)
        {
            boss.ApplyDamage(boss.FullHitPoints / 300f); // a fifth of the bar in all
            level.Host.Step();
            if (hud.BossHealth.Color == HudStyle.BossHurt) lit++;
        }
        Assert.InRange(lit, 4, 30);
        // Nor does it hold the lost mark up: it drains along close behind the health.
        Assert.InRange(hud.BossLoss.FillAmount - hud.BossHealth.FillAmount, 0f, 0.01f);

        Assert.Equal(HudReadouts.BossGoal, hud.SectorGoal.Value);
        // Dealing exactly the remaining hit points kills the boss whatever the earlier rounding
        // left, and the goal text must then turn from the boss to the chest.
        boss.ApplyDamage(boss.HitPoints);
        level.Host.Step();
        Assert.False(hud.BossBar.ActiveInScene);
        Assert.Equal(HudReadouts.ChestGoal, hud.SectorGoal.Value);
        Assert.False(hud.Readouts.PointedChest is null, "no pointer to the chest the boss left");
        Assert.Same(level.Manager.finalChest, hud.Readouts.PointedChest!.Object);
        Assert.True(hud.ChestPointer.ActiveInScene);
    }

    /// <summary>
    /// Follows one weapon cycle in order: gun, rockets, a shot with its reload, and back to the
    /// gun. The reload checks need the rockets selected, since the gun hides that bar.
    /// </summary>
    [Fact]
    public void WeaponPanel_ShowsTheCurrentWeapon_ItsReload_AndEverySwitch()
    {
        using var level = Open(car: 4); // a machine gun, then rockets
        var hud = Scene.Find<LevelHud>()!;
        var weapons = Scene.Find<WeaponController>()!;
        Assert.True(hud.WeaponPanel.ActiveInScene);
        Assert.Equal("MACHINE GUN", hud.WeaponName.Value);
        Assert.Equal(HudStyle.GunIcon, hud.WeaponIcon.Sprite);
        Assert.Equal("1/2", hud.WeaponCount.Value);
        Assert.False(hud.WeaponReloadBar.ActiveInScene); // rounds follow each other too fast for a reload to mean anything
        Assert.False(hud.WeaponNotice.Object.ActiveInScene);

        // The key goes down for one frame and up for the next, which makes a single press and so a
        // single switch.
        level.Host.Input.SetKey(Key.Q, true);
        level.Host.Step();
        level.Host.Input.SetKey(Key.Q, false);
        level.Host.Step();
        Assert.Equal("ROCKETS", hud.WeaponName.Value);
        Assert.Equal(HudStyle.RocketsIcon, hud.WeaponIcon.Sprite);
        Assert.Equal("2/2", hud.WeaponCount.Value);
        Assert.True(hud.WeaponNotice.Object.ActiveInScene);
        Assert.Equal("ROCKETS", hud.WeaponNotice.Value);
        Assert.True(hud.WeaponReloadBar.ActiveInScene);
        Assert.Equal("READY", hud.WeaponState.Value);

        weapons.LaunchWeapon();
        level.Host.Step();
        Assert.Equal("RELOADING", hud.WeaponState.Value);
        Assert.InRange(hud.WeaponReload.FillAmount, 0f, 0.1f);
        float interval = weapons.Current!.FireInterval;
        // Half an interval should fill half the bar, with 0.05 for the frames that do not divide
        // it evenly. The further whole interval brings the total to about one and a half, well
        // past ready.
        level.Host.Advance(interval * 0.5f);
        Assert.Equal(0.5f, hud.WeaponReload.FillAmount, 0.05f);
        level.Host.Advance(interval);
        Assert.Equal("READY", hud.WeaponState.Value);
        Assert.Equal(1f, hud.WeaponReload.FillAmount);
        Assert.False(hud.WeaponNotice.Object.ActiveInScene); // the notice has gone by now

        // Back to the gun: announced again although the list came round.
        hud.SwitchWeapon.OnClick.Invoke();
        level.Host.Step();
        Assert.Equal("MACHINE GUN", hud.WeaponNotice.Value);
        Assert.True(hud.WeaponNotice.Object.ActiveInScene);
    }

    /// <summary>
    /// With one weapon there is nothing to count, so the count is an empty text rather than "1/1".
    /// The fire button is checked before, during and after the key is held, because its look must
    /// also return.
    /// </summary>
    [Fact]
    public void StockCar_ShowsItsOneGun_WithoutCountOrReload_AndTheFireButtonLooksPressedWhileItFires()
    {
        using var level = Open(car: 0);
        var hud = Scene.Find<LevelHud>()!;
        Assert.Equal("MACHINE GUN", hud.WeaponName.Value);
        Assert.Equal("", hud.WeaponCount.Value);
        Assert.False(hud.WeaponReloadBar.ActiveInScene);
        Assert.Equal(HudStyle.Fire, hud.FireFace.Color);
        Assert.False(hud.FireRing.Object.ActiveInScene);

        level.Host.Input.SetKey(Key.LeftControl, true);
        level.Host.Step(2);
        Assert.Equal(HudStyle.FirePressed, hud.FireFace.Color);
        Assert.True(hud.FireRing.Object.ActiveInScene);
        level.Host.Input.SetKey(Key.LeftControl, false);
        level.Host.Step(2);
        Assert.Equal(HudStyle.Fire, hud.FireFace.Color);
        Assert.False(hud.FireRing.Object.ActiveInScene);
    }

    /// <summary>
    /// The offsets are world metres from the chest and the yaw is the car's. At dx -30 with yaw 0
    /// the car faces +Z and the chest lies towards +X, on its right, so the arrow should read 90.
    /// </summary>
    [Theory]
    // Behind the chest looking at it; beside it looking along the road's axis; past it looking away.
    [InlineData(0f, -30f, 0f, 0f)]
    [InlineData(-30f, 0f, 0f, 90f)]
    [InlineData(30f, 0f, 0f, -90f)]
    [InlineData(0f, 30f, 0f, 180f)]
    public void ChestPointer_TurnsTowardsTheSectorsChest_AndTellsHowFar(float dx, float dz, float yaw, float degrees)
    {
        using var level = Open();
        var hud = Scene.Find<LevelHud>()!;
        var chest = Chests(0)[0];
        var at = chest.Transform.Position;
        Place(level, new Vector3(at.X + dx, at.Y, at.Z + dz), yaw);

        Assert.True(hud.ChestPointer.ActiveInScene);
        Assert.Same(chest, hud.Readouts.PointedChest);
        float turn = hud.ChestArrow.Rotation;
        // Gives the shortest angle between the two, since the arrow may report the same direction
        // a full turn apart. A turn of 359 against 0 gives 899 % 360 = 179, then -1, so 1 degree
        // off. Adding 540 keeps the value positive, as % keeps the sign of its left operand.
        float off = MathF.Abs(((turn - degrees) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 6f, $"pointer at {turn}, wanted {degrees}");
        // Measured again from where the car came to rest, and on the ground plane alone, so a
        // height difference between car and chest does not count.
        var d = chest.Transform.Position - Scene.Find<CarController>()!.Transform.Position;
        Assert.Equal(HudRoute.Metres((int)MathF.Round(MathF.Sqrt(d.X * d.X + d.Z * d.Z))), hud.ChestDistance.Value);
    }

    /// <summary>
    /// Takes the sector's chests one by one: the pointer must move to the one left, then vanish
    /// rather than jump to a chest in a later sector.
    /// </summary>
    [Fact]
    public void ChestPointer_GoesWhenTheSectorsChestsAreTaken_AndNeverShowsAnotherSectors()
    {
        using var level = Open(1); // two chests here
        var hud = Scene.Find<LevelHud>()!;
        var chests = Chests(1);
        Assert.Equal(2, chests.Count);
        var car = Scene.Find<CarController>()!.Transform.Position;
        // Squared distances order the chests just as real ones do, so the expected target is found
        // without relying on the HUD's own choice.
        var nearest = Vector3.DistanceSquared(chests[0].Transform.Position, car) < Vector3.DistanceSquared(chests[1].Transform.Position, car) ? chests[0] : chests[1];
        Assert.Same(nearest, hud.Readouts.PointedChest);

        Component.Destroy(nearest.Object);
        level.Host.Step(2);
        Assert.NotSame(nearest, hud.Readouts.PointedChest);
        // A chest's id is the sector it belongs to, so 1 shows that the new target is still one of
        // this sector's.
        Assert.Equal(1, hud.Readouts.PointedChest!.id);

        Component.Destroy(hud.Readouts.PointedChest.Object);
        level.Host.Step(2);
        Assert.Null(hud.Readouts.PointedChest); // sector 2's chest is further on, not this sector's
        Assert.False(hud.ChestPointer.ActiveInScene);
    }

    [Fact]
    public void BossFightReadouts_AllocateNothingPerFrame()
    {
        // Everything the HUD writes moves at once: the boss's bar and number, the weapon switched back and forth with
        // its notice, the reload, the fire button's look, the speed. The boss stands still: its own frames are not the HUD's.
        using var level = Open(9, car: 4);
        var boss = Scene.Find<Boss>()!;
        boss.Enabled = false;
        var health = boss.Object.Get<Damage>()!;
        var weapons = Scene.Find<WeaponController>()!;
        var trigger = Scene.Find<FireButtonHandler>()!;
        var body = Scene.Find<CarController>()!.Object.Get<Engine.Physics.Rigidbody>()!;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                health.ApplyDamage(2f);
                // Over 60 frames the weapon changes at 0, 20 and 40, the trigger flips every five
                // frames and the speed cycles through 0 to 6 m/s, so the texts keep changing
                // instead of standing still and hiding an allocation.
                if (i % 20 == 0) weapons.SwitchWeapon();
                trigger.Fire = i % 10 < 5;
                body.Velocity = new Vector3(0f, 0f, i % 7);
                level.Host.Step();
            }
        }
        // These frames run unmeasured first, so that one-time costs such as compiling methods and
        // growing buffers are not charged to the steady state.
        Frames(120);
        long bytes = Allocations.Fewest(() => Frames(60));
        Assert.Equal(0, bytes);
        // Confirms that the boss outlived all the damage; a dead one would have hidden the bar and
        // left its readouts unmeasured.
        Assert.True(Scene.Find<LevelHud>()!.BossBar.ActiveInScene);
    }

    /// <summary>
    /// Collects the chests in the scene and keeps those whose id is the sector. The level must be
    /// open, and the list comes in scene order, not by distance.
    /// </summary>
    private static List<Chest> Chests(int sector)
    {
        var all = new List<Chest>();
        Scene.FindAll(all);
        all.RemoveAll(c => c.id != sector);
        return all;
    }
}
