/*
 * Tests the HUD's layout, its wiring to the level controller and its touch and keyboard controls
 * on the opened level. Input goes in through the host, as fingers at the centre of a widget's
 * rectangle or as keys, and takes effect when frames are stepped. The first frames after opening
 * lay out the widgets, so rectangles are read after them. Results are read from panels, the time
 * scale, the fire handler and the weapons.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

public class LevelHudTests
{
    /// <summary>
    /// Shows the combo and the other readouts together, the most crowded the screen gets in this
    /// test, and requires the popup's whole path to miss each of them.
    /// </summary>
    [Fact]
    public void TheScorePopupsPath_CrossesNoOtherText()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        hud.Combo.SetActive(true);
        foreach (var readout in new[] { hud.BossBar, hud.ChestPointer, hud.WeaponNotice.Object, hud.WeaponPanel }) readout.SetActive(true);
        // One more frame lets the newly shown objects be laid out before their rectangles are
        // read.
        level.Host.Step();
        // A popup of 80 by 20 moving from (100, 300) to (100, 100) sweeps a box at (60, 90), 80
        // wide and 220 high: half the size is taken from the smaller corner and the whole size
        // added to the distance.
        Vector2 size = hud.Award.Rect.Size;
        Vector2 from = hud.AwardFrom.Rect.Center, to = hud.AwardTo.Rect.Center;
        // The popup moves in a straight line: the box between its first and last places holds all of its path.
        var swept = new UiRect(Vector2.Min(from, to) - size / 2f, Vector2.Abs(to - from) + size);
        foreach (var other in new[] { hud.Combo.Get<RectTransform>()!, hud.Score.Object.Get<RectTransform>()!, hud.Pause.Object.Get<RectTransform>()!, hud.ResetCar.Object.Get<RectTransform>()!, hud.HitPoints,
                     hud.BossBar.Get<RectTransform>()!, hud.ChestPointer.Get<RectTransform>()!, hud.WeaponNotice.Object.Get<RectTransform>()!, hud.WeaponPanel.Get<RectTransform>()! })
        {
            var r = other.Rect;
            // Two boxes overlap when they do so on both axes. The comparisons are strict, so boxes
            // that merely touch are accepted.
            bool overlaps = swept.X < r.X + r.Width && r.X < swept.X + swept.Width && swept.Y < r.Y + r.Height && r.Y < swept.Y + swept.Height;
            Assert.False(overlaps, $"the popup's path {swept} crosses {other.Object.Name} at {r}");
        }
    }

    /// <summary>
    /// Checks what is hidden, what is shown and the first values, then that the controller and
    /// score components hold the very widgets of this HUD. One listener on each button rules out
    /// both a dead button and one that acts twice.
    /// </summary>
    [Fact]
    public void AtStart_OnlyTheHudShows_WiredToTheController()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        var gm = level.Manager;
        foreach (var panel in new[] { hud.SectorPanel, hud.GameOverPanel, hud.WinPanel, hud.MenuPanel, hud.LoadPanel, hud.Combo, hud.Award.Object })
            Assert.False(panel.ActiveInScene, panel.Name + " shows at start");
        foreach (var shown in new[] { hud.HitPoints.Object, hud.Score.Object, hud.Pause.Object, hud.ResetCar.Object, hud.Fire.Object })
            Assert.True(shown.ActiveInScene, shown.Name + " is hidden");
        Assert.Equal("Scores: 0", hud.Score.Value);
        Assert.Equal(1f, hud.HitPointsBar.FillAmount);
        Assert.Equal(0f, hud.ResetCooldown.FillAmount);

        Assert.Same(hud.SectorPanel, gm.panelScore);
        Assert.Same(hud.HitPointsBar, gm.hpBar);
        Assert.Same(hud.ResetCooldown, gm.greyTimer);
        Assert.Same(hud.Score, Scene.Find<ScoreFloating>()!.scoresInRoundTxt);
        Assert.Same(hud.SectorKilled, Scene.Find<ScorePanel>()!.killed);

        // Every panel button answers to one handler of the controller.
        foreach (var button in new[] { hud.Pause, hud.ResetCar, hud.NextSector, hud.SectorRestart, hud.SectorGarage, hud.SectorDoubleScore,
                     hud.GameOverRestart, hud.GameOverGarage, hud.GameOverDoubleScore, hud.WinRestart, hud.WinGarage, hud.WinDoubleScore,
                     hud.Resume, hud.MenuRestart, hud.MenuGarage })
            Assert.Equal(1, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Goes through real touches rather than calling the handlers, so a widget covering either
    /// button would fail it too.
    /// </summary>
    [Fact]
    public void PauseButton_OpensTheMenu_AndResumeClosesIt()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        Tap(level, hud.Pause.Object.Get<RectTransform>()!.Rect.Center);
        Assert.True(hud.MenuPanel.ActiveInScene);
        Assert.Equal(0f, Time.Scale);
        Tap(level, hud.Resume.Object.Get<RectTransform>()!.Rect.Center);
        Assert.False(hud.MenuPanel.ActiveInScene);
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>
    /// The finger is down for one frame and lifted at the same place in the next, which the UI
    /// takes as a click and not a drag.
    /// </summary>
    private static void Tap(LevelHost level, System.Numerics.Vector2 at)
    {
        level.Host.Input.SetFinger(0, true, at);
        level.Host.Step();
        level.Host.Input.SetFinger(0, false, at);
        level.Host.Step();
    }

    /// <summary>
    /// Covers the finger first and the key second. While the finger holds, the fire key is up in
    /// every frame, and that must not clear the handler's Fire.
    /// </summary>
    [Fact]
    public void FireButton_FiresWhileHeld_AndTheKeyboardDoesNotCancelIt()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        var handler = Scene.Find<FireButtonHandler>()!;
        var launcher = Scene.Find<WeaponController>()!.WeaponLists[0];
        var at = hud.Fire.Object.Get<RectTransform>()!.Rect.Center;

        level.Host.Input.SetFinger(0, true, at);
        // Thirty frames at 1/60 s are half a second, so more than three shots prove repeated fire
        // and not one shot per touch.
        level.Host.Step(30);
        Assert.True(handler.Fire);
        int shots = launcher.ShotsFired;
        Assert.True(shots > 3, $"{shots} shots in half a second of holding");

        level.Host.Input.SetFinger(0, false, at);
        level.Host.Step(10);
        Assert.False(handler.Fire);
        Assert.InRange(launcher.ShotsFired, shots, shots + 1); // at most the shot of the frame it lifted in

        // The keyboard's fire key: held fires, let go stops.
        level.Host.Input.SetKey(Key.LeftControl, true);
        level.Host.Step(2);
        Assert.True(handler.Fire);
        level.Host.Input.SetKey(Key.LeftControl, false);
        level.Host.Step(2);
        Assert.False(handler.Fire);
    }

    /// <summary>
    /// Car 4 carries two weapons, so the button moves from 0 to 1 and the key from 1 round to 0.
    /// </summary>
    [Fact]
    public void SwitchButtonAndQ_EachMoveToTheNextWeapon()
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Car, 4));
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        var weapons = Scene.Find<WeaponController>()!;
        Assert.Equal(0, weapons.CurrentWeapon);

        var at = hud.SwitchWeapon.Object.Get<RectTransform>()!.Rect.Center;
        level.Host.Input.SetFinger(0, true, at);
        level.Host.Step();
        level.Host.Input.SetFinger(0, false, at);
        level.Host.Step();
        Assert.Equal(1, weapons.CurrentWeapon);

        level.Host.Input.SetKey(Key.Q, true);
        level.Host.Step();
        level.Host.Input.SetKey(Key.Q, false);
        level.Host.Step();
        Assert.Equal(0, weapons.CurrentWeapon);
    }

    /// <summary>
    /// The finger is never lifted, so hiding the button must itself release the trigger; otherwise
    /// the weapon would keep firing behind a panel with no button left to let go.
    /// </summary>
    [Fact]
    public void FireButtonHiddenWhileHeld_StopsFiring()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        var handler = Scene.Find<FireButtonHandler>()!;
        level.Host.Input.SetFinger(0, true, hud.Fire.Object.Get<RectTransform>()!.Rect.Center);
        level.Host.Step(2);
        Assert.True(handler.Fire);
        hud.Fire.Object.SetActive(false); // as when a panel takes the screen
        level.Host.Step();
        Assert.False(handler.Fire);
    }
}
