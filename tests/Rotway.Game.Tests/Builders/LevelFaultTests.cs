/*
 * Replays faults on the full level, from bad saved checkpoints to a car lying beside the road.
 * Most tests drive the level controller directly or through Press, then run frames until panels,
 * saved keys or physics have settled. The controller and the time scale are static, so a reload is
 * recognised by a new controller instance and a pause by a scale of zero.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Storage;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Builders;

/// <summary>Faults found in play, each on the whole shipped level.</summary>
public class LevelFaultTests
{
    /// <summary>
    /// A checkpoint outside 0 to 9 goes to the nearer end, so -1 becomes 0 and 12 becomes 9. The
    /// corrected value must also be saved, or the next start would meet the bad one again.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(12, 9)]
    public void ACheckpointOutsideTheLevel_IsBroughtIntoIt_LoggedOnce_AndBanksOnce(int saved, int fitted)
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.SavePoint, saved));
        level.Host.Step(5);
        var gm = level.Manager;
        Assert.Equal(fitted, gm.sectorID);
        Assert.Equal(fitted, Preferences.GetInt(SavedKeys.SavePoint, 0));
        Assert.Single(level.Host.LogLines, l => l.Contains($"\"SavePoint\" {saved} is outside 0..9; using {fitted}"));

        // A sector end banks the run once and shows its panel, whatever the save said.
        gm.Score = 500;
        // The next sector's index is capped at 9: from 0 the call passes 1, from 9 it passes 9
        // again.
        gm.SectorClear(Math.Min(fitted + 1, 9));
        Assert.True(level.Host.RunUntil(() => !gm.scaling, 600));
        level.Host.Step(120);
        // Banking twice would leave 1000 here, which is why the extra 120 frames run before the
        // key is read.
        Assert.Equal(500, Preferences.GetInt(SavedKeys.Score, 0));
        Assert.True(gm.panelScore!.Active || gm.panelGameWin!.Active);
    }

    /// <summary>
    /// Opening at a checkpoint skips the sectors before it, so the enemies must match the sector
    /// opened. The loop over the barriers demands that the one at the checkpoint is active and the
    /// others are not.
    /// </summary>
    [Theory]
    [InlineData(8, false, true, false)]
    [InlineData(9, false, false, true)]
    [InlineData(4, true, false, false)]
    public void ALevelOpenedAtACheckpoint_FightsThatSectorsEnemiesBehindItsBarrier(int checkpoint, bool walkers, bool crawlers, bool boss)
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.SavePoint, checkpoint));
        level.Host.Step(2);
        var gm = level.Manager;
        Assert.Equal(walkers, CreateAI.inst!.createHumans);
        Assert.Equal(crawlers, CreateAI.inst.createCrawler);
        Assert.Equal(boss, Scene.Find<Boss>() is not null);
        for (int i = 0; i < gm.colliderSectors.Length; i++) Assert.Equal(i == checkpoint, gm.colliderSectors[i].Active);
    }

    /// <summary>
    /// Escape and the gamepad's start button are mixed on purpose, as either must open and close
    /// the menu.
    /// </summary>
    [Fact]
    public void ThePauseKey_DoesNothingBehindAnEndPanel_AndActsAsTheButtonsOtherwise()
    {
        using var level = new LevelHost();
        level.Host.Step(5);
        var gm = level.Manager;

        Press(level, Key.Escape);
        Assert.True(gm.panelMenu!.Active);
        Assert.Equal(0f, Time.Scale);
        Press(level, Key.GamepadStart); // the menu's resume button
        Assert.False(gm.panelMenu.Active);
        Assert.Equal(1f, Time.Scale);

        gm.SectorClear(1);
        Assert.True(level.Host.RunUntil(() => gm.panelScore!.Active, 600));
        // Three presses are an odd number: a key that still toggled the menu here would leave it
        // open and fail the check below.
        Press(level, Key.Escape);
        Press(level, Key.Escape);
        Press(level, Key.GamepadStart);
        Assert.False(gm.panelMenu.Active);
        Assert.Equal(0f, Time.Scale); // the world stays frozen behind the sector panel
    }

    /// <summary>
    /// The same key is tried with the status display off and then on; that flag alone decides
    /// whether it reloads.
    /// </summary>
    [Fact]
    public void TheReloadKey_IsOnlyTheDevelopersAndReopensTheLevelRunning()
    {
        using var level = new LevelHost();
        level.Host.Step(5);
        var first = level.Manager;
        AIContoller.manager!.showStatus = false;
        Press(level, Key.R);
        level.Host.Step(2);
        Assert.Same(first, GameManager.inst); // a player's R keeps the run

        AIContoller.manager.showStatus = true;
        // The menu stops time first, so the scale of 1 at the end proves that the reopened level
        // does not inherit the pause.
        first.GameMenu(); // paused
        Press(level, Key.R);
        // Waits for an instance that is neither null nor the old one, since there may be a moment
        // during the reload without a controller.
        Assert.True(level.Host.RunUntil(() => GameManager.inst is { } gm && gm != first, 10));
        level.Host.Step(2);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Reset_PutsTheCarBackOnTheRoad_TurnedAlongIt()
    {
        using var level = new LevelHost();
        level.Host.Step(5);
        var car = Scene.Find<CarController>()!;
        var road = ShippedContent.Level.Road;
        var ditch = road.PoseAt(140f, 14f); // off the road in sector 0, where the car has left it
        // Set down across the road and rolled by 60 degrees, the car fails each later check unless
        // the reset corrects place, heading and tilt.
        car.Transform.SetPositionAndRotation(ditch.Position + Vector3.UnitY, EulerMath.FromEuler(0f, ditch.YawDegrees + 90f, 60f));
        level.Host.Step();
        level.Manager.ResetCar();
        level.Host.Step(180); // three seconds to land and settle
        var where = road.NearestDistance(car.Transform.Position);
        Assert.True(MathF.Abs(where.Offset) < road.WidthAt(where.Distance) / 2f, $"the car is {where.Offset} m off the centre line");
        // Both directions have length one, so their dot product is the cosine of the angle between
        // them; 0.95 allows about 18 degrees.
        float along = Vector3.Dot(car.Transform.Forward, road.PoseAt(where.Distance).Forward);
        Assert.True(along > 0.95f, $"the car points {along} along the road");
        Assert.True(car.Transform.Up.Y > 0.95f, "the car did not land upright");
    }

    /// <summary>
    /// One frame down and one frame up make a full press, so a second call with the same key counts
    /// as a new one.
    /// </summary>
    private static void Press(LevelHost level, Key key)
    {
        level.Host.Input.SetKey(key, true);
        level.Host.Step();
        level.Host.Input.SetKey(key, false);
        level.Host.Step();
    }
}
