/*
 * Covers the controller's larger steps: moving on to a sector, restarting, leaving, pausing,
 * resetting the car and dying in water, along with the car body's wobble. The tests call the
 * controller's methods directly, as buttons and triggers would, and then step or advance the host,
 * because much of the work runs as sequences over several frames. Saved values are often written
 * after the fixture is built, to stand for progress made earlier. Results are read from
 * preferences, panels, scene objects and the pool.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Storage;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Level;

public class LevelSequenceTests
{
    [Theory]
    [InlineData(8, false, true, false)]
    [InlineData(9, false, false, true)]
    [InlineData(3, true, false, false)]
    public void NextSector_BringsTheSectorsKindOfEnemy(int checkpoint, bool walkers, bool crawlers, bool boss)
    {
        using var level = new LevelFixture();
        level.Host.Step();
        Preferences.SetInt(SavedKeys.SavePoint, checkpoint);
        // The panel is opened by hand so that the check below can see NextSector close it.
        level.Gm.panelScore!.SetActive(true);
        level.Gm.NextSector();
        level.Host.Step();
        Assert.Equal(walkers, level.Director.createHumans);
        Assert.Equal(crawlers, level.Director.createCrawler);
        // The name is the one the fixture's boss template gives its object, so finding it means
        // that the boss was created.
        Assert.Equal(boss, Scene.FindByName("Boss") is not null);
        Assert.Equal(checkpoint, level.Gm.sectorID);
        // The horde's caps must be back at their starting values of 6 and 0 for each new sector.
        Assert.Equal(6, level.Horde.maxHumans);
        Assert.Equal(0, level.Horde.maxSkeletons);
        Assert.True(level.Gm.colliderSectors[checkpoint].Active);
        Assert.False(level.Gm.colliderSectors[0].Active);
        Assert.False(level.Gm.panelScore.Active);
        Assert.True(level.Gm.gameIn);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void DrowningAsTheHitPointsRunOut_EndsTheRunOnce_WithTheFirstScore()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Gm.Score = 700;
        var water = new SceneObject("Water").Add<WaterDeath>();
        // The water's ending is started directly, without a collision, and the fatal hit follows
        // in the same frame, so two endings are under way at once.
        water.StartSequence(water.GameOver());
        level.Gm.CarDamage(2f);
        Assert.True(level.Host.RunUntil(() => level.Gm.panelGameOver!.Active, 600));
        // Another 300 frames, 5 s, give the second ending time to do harm if it were still
        // running.
        level.Host.Step(300);
        Assert.Equal("700", level.Gm.score!.Value);
        // Banked twice, the score would be 1400.
        Assert.Equal(700, Preferences.GetInt(SavedKeys.Score, 0));
    }

    [Fact]
    public void NextSector_RemovesEarlierChests_AndPutsTheCarAtTheNewStart()
    {
        using var level = new LevelFixture(withCar: true);
        var early = new SceneObject("Early").Add<Chest>();
        // With checkpoint 3, the chest numbered 2 belongs to a sector already passed and must go,
        // while number 3 belongs to the sector being entered and stays.
        early.id = 2;
        var current = new SceneObject("Current").Add<Chest>();
        current.id = 3;
        level.Host.Step(10);
        Preferences.SetInt(SavedKeys.SavePoint, 3);
        level.Gm.NextSector();
        level.Host.Step();
        Assert.False(Live.Is(early));
        Assert.True(Live.Is(current));
        // Start 3 is at z = 300; the 1 m tolerance lets the car settle in the frame after it is
        // placed.
        Assert.True(Vector3.Distance(level.Gm.startPoints[3].Position, level.Car!.Transform.Position) < 1f);
    }

    [Fact]
    public void NextSector_HandsEveryZombieBackToThePool_InTheNextFrame()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var template = new Template("Walker", () =>
        {
            var o = new SceneObject("Walker") { Tag = Tags.Human };
            o.Add<Rotway.Game.Horde.DestroyGameObject>();
            return o;
        });
        // Taken from the pool and not created directly, because only then can it be handed back
        // and counted as idle.
        var walker = Rotway.Kits.Weapons.ObjectPool.Shared.Take(template, Vector3.Zero, Quaternion.Identity);
        level.Gm.NextSector();
        // Nothing may be returned inside the call itself; the walker leaves in the frames that
        // follow.
        Assert.True(walker.Active);
        level.Host.Step(2);
        Assert.False(walker.Active);
        Assert.Equal(1, Rotway.Kits.Weapons.ObjectPool.Shared.IdleCount(template));
    }

    [Fact]
    public void Restart_BanksNothing_ClearsTheCheckpoint_AndGivesFullDefaultHitPoints()
    {
        using var level = new LevelFixture();
        // Written after the scene is built but before its first frame, which is when the
        // controller reads it.
        Preferences.SetFloat(SavedKeys.HP, 2f); // the chosen car's own value
        level.Host.Step();
        Assert.Equal(2f, level.Gm.carHP);
        Preferences.SetInt(SavedKeys.SavePoint, 4);
        level.Sf.ShowScore(300, false);
        // The fixture's field will point to the new controller after the reload, so the old one is
        // kept here to show that it was destroyed.
        var oldHub = level.Gm;
        level.Gm.ResetGame();
        level.Host.Advance(0.5f);
        Assert.Equal(0, Preferences.GetInt(SavedKeys.Score));
        Assert.Equal(0, Preferences.GetInt(SavedKeys.SavePoint));
        Assert.Equal(1f, Preferences.GetFloat(SavedKeys.HP, 0f));
        Assert.False(Live.Is(oldHub)); // the level scene was loaded again
        // The static reference has to lead to the new controller, which starts from the default of
        // 1 and not from the 2 saved at first.
        Assert.Equal(1f, GameManager.inst!.carHP);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void Leaving_BanksOnlyWhenAsked_AndGoesThroughTheLoadingScene(bool bank, int banked)
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Sf.ShowScore(300, false);
        level.Gm.MainMenu(bank);
        // Long enough to reach the loading scene but not to leave it; the loading scene then goes
        // on to the garage by itself.
        level.Host.Advance(0.45f);
        Assert.Equal(banked, Preferences.GetInt(SavedKeys.Score));
        Assert.Equal("Loading", Scenes.Active.Name);
        Assert.True(level.Host.RunUntil(() => Scenes.Active.Name == "Garage", 200));
    }

    [Fact]
    public void Water_LatchesOnTheCollidersOwnTag_SlowsTheWorldInHalfASecond_AndEndsTheRunTwoSecondsLater()
    {
        using var level = new LevelFixture();
        var water = new SceneObject("Water").Add<WaterDeath>();
        level.Host.Step();
        var car = new SceneObject("Car") { Tag = Tags.Player };
        var wheel = new SceneObject("Wheel", car.Transform).Add<SphereCollider>();
        // The wheel's parent has the player tag but the wheel does not, so a check that looked up
        // the hierarchy would fail here.
        water.OnTriggerEnter(wheel); // untagged child of the car: no effect
        Assert.False(water.gameOver);
        water.OnTriggerEnter(car.Add<BoxCollider>());
        Assert.True(water.gameOver);
        Assert.True(level.Gm.death);
        level.Gm.GameMenu(); // the pause button does nothing while sinking
        Assert.False(level.Gm.panelMenu!.Active);
        // Just past the half second in which the time scale runs down to 0.
        level.Host.Advance(0.55f);
        Assert.Equal(0f, Time.Scale);
        Assert.False(level.Gm.panelGameOver!.Active);
        // 2.05 s after the contact. The world has stood still for most of that, so the wait has to
        // run in real time.
        level.Host.Advance(1.5f);
        Assert.True(level.Gm.panelGameOver!.Active);
    }

    [Fact]
    public void Wobble_SwingsThroughItsTargets_AndASecondStrikeRestartsIt()
    {
        using var level = new LevelFixture();
        var car = new SceneObject("Car");
        var body = new SceneObject("Body", car.Transform);
        var shake = car.Add<CarShake>();
        shake.carBody = body.Transform;
        // A high speed fits the whole wobble into the 120 frames the loop allows.
        shake.speed = 100f;
        level.Host.Step();
        shake.Shake();
        // The strike tilts the body to 5 degrees at once, before any frame runs.
        Assert.Equal(5f, body.Transform.LocalEulerAngles.Z, 2);
        var targets = new List<float> { shake.a };
        for (int i = 0; i < 120 && shake.shake; i++)
        {
            level.Host.Step();
            // Adds a value only when it has changed, so the list keeps the order of the swings and
            // not one entry per frame.
            if (targets[^1] != shake.a) targets.Add(shake.a);
        }
        // After the first 5 degrees each swing changes side and loses one degree: -4, 3, -2, 1, 0.
        // Take(5) cuts both lists there, so the sixth expected value is not compared.
        Assert.Equal(new[] { -4f, 3f, -2f, 1f, 0f, -(0f + 1f) }.Take(5), targets.Take(5));
        Assert.False(shake.shake);
        Assert.Equal(0f, body.Transform.LocalEulerAngles.Z, 2);
        shake.Shake();
        level.Host.Step(3);
        // Strikes again in mid-swing; the body must jump back to 5 degrees and not carry on from
        // where it was.
        shake.Shake();
        Assert.Equal(5f, body.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(-4f, shake.a);
    }

    [Fact]
    public void ResetCar_PicksTheEarlierOfTwoEqualPoints_Lifts3_ClearsPitchAndRoll_AndCoolsDownInRealTime()
    {
        using var level = new LevelFixture();
        var sector = level.Gm.sectors[0];
        var a = new SceneObject("A").Transform;
        a.Position = new Vector3(10, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(-10, 0, 0);
        // Both points are 10 m from the car once it is put at the origin, so the order in which
        // they are added decides: the first wins.
        sector.points.Add(a);
        sector.points.Add(b);
        var car = new SceneObject("Car").Add<Rotway.Kits.Vehicles.CarController>();
        car.Transform.EulerAngles = new Vector3(30, 10, 40);
        level.Host.Step();
        // Set after the first frame, so nothing that runs in it can upset the equal distances.
        car.Transform.Position = Vector3.Zero;
        level.Gm.ResetCar();
        // The chosen point at (10, 0, 0), raised by 3.
        Assert.Equal(new Vector3(10, 3, 0), car.Transform.Position);
        var e = car.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 2);
        // The heading comes from the point's 90 degrees and not from the car's own 10.
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(0f, e.Z, 2);
        Assert.False(level.Gm.resetCar!.Interactable);
        level.Gm.GameMenu(); // paused: the cooldown still runs
        level.Host.Advance(30f);
        // Half of a 60 s cooldown, give or take 5 percent.
        Assert.InRange(level.Gm.greyTimer!.FillAmount, 0.45f, 0.55f);
        // 61 s in all, just past the end.
        level.Host.Advance(31f);
        Assert.True(level.Gm.resetCar.Interactable);
        Assert.Equal(0f, level.Gm.greyTimer.FillAmount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Pause_IsIgnoredWhileDeadOrLocked(bool dead, bool locked)
    {
        using var level = new LevelFixture();
        level.Host.Step();
        // Each case sets one of the two flags, so either one alone must block the pause.
        level.Gm.death = dead;
        level.Gm.action = locked;
        level.Gm.GameMenu();
        Assert.False(level.Gm.panelMenu!.Active);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Pause_OpensAndClosesTheMenu()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Gm.GameMenu();
        Assert.True(level.Gm.panelMenu!.Active);
        Assert.Equal(0f, Time.Scale);
        // Pausing also turns the car's sounds down to -80 dB, through the parameter the fixture
        // exposes.
        Assert.True(level.Gm.carMixer!.GetFloat("CarVolume", out float db) && db == -80f);
        level.Gm.GameMenu();
        Assert.False(level.Gm.panelMenu.Active);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void ARewardAfterTheNextSectorStarted_AddsNothing_AndShowsZeroDoubled()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Sf.ShowScore(400, false);
        // Banks the 400 points, so they are saved before the next sector clears the run's score.
        level.Gm.ScorePlus();
        Assert.Equal(400, level.Gm.m_score);
        level.Gm.NextSector();
        level.Host.Step();
        // The run's score is 0 by now, so doubling adds nothing: the saved total stays at 400 and
        // does not become 800.
        level.Gm.DoubleScore();
        Assert.Equal(400, Preferences.GetInt(SavedKeys.Score));
        Assert.Equal("0   (x2)", level.Gm.score!.Value);
        Assert.Equal("0   (x2)", level.Panel.score!.Value);
        Assert.Equal("400", level.Gm.totalScore!.Value);
        // The reward can be taken once, so its button must be off afterwards.
        Assert.False(level.Gm.watchAD_SectorClear!.Interactable);
    }
}
