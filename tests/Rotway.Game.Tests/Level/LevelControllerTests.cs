/*
 * Runs the level controller through damage, death, the end of a sector and the final win, and
 * checks the panels, the saved values and the time scale. Each test builds a LevelFixture and
 * steps at least one frame before it uses the controller, so that its start-up work is done.
 * Waiting is done by advancing the host, and the lengths are chosen just around the expected
 * moment. Several tests set Time.Scale to 0 to tell game time from real time.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Level;

public class LevelControllerTests
{
    [Fact]
    public void Damage_AtOrBelowZeroIsIgnored_AndTwoCrossingHitsStartOneDeath()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var gm = level.Gm;
        gm.CarDamage(0.5f);
        gm.CarDamage(0.6f); // crosses zero
        gm.CarDamage(0.6f); // ignored
        // 1 - 0.5 - 0.6 gives -0.1. Had the third hit counted, the value would be -0.7.
        Assert.Equal(-0.1f, gm.m_carHP, 4);
        Assert.True(gm.death);
        level.Host.Advance(2.2f);
        Assert.True(level.Gm.panelGameOver!.Active);
        // One death: the lose path banked once and froze the game.
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void AHitLeavingExactlyZero_DestroysTheCar()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Gm.CarDamage(1f);
        Assert.True(level.Gm.death);
    }

    [Fact]
    public void TheBar_IsCurrentOverFullHitPoints()
    {
        // The value is stored while the scene is being built, so it is in place before the
        // controller reads its full hit points.
        using var level = new LevelFixture(beforeBuild: () => Preferences.SetFloat(SavedKeys.HP, 1.5f));
        level.Host.Step();
        level.Gm.CarDamage(0.3f);
        // 1.5 - 0.3 leaves 1.2, and 1.2 / 1.5 is 0.8. Dividing by the default of 1 would not give
        // that.
        Assert.Equal(0.8f, level.Gm.hpBar!.FillAmount, 4);
    }

    [Fact]
    public void Caps_ReachTwelveAndFour_AfterSixAndFourPeriodsOfLivePlay_AndStandStillWhenFrozen()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var horde = level.Horde;
        Assert.Equal(6, horde.maxHumans);
        // Starts the skeleton cap from a known 0, so that the 4 below is made up of growth alone.
        horde.maxSkeletons = 0;
        Time.Scale = 0f;
        // 200 s would hold ten 20 s periods, so a cap that grew in real time would show here.
        level.Host.Advance(200f);
        Assert.Equal(6, horde.maxHumans);
        Time.Scale = 1f;
        // Six periods of 20 s raise the cap from 6 to 12, one each; the extra 2 s keep the check
        // clear of the last boundary.
        level.Host.Advance(20f * 6 + 2f);
        Assert.Equal(12, horde.maxHumans);
        Assert.Equal(4, horde.maxSkeletons); // 122 s holds four 30 s periods
        // Another minute holds three more walker periods and at least one more skeleton period, so
        // unchanged numbers mean that the caps are limits.
        level.Host.Advance(60f);
        Assert.Equal(12, horde.maxHumans);
        Assert.Equal(4, horde.maxSkeletons);
    }

    [Fact]
    public void Death_ExplodesAtOnce_AndShowsGameOverTwoRealSecondsLater()
    {
        using var level = new LevelFixture(withCar: true);
        level.Host.Step(30);
        level.Gm.CarDamage(2f);
        level.Host.Step();
        var car = level.Car!;
        Assert.True(car.EngineKilled);
        Assert.NotNull(car.Transform.Find("Explosion"));
        Assert.Equal(1f, Time.Scale); // the world keeps moving for two seconds
        level.Host.Advance(1.9f);
        Assert.False(level.Gm.panelGameOver!.Active);
        // The two advances make 2.1 s and so enclose the two-second mark: the panel is hidden just
        // before it and shown just after.
        level.Host.Advance(0.2f);
        Assert.True(level.Gm.panelGameOver!.Active);
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void AFrozenShake_TakesANewTiltEveryFrame_AndEndsBackAtRest()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var gm = level.Gm;
        // A range of 20 means up to 10 degrees to either side, the limits checked in the loop.
        gm.shakeRange = 20f;
        gm.CarDamage(0.1f);
        // Frozen after the hit has started the shake, which must go on without game time.
        Time.Scale = 0f;
        var tilts = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            level.Host.Step();
            float tilt = gm.hpObj!.Rotation;
            Assert.InRange(tilt, -10f, 10f);
            tilts.Add(tilt);
        }
        // More than five different tilts in ten frames leaves room for a few repeats but rules out
        // a tilt that stands still.
        Assert.True(tilts.Count > 5);
        Time.Scale = 1f;
        level.Host.Advance(1f);
        Assert.Equal(0f, gm.hpObj!.Rotation);
    }

    [Fact]
    public void TheGameOverPanel_ShowsTheScoreKillsAndChestsOfOneStretchOfPlay()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        // A first sector: 7 kills and a chest, banked by its panel.
        level.Gm.zombieAll = level.Panel.zombieCounter = 7;
        // Kills and chests are kept twice, in the controller and in the panel, so the test raises
        // both the way play would.
        level.Gm.chestAll = level.Panel.chestCounter = 1;
        level.Sf.ShowScore(500, false);
        level.Gm.SectorClear(1);
        Assert.True(level.Host.RunUntil(() => level.Gm.panelScore!.Active, 200));
        level.Gm.NextSector();
        level.Host.Step(2);
        // Then the car dies with 2 kills and no chest in the next one.
        level.Gm.zombieAll += 2;
        level.Panel.zombieCounter += 2;
        level.Sf.ShowScore(40, false);
        // Death() is called directly instead of through CarDamage, which skips the two-second
        // wait, so the labels can be read at once.
        level.Gm.death = true;
        level.Gm.Death();
        // Totals carried over from the first sector would read 540 points, 9 kills and 1 chest.
        Assert.Equal("40", level.Gm.score!.Value);
        Assert.Equal("2", level.Gm.killed!.Value);
        Assert.Equal("0", level.Gm.chests!.Value);
    }

    [Fact]
    public void SectorEnd_SlowsToAStop_BanksTheRun_AndShowsTheSectorPanel()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        Preferences.SetInt(SavedKeys.Score, 1000);
        level.Sf.ShowScore(500, false);
        level.Panel.zombieCounter = 7;
        level.Panel.chestCounter = 1;
        level.Gm.SectorClear(1);
        int frames = 0;
        // The limit of 200 frames keeps a panel that never opens from hanging the test; the range
        // check then fails.
        while (!level.Gm.panelScore!.Active && frames < 200)
        {
            level.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 47, 50); // below 0.2 after 48 frames at 60 fps
        Assert.Equal(0f, Time.Scale);
        // The 1000 saved before plus this run's 500. The total is saved by the time the panel
        // shows.
        Assert.Equal(1500, Preferences.GetInt(SavedKeys.Score));
        Assert.Equal(1, Preferences.GetInt(SavedKeys.SavePoint));
        Assert.Equal("Sector 1 passed", level.Panel.sector!.Value);
        Assert.Equal("500", level.Panel.score!.Value);
        Assert.Equal("1500", level.Panel.totalScore!.Value);
        Assert.Equal("7", level.Panel.killed!.Value);
        Assert.Equal("1 of 1", level.Panel.chests!.Value);
        // The counters are cleared after their values went into the labels, so the next sector
        // starts from zero.
        Assert.Equal(0, level.Panel.zombieCounter);
        Assert.Equal(0, level.Gm.Score);
        Assert.Equal("Scores: 0", level.Sf.scoresInRoundTxt!.Value);
    }

    [Fact]
    public void ClearingSectorNine_ShowsTheWinPanel_WithTheSectorsPointsAndTheBankedTotal()
    {
        // Starting from checkpoint 9 makes this the last sector, where the win panel takes the
        // place of the sector panel.
        using var level = new LevelFixture(beforeBuild: () => Preferences.SetInt(SavedKeys.SavePoint, 9));
        level.Host.Step();
        Assert.Equal(9, level.Gm.sectorID);
        level.Sf.ShowScore(500, false);
        level.Gm.SectorClear(9);
        // A sector's end takes about 48 frames to slow down, so 60 are enough for the panel.
        level.Host.Step(60);
        Assert.True(level.Gm.panelGameWin!.Active);
        Assert.False(level.Gm.panelScore!.Active);
        Assert.Equal("500", level.Gm.scoreWin!.Value);
        // Nothing was banked before in this test, so the total equals the sector's points.
        Assert.Equal("500", level.Gm.totalScoreWin!.Value);
    }
}
