/*
 * Runs the garage in a headless host and works the settings screen through simulated keys, pad
 * buttons and the stick. A test makes a FakeSettingsHost, builds the garage over it with Garage,
 * gets to the screen with Open and, for key bindings, on to the controls page with ToFirstBinding.
 * It then reads the result from the screen's Page, Line and Column, from its message, or from the
 * fake host's values and Memory, which also counts saves. Scene.Find needs a running garage, so
 * the host is made first and disposed at the end of the test.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Garage;
using Rotway.Game.Menus;
using Rotway.Game.Settings;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Garage;

namespace Rotway.Game.Tests.Settings;

/// <summary>The settings screen over the garage, driven by keys and buttons alone.</summary>
public class SettingsScreenTests
{
    private const int Accelerate = 0, Fire = 1, Pause = 2;

    /// <summary>
    /// The settings host in the options is what gives the garage its Settings button; a garage
    /// built without one has neither button nor screen.
    /// </summary>
    private static GarageHost Garage(FakeSettingsHost settings) => new(options: GameOptions.Default with { Settings = settings });

    /// <summary>Moves the garage's focus to SETTINGS with <paramref name="down"/> and presses it with <paramref name="press"/>.</summary>
    private static SettingsScreen Open(GarageHost garage, Key down = Key.Down, Key press = Key.Enter)
    {
        var nav = Scene.Find<GarageNavigation>()!;
        // The count of buttons bounds the walk, so a missing Settings button ends in a failed
        // assertion below and not in an endless loop.
        for (int i = 0; i < nav.main.Length && nav.main[nav.focus].Object.Name != "Settings"; i++) garage.Press(down);
        garage.Press(press);
        var screen = Scene.Find<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        return screen;
    }

    /// <summary>From the first setting of the first page, to the first binding (Accelerate's first key) of the controls page.</summary>
    private static void ToFirstBinding(GarageHost garage, SettingsScreen screen)
    {
        garage.Press(Key.Up);          // the tabs
        garage.Press(Key.Right);       // SOUND
        garage.Press(Key.Right);       // CONTROLS
        garage.Press(Key.Down);        // camera shake
        garage.Press(Key.Down);        // Accelerate
        // Pins the starting cell, so a changed page layout fails here and not in a later, less
        // obvious assertion.
        Assert.Equal((2, 2, 0), (screen.Page, screen.Line, screen.Column));
    }

    [Fact]
    public void Escape_CancelsACapture_ThenClosesTheScreen_WithoutAskingToQuit()
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var screen = Open(garage);
        ToFirstBinding(garage, screen);

        // Enter on a binding makes its slot wait for a key. The first Escape ends only that wait,
        // and the second one closes the screen.
        garage.Press(Key.Enter);
        Assert.True(screen.Capturing);
        garage.Press(Key.Escape);
        Assert.False(screen.Capturing);
        Assert.True(screen.IsOpen);
        Assert.Equal([Key.W, Key.Up], settings.Memory.Keys(Accelerate, BindingDevice.Keyboard));
        // A cancelled capture must leave the stored keys alone and must not write them either.
        Assert.Equal(0, settings.Memory.Saves);

        garage.Press(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.False(Scene.Find<GarageNavigation>()!.quitPanel!.ActiveInScene); // the Escape was the screen's
    }

    [Fact]
    public void AKeyBoundElsewhere_IsSwappedWhenThePlayerAccepts()
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var screen = Open(garage);
        ToFirstBinding(garage, screen);

        garage.Press(Key.Enter);
        // Left Ctrl belongs to Fire, so the screen holds it as an offer and names the other
        // action. Nothing moves until the second Enter.
        garage.Press(Key.LeftControl);
        Assert.Equal(Key.LeftControl, screen.OfferedSwap);
        Assert.Contains("Fire", screen.Message);
        garage.Press(Key.Enter);
        // The two actions trade keys: Accelerate's first slot takes Left Ctrl and Fire gets W, so
        // neither ends up without a key. Accelerate's second key, Up, stays.
        Assert.Equal([Key.LeftControl, Key.Up], settings.Memory.Keys(Accelerate, BindingDevice.Keyboard));
        Assert.Equal([Key.W], settings.Memory.Keys(Fire, BindingDevice.Keyboard));
        Assert.Equal("Left Ctrl", screen.lines[2].slotTexts[0].Value); // the slot shows its new key by name
    }

    [Theory]
    [InlineData(Key.Backspace, 0)]      // Pause's only key
    [InlineData(Key.GamepadWest, 2)]    // Pause's only button
    public void RemovingAnActionsLastBinding_IsRefusedAndSaid(Key clear, int column)
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var screen = Open(garage);
        ToFirstBinding(garage, screen);
        garage.Press(Key.Down);
        garage.Press(Key.Down);         // Pause
        // Slots 0 and 1 hold keyboard bindings, 2 and 3 gamepad ones. Column 2 is therefore
        // Pause's first button, reached with two presses of Right.
        for (int i = 0; i < column; i++) garage.Press(Key.Right);
        garage.Press(clear);
        Assert.Contains("needs at least one", screen.Message);
        // The limit counts per device: Pause's last key is kept although it still has a button,
        // and the other way round.
        Assert.Single(settings.Memory.Keys(Pause, column < 2 ? BindingDevice.Keyboard : BindingDevice.Gamepad));
        Assert.Equal(0, settings.Memory.Saves);
    }

    [Fact]
    public void TheMusicVolume_ReachesTheGaragesMusicAtOnce()
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var mixer = garage.Garage.musicMixer!;
        // Read before the screen opens, so the last assertion can show that the mixer really moved
        // and did not just start at the expected level.
        float before = mixer.Master.VolumeDb;
        var screen = Open(garage);
        garage.Press(Key.Up);
        garage.Press(Key.Right);        // SOUND
        garage.Press(Key.Down);         // music volume
        for (int i = 0; i < 4; i++) garage.Press(Key.Left);
        Assert.Equal(0.6f, settings.Music, 3);
        // The setting is a gain from the slider and the mixer works in decibels, so the expected
        // value goes through the same conversion. No frame is stepped and no screen closed in
        // between by the test.
        Assert.Equal(Decibels.FromGain(0.6f), mixer.Master.VolumeDb, 3);
        Assert.NotEqual(before, mixer.Master.VolumeDb);
    }

    [Fact]
    public void AChangeThatWaitsForARestart_SaysSo()
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var screen = Open(garage);
        garage.Press(Key.Down);         // antialiasing
        garage.Press(Key.Enter);
        // The choice is stored at once even though it takes effect later, so the screen has to say
        // so in its message and on the line itself.
        Assert.True(settings.Antialiasing);
        Assert.Contains("next starts", screen.Message);
        Assert.Equal("needs a restart", screen.lines[1].tag.Value);
    }

    /// <summary>(page, line, column) after each press, from the first setting of the first page.</summary>
    public static TheoryData<Key[], (int, int, int)[]> Walks => new()
    {
        // Down runs through the display page's two settings, then defaults, then round to the tabs.
        { [Key.GamepadDpadDown, Key.GamepadDpadDown, Key.GamepadDpadRight, Key.GamepadDpadDown, Key.GamepadDpadRight],
          [(0, 2, 0), (0, 3, 0), (0, 3, 1), (0, 0, 0), (1, 0, 1)] },
        // The shoulders change page from anywhere; on the controls page left and right walk a binding's four slots.
        { [Key.GamepadRightShoulder, Key.GamepadRightShoulder, Key.GamepadDpadDown, Key.GamepadDpadDown, Key.GamepadDpadRight, Key.GamepadDpadRight, Key.GamepadDpadRight, Key.GamepadDpadRight],
          [(1, 0, 1), (2, 0, 2), (2, 1, 0), (2, 2, 0), (2, 2, 1), (2, 2, 2), (2, 2, 3), (2, 2, 3)] },
        { [Key.Up, Key.Left, Key.Up, Key.Up],
          [(0, 0, 0), (2, 0, 2), (2, 5, 0), (2, 4, 0)] },
    };

    /// <summary>
    /// On the tabs line the column is the page number: Down from (0, 3, 1) lands on (0, 0, 0), and
    /// Right then gives (1, 0, 1). Left from the first tab wraps to the last, while Right on a
    /// binding's fourth slot stays at (2, 2, 3).
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void TheFocus_WalksTheScreenInOrder(Key[] presses, (int, int, int)[] expected)
    {
        using var garage = Garage(new FakeSettingsHost());
        // Opened with pad buttons, so the way in is covered without a keyboard too.
        var screen = Open(garage, Key.GamepadDpadDown, Key.GamepadSouth);
        Assert.Equal((0, 1, 0), (screen.Page, screen.Line, screen.Column));
        for (int i = 0; i < presses.Length; i++)
        {
            garage.Press(presses[i]);
            Assert.Equal(expected[i], (screen.Page, screen.Line, screen.Column));
            Assert.True(RingShown(screen.Focused!), "the focused cell shows no ring");
        }
    }

    /// <summary>
    /// Looks through the control's direct children for the ring by name. A ring that exists but is
    /// hidden, itself or through a parent, counts as not shown, and so does a missing one.
    /// </summary>
    private static bool RingShown(Engine.UI.Selectable control)
    {
        var t = control.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Object.Name == FocusRing.Name) return t.GetChild(i).Object.ActiveInScene;
        }
        return false;
    }

    /// <summary>Keys going down together while a slot waits, as the host sends them.</summary>
    public static TheoryData<int, Key[], Key> Captures => new()
    {
        { 0, [Key.I], Key.I },
        { 0, [Key.MouseRight], Key.MouseRight },
        { 0, [Key.P, Key.Escape], Key.P },                         // P on pause: the host presses Escape with it
        { 0, [Key.GamepadNorth, Key.Q], Key.None },                // the pad's Y with the host's Q: no key for a key slot
        { 0, [Key.GamepadWest], Key.None },
        { 2, [Key.GamepadWest], Key.GamepadWest },
        { 2, [Key.GamepadStart, Key.Escape], Key.GamepadStart },   // Start is Pause's button: offered as a swap
        { 2, [Key.K], Key.None },
    };

    [Theory]
    [MemberData(nameof(Captures))]
    public void ASlotWaiting_TakesOnlyAKeyOfItsOwnDevice(int column, Key[] down, Key taken)
    {
        var settings = new FakeSettingsHost();
        using var garage = Garage(settings);
        var screen = Open(garage);
        ToFirstBinding(garage, screen);
        for (int i = 0; i < column; i++) garage.Press(Key.Right);
        garage.Press(Key.Enter);
        // All the keys go down before the one step, so the screen meets them in the same frame;
        // separate presses would let the first key end the wait before the second came.
        foreach (var key in down) garage.Host.Input.SetKey(key, true);
        garage.Host.Step();
        foreach (var key in down) garage.Host.Input.SetKey(key, false);
        garage.Host.Step();

        var device = column < 2 ? BindingDevice.Keyboard : BindingDevice.Gamepad;
        // Columns 0 and 2 are each the first slot of their device, so index 0 is right for both.
        var slot = settings.Memory.Keys(Accelerate, device)[0];
        if (taken == Key.None)
        {
            // A key of the wrong device is ignored: the slot goes on waiting and keeps its old
            // binding.
            Assert.True(screen.Capturing, "the slot stopped waiting");
            Assert.Equal(device == BindingDevice.Keyboard ? Key.W : Key.GamepadDpadUp, slot);
        }
        else if (screen.OfferedSwap != Key.None) Assert.Equal(taken, screen.OfferedSwap);
        else Assert.Equal(taken, slot);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGarage_TakesTheFocusInOrder_FromTheGamepadAlone(bool stick)
    {
        using var garage = Garage(new FakeSettingsHost());
        var nav = Scene.Find<GarageNavigation>()!;
        string Focused() => nav.main[nav.focus].Object.Name;
        Assert.Equal("Play", Focused());
        // The list ends with Play again to show that the focus wraps from the last button to the
        // first.
        foreach (string name in new[] { "FreeMoney", "Music", "Settings", "Quit", "Play" })
        {
            if (stick)
            {
                garage.Host.Input.SetAxis(MenuInput.StickVertical, -0.9f);
                // Three frames of lean must move the focus once. Letting the stick return to the
                // middle is what readies it for the next move.
                garage.Host.Step(3); // held: one move per lean
                garage.Host.Input.SetAxis(MenuInput.StickVertical, 0f);
                garage.Host.Step();
            }
            else garage.Press(Key.GamepadDpadDown);
            Assert.Equal(name, Focused());
            Assert.True(RingShown(nav.main[nav.focus]));
        }
        // From Play, Up wraps to Quit and then reaches Settings.
        garage.Press(Key.GamepadDpadUp);
        garage.Press(Key.GamepadDpadUp);
        garage.Press(Key.GamepadSouth);
        Assert.True(Scene.Find<SettingsScreen>()!.IsOpen);
        garage.Press(Key.GamepadEast);
        Assert.False(Scene.Find<SettingsScreen>()!.IsOpen);
        // Closing the screen gives the focus back to the button that opened it.
        Assert.Equal("Settings", Focused());
    }

    [Fact]
    public void WithoutAHost_TheGarageHasNoSettingsButton()
    {
        using var garage = new GarageHost();
        var nav = Scene.Find<GarageNavigation>()!;
        Assert.DoesNotContain(nav.main, c => c.Object.Name == "Settings");
        Assert.Null(Scene.Find<SettingsScreen>());
    }
}
