/*
 * Plays the garage through simulated keys, gamepad buttons and the stick, and checks what reaches
 * GarageController and GarageNavigation. GarageHost.Press holds a key for one frame and releases
 * it in the next, so each call counts as one separate press. Focus is read as an index into the
 * navigation's button list, and FocusShown checks that the highlight is visible on that button.
 * Actions that end in a scene change or a quit need extra time after the press.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Storage;
using Rotway.Game.Garage;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Garage;

public class GarageNavigationTests
{
    /// <summary>
    /// Browsing starts at position 0 of eight cars, so one step left wraps round to 7.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.GamepadDpadRight, 1)]
    [InlineData(Key.Left, 7)]
    [InlineData(Key.A, 7)]
    [InlineData(Key.GamepadDpadLeft, 7)]
    public void LeftAndRight_BrowseTheCars(Key key, int expected)
    {
        using var garage = new GarageHost();
        garage.Press(key);
        Assert.Equal(expected, garage.Garage.curCarIndex);
    }

    [Fact]
    public void TheStick_BrowsesOneCarPerLean()
    {
        using var garage = new GarageHost();
        garage.Host.Input.SetAxis("Horizontal", 0.9f);
        // The stick stays over for ten frames yet must move only one car; it has to return to the
        // centre before another lean counts.
        garage.Host.Step(10);
        garage.Host.Input.SetAxis("Horizontal", 0f);
        garage.Host.Step();
        Assert.Equal(1, garage.Garage.curCarIndex);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadSouth)]
    public void TheActionKey_PlaysAnUnlockedCar(Key key)
    {
        using var garage = new GarageHost();
        garage.Press(key);
        // The flag is set by the press itself, while the scene changes only later, hence the half
        // second below.
        Assert.True(garage.Garage.action);
        garage.Host.Advance(0.5f);
        Assert.Equal("Loading", Scenes.Active.Name);
    }

    [Fact]
    public void TheActionKey_BuysALockedCarTheBalanceCovers_ThenPlaysIt()
    {
        using var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, 3000));
        garage.Press(Key.Right);
        var nav = Scene.Find<GarageNavigation>()!;
        // Landing on a locked car that the balance covers puts the focus on buy, so the action key
        // buys it without any move down.
        Assert.Same(garage.Garage.BuyButton, nav.main[nav.focus]);
        Assert.True(FocusShown(nav));
        garage.Press(Key.Enter);
        Assert.True(garage.Garage.cars[1].open);
        Assert.Equal(0, garage.Garage.score);
        // The same key now plays the car: after the purchase the focus is no longer on buy, though
        // no direction key was pressed.
        garage.Press(Key.Enter);
        Assert.True(garage.Garage.action);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadEast)]
    public void Back_AsksBeforeQuitting_AndBackAgainStays(Key key)
    {
        using var garage = new GarageHost();
        var nav = Scene.Find<GarageNavigation>()!;
        garage.Press(key);
        Assert.True(nav.quitPanel!.Active);
        // Comparing the entries by reference amounts to checking that the focus is on index 1.
        Assert.Same(nav.quitButtons[1], nav.quitButtons[nav.focus]); // staying is the safe default
        garage.Press(key);
        Assert.False(nav.quitPanel.Active);
        Assert.False(garage.Host.QuitRequested);

        garage.Press(key);
        garage.Host.Advance(1f); // the question's buttons slide in
        // Moves from the staying button to the other one, so that Enter confirms the quit.
        garage.Press(Key.Left);
        garage.Press(Key.Enter);
        garage.Host.Advance(0.5f);
        Assert.True(garage.Host.QuitRequested);
    }

    [Fact]
    public void DownMovesTheFocus_ToFreeMoney_AndBackClosesItsPanel()
    {
        using var garage = new GarageHost();
        var nav = Scene.Find<GarageNavigation>()!;
        Assert.Same(garage.Garage.play, nav.main[nav.focus]);
        garage.Press(Key.Down); // buy is hidden for an unlocked car: free money is next
        Assert.Equal("FreeMoney", nav.main[nav.focus].Object.Name);
        Assert.True(FocusShown(nav));
        garage.Press(Key.Enter);
        // Gives the connection probe time to be answered, as the panel opens only afterwards.
        garage.Host.Step(2);
        Assert.True(garage.Garage.panelADFree!.Active);
        garage.Press(Key.Escape);
        Assert.False(garage.Garage.panelADFree.Active);
    }

    /// <summary>
    /// Searches the focused button's direct children for the ring by name. A button that has no
    /// ring yet counts as not focused, so the result is false and not an error.
    /// </summary>
    private static bool FocusShown(GarageNavigation nav)
    {
        var t = nav.main[nav.focus].Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Object.Name == FocusRing.Name) return t.GetChild(i).Object.Active;
        }
        return false;
    }
}
