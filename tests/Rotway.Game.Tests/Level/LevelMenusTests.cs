/*
 * Plays through the level's menus the way a player without a mouse would, by setting keys and axes
 * on the host's input and stepping frames. Level() builds a LevelHost and lets it start, Press()
 * turns a key into one full press, and Focused() names the element that has the focus. The tests
 * then compare focus, open panels and the time scale. Photo mode is reached through the pause menu
 * as well, and leaving it must bring that menu back.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Physics;
using Rotway.Engine.UI;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Photo;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Builders;
using Rotway.Game.Tests.Settings;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Level;

/// <summary>The level's pause menu and panels by gamepad and keys alone, the gamepad unplugged in play, and photo mode.</summary>
public class LevelMenusTests
{
    /// <summary>
    /// A null host is a valid case and means that the pause menu has no settings button. The five
    /// frames let the level start before the first key.
    /// </summary>
    private static LevelHost Level(FakeSettingsHost? settings)
    {
        var level = new LevelHost(options: GameOptions.Default with { Settings = settings });
        level.Host.Step(5);
        return level;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame a second
    /// press of the same key would look like one long hold. Each call therefore moves the level on
    /// by two frames.
    /// </summary>
    private static void Press(LevelHost level, Key key)
    {
        level.Host.Input.SetKey(key, true);
        level.Host.Step();
        level.Host.Input.SetKey(key, false);
        level.Host.Step();
    }

    /// <summary>
    /// Expects something to have the focus and throws if nothing has, so call it only while a menu
    /// is open.
    /// </summary>
    private static string Focused(LevelMenus menus) => menus.Focus.Focused!.Object.Name;

    [Theory]
    [InlineData(true, new[] { "Restart", "Garage", "Settings", "Photo", "Music", "Resume" })]
    [InlineData(false, new[] { "Restart", "Garage", "Photo", "Music", "Resume" })]   // no host: no settings button
    public void ThePauseMenu_TakesTheFocusInOrder_FromTheGamepadAlone(bool withHost, string[] order)
    {
        using var level = Level(withHost ? new FakeSettingsHost() : null);
        var menus = Scene.Find<LevelMenus>()!;
        Press(level, Key.GamepadStart);
        Assert.True(level.Manager.panelMenu!.Active);
        Assert.Equal("Resume", Focused(menus));
        // Resume has the focus when the menu opens, so the list starts with the element after it
        // and ends when the focus wraps round to Resume: six presses with a settings host, five
        // without.
        foreach (string name in order)
        {
            Press(level, Key.GamepadDpadDown);
            Assert.Equal(name, Focused(menus));
        }
        Press(level, Key.GamepadDpadUp);
        // The focus was on the last name, Resume, so one step up is the last but one, Music.
        Assert.Equal(order[^2], Focused(menus));

        Press(level, Key.GamepadEast); // back resumes
        Assert.False(level.Manager.panelMenu.Active);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheSectorPanel_TakesTheFocus_OnTheWayOn()
    {
        using var level = Level(null);
        var menus = Scene.Find<LevelMenus>()!;
        level.Manager.SectorClear(1);
        Assert.True(level.Host.RunUntil(() => level.Manager.panelScore!.Active, 600));
        // The panel is active by now, but the focus is given one more frame to follow.
        level.Host.Step();
        Assert.Equal("NextSector", Focused(menus));
        Press(level, Key.Down);
        Assert.Equal("Restart", Focused(menus));
        // Restart and Garage are neighbours sideways, so this also covers movement along a row.
        Press(level, Key.Right);
        Assert.Equal("Garage", Focused(menus));
    }

    [Fact]
    public void UnpluggingTheGamepadInPlay_OpensThePauseMenu_AndPluggingItBackLeavesItOpen()
    {
        using var level = Level(null);
        var gm = level.Manager;
        // The gamepad must first be seen as connected; only the change from 1 to 0 counts as
        // unplugging, since a level that starts without one is not paused.
        level.Host.Input.SetAxis(LevelMenus.GamepadConnected, 1f);
        level.Host.Step(3);
        Assert.False(gm.panelMenu!.Active);

        // A single frame has to be enough to pause, because the player has lost control of the
        // car.
        level.Host.Input.SetAxis(LevelMenus.GamepadConnected, 0f);
        level.Host.Step();
        Assert.True(gm.panelMenu.Active);
        Assert.Equal(0f, Time.Scale);

        level.Host.Input.SetAxis(LevelMenus.GamepadConnected, 1f);
        level.Host.Step(3);
        level.Host.Input.SetAxis(LevelMenus.GamepadConnected, 0f); // out again while paused: still paused
        level.Host.Step(3);
        Assert.True(gm.panelMenu.Active);
    }

    [Fact]
    public void EscapeOnTheSettingsScreen_ClosesItAndLeavesThePauseMenuUp()
    {
        using var level = Level(new FakeSettingsHost());
        var menus = Scene.Find<LevelMenus>()!;
        Press(level, Key.Escape);
        while (Focused(menus) != "Settings") Press(level, Key.Down);
        Press(level, Key.Enter);
        Assert.True(menus.settings!.IsOpen);
        // The same key also closes the pause menu, so one press must be used up by the settings
        // screen and not reach the menu behind it.
        Press(level, Key.Escape);
        Assert.False(menus.settings.IsOpen);
        Assert.True(level.Manager.panelMenu!.Active);
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void PhotoMode_HidesTheHud_FliesWithinItsRadius_TakesAPicture_AndGoesBackAsItWas()
    {
        var settings = new FakeSettingsHost();
        using var level = Level(settings);
        var menus = Scene.Find<LevelMenus>()!;
        var hud = Scene.Find<LevelHud>()!;
        var rig = Scene.Find<CameraRig>()!;
        Press(level, Key.Escape);
        while (Focused(menus) != "Photo") Press(level, Key.GamepadDpadDown);
        // Kept from before photo mode, because the camera must return to exactly this position at
        // the end.
        var before = rig.Transform.Position;
        Press(level, Key.GamepadSouth);
        var photo = menus.photo!;
        Assert.True(photo.Active);
        Assert.False(hud.Object.Get<Canvas>()!.Enabled);
        Assert.False(level.Manager.panelMenu!.Active);
        Assert.Equal(0f, Time.Scale);

        level.Host.Input.SetKey(Key.W, true);
        // Half a second of flight while Time.Scale is 0, so the camera has to move in real time.
        level.Host.Step(30);
        Assert.True(Vector3.Distance(before, rig.Transform.Position) > 1f, "the camera did not fly");
        level.Host.Step(600); // ten seconds at full speed would take it far past the radius
        level.Host.Input.SetKey(Key.W, false);
        // The radius is measured from the car, not from where the camera started; the extra 0.01
        // allows for rounding.
        var car = rig.PlayerCar!.Position;
        Assert.True(Vector3.Distance(car, rig.Transform.Position) <= PhotoMode.Radius + 0.01f);

        level.Host.Input.SetKey(Key.Q, true); // down, for long enough to reach the road and more
        level.Host.Step(300);
        level.Host.Input.SetKey(Key.Q, false);
        var low = rig.Transform.Position;
        // The ray starts 0.45 m above the camera and points down. A camera sunk deeper than that
        // would start it below the surface, and it would find no road.
        Assert.True(Physics.Raycast(low + Vector3.UnitY * 0.45f, -Vector3.UnitY, 5f, rig.CollisionMask), "the camera went into the ground");

        Press(level, Key.Enter);
        Assert.Single(settings.Pictures);
        Assert.Equal("Saved to /pictures/rotway-001.png", photo.message!.Value);
        // The overlay must be showing again once the picture has been taken.
        Assert.True(photo.overlay!.ActiveInScene);

        Press(level, Key.Escape);
        Assert.False(photo.Active);
        Assert.True(level.Manager.panelMenu.Active); // back on the pause menu, still paused
        Assert.True(hud.Object.Get<Canvas>()!.Enabled);
        Assert.Equal(before, rig.Transform.Position);
    }
}
