/*
 * Checks how the garage browses, sells and remembers cars, comparing the controller's fields, its
 * widgets and the stored preferences. GarageHost runs the given callback before the garage loads,
 * so the saved values are in place when the controller starts. The tests then call the button
 * handlers directly. Unlock flags are stored by a car's id while the chosen car is stored by its
 * list position, and the two can differ: position 2 holds id 1.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Ads;
using Rotway.Game.Garage;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Garage;

public class GarageControllerTests
{
    [Theory]
    [InlineData(7, true, 0)]
    [InlineData(0, false, 7)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void NextAndPrevious_StepThroughTheList_WrappingAtBothEnds(int from, bool next, int expected)
    {
        using var garage = new GarageHost();
        var g = garage.Garage;
        // Sets only the index and leaves the car shown at start as it was. The check below
        // therefore also requires the handler to hide cars other than the one it steps away from.
        g.curCarIndex = from;
        if (next) g.OnBtnNext();
        else g.OnBtnPrev();
        Assert.Equal(expected, g.curCarIndex);
        for (int i = 0; i < g.cars.Count; i++) Assert.Equal(i == expected, g.cars[i].car!.Active);
    }

    /// <summary>
    /// The price at position 1 is 3000, so the two rows sit exactly on the limit and one below it.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void BuyButton_CanBePressed_OnlyWhenTheBalanceCoversThePrice(int balance, bool interactable)
    {
        using var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, balance));
        var g = garage.Garage;
        Assert.Equal(3000, g.cars[1].cost);
        g.OnBtnNext();
        Assert.True(g.buy!.Active);
        Assert.Equal(interactable, g.BuyButton!.Interactable);
        Assert.False(g.play!.Interactable);
    }

    [Fact]
    public void Buying_LeavesTheExactBalance_ChoosesTheCar_AndItsFlagSurvivesARestart()
    {
        string folder = Directory.CreateTempSubdirectory("rotway-garage-").FullName;
        try
        {
            // The inner block disposes the first host before the second one opens the same folder,
            // as a real restart would.
            using (var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, 7000), folder))
            {
                var g = garage.Garage;
                g.OnBtnNext();
                g.OnBtnNext(); // position 2: Zovarudi Race, id 1, 6000
                g.Buy();
                // 7000 less the price of 6000.
                Assert.Equal(1000, g.score);
                Assert.Equal(1000, GarageHost.Int(SavedKeys.Score));
                Assert.Equal("1000", g.scoreT!.Value);
                Assert.Equal(1, GarageHost.Int(SavedKeys.CarLock(1)));
                Assert.Equal(2, GarageHost.Int(SavedKeys.Car));
                Assert.Equal(g.cars[2].hp, GarageHost.Float(SavedKeys.HP));
                Assert.False(g.lockImage!.Active);
                Assert.True(g.play!.Interactable);
                Assert.Equal(["Zovarudi_RACE"], garage.Events);
                garage.Host.Step();
            }
            // Declared inside the try block, so it is disposed before the finally block deletes
            // its folder.
            using var again = new GarageHost(dataFolder: folder);
            Assert.True(again.Garage.cars[2].open);
            Assert.Equal(2, again.Garage.curCarIndex);
            Assert.False(again.Garage.lockImage!.Active);
            Assert.Equal(1000, again.Garage.score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void BrowsingOntoALockedCar_LeavesTheChosenCarAndItsHitPoints()
    {
        using var garage = new GarageHost(() =>
        {
            Preferences.SetInt(SavedKeys.CarLock(2), 1); // position 1, 1.1 hit points
        });
        var g = garage.Garage;
        g.OnBtnNext();
        // Merely browsing onto an unlocked car stores it as the chosen one, without pressing play.
        Assert.Equal(1, GarageHost.Int(SavedKeys.Car));
        Assert.Equal(1.1f, GarageHost.Float(SavedKeys.HP), 4);
        g.OnBtnNext(); // locked
        g.OnBtnNext(); // locked
        Assert.Equal(3, g.curCarIndex);
        Assert.Equal(1, GarageHost.Int(SavedKeys.Car));
        Assert.Equal(1.1f, GarageHost.Float(SavedKeys.HP), 4);
    }

    /// <summary>
    /// Whichever of play and quit comes first wins: the other one, browsing, buying and the music
    /// switch are then ignored.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterPlayOrQuit_TheCarAndMenuControlsDoNothing(bool play)
    {
        // The balance covers the locked car's price, so an unchanged score later proves that Buy
        // was refused and not just unaffordable.
        using var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, 50000));
        var g = garage.Garage;
        g.OnBtnNext(); // a locked car the balance covers
        if (play) g.NewGame();
        else g.Quit();
        g.OnBtnNext();
        g.OnBtnPrev();
        g.Buy();
        g.MusicOnOff(false);
        if (play) g.Quit();
        else g.NewGame();
        Assert.Equal(1, g.curCarIndex);
        Assert.Equal(50000, GarageHost.Int(SavedKeys.Score));
        // A stored 1 means music off, as the garage start test shows, so 0 means that the call
        // with false changed nothing.
        Assert.Equal(0, GarageHost.Int(SavedKeys.MusOn));
        // The scene change or quit follows the press after a delay, so time has to pass before its
        // result can be checked.
        garage.Host.Advance(0.5f);
        Assert.Equal(!play, garage.Host.QuitRequested);
        Assert.Equal(play ? "Loading" : "Garage", Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Zovarudi_RACE")]
    [InlineData(2, "Rivevuv_STOCK")]
    [InlineData(3, "Rivevuv_RACE")]
    [InlineData(4, "Zovarudi_WARRIOR")]
    [InlineData(5, "Rivevuv_WARRIOR")]
    [InlineData(6, "Zovarudi_DOOM")]
    [InlineData(7, "Rivevuv_DOOM")]
    [InlineData(8, null)]
    [InlineData(-1, null)]
    public void APurchase_SendsTheEventOfItsId_AndNoneOutside1To7(int id, string? expected)
    {
        using var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, 3000));
        var g = garage.Garage;
        g.OnBtnNext();
        // The id is swapped after the car is shown, and Buy uses the new one for both the event
        // and the unlock key. The price stays 3000.
        g.cars[1].id = id;
        g.Buy();
        Assert.Equal(expected is null ? [] : [expected], garage.Events);
        // The flag is written even for an id that sends no event, such as 8 or -1.
        Assert.Equal(1, GarageHost.Int(SavedKeys.CarLock(id)));
    }

    [Fact]
    public void AFreeMoneyReward_RaisesTheBalance_ButTheBuyButtonWaitsUntilTheCarIsShownAgain()
    {
        using var garage = new GarageHost(() => Preferences.SetInt(SavedKeys.Score, 2500));
        var g = garage.Garage;
        g.OnBtnNext(); // 3000
        // Opened by hand so that the reward can be seen closing it.
        g.panelADFree!.SetActive(true);
        Assert.False(g.BuyButton!.Interactable);
        g.FreeMoney();
        // The reward is 1000, which lifts 2500 above the price of 3000. The buy button was set
        // when the car was shown and keeps that state.
        Assert.Equal(3500, g.score);
        Assert.Equal(3500, GarageHost.Int(SavedKeys.Score));
        Assert.Equal("3500", g.scoreT!.Value);
        Assert.False(g.panelADFree.Active);
        Assert.False(g.BuyButton.Interactable);
        // Going one car on and back shows position 1 again, which compares the balance with the
        // price afresh.
        g.OnBtnNext();
        g.OnBtnPrev();
        Assert.True(g.BuyButton.Interactable);
    }

    [Fact]
    public void TheAdvertManagersReward_ReachesTheGarage()
    {
        using var garage = new GarageHost();
        Assert.True(Live.Is(AdsManager.Instance)); // the garage places one when none runs yet
        AdsManager.Instance!.RewardUser();
        Assert.Equal(1000, garage.Garage.score);
        Assert.Equal(1000, GarageHost.Int(SavedKeys.Score));
    }

    [Fact]
    public void GarageStart_DiscardsTheCheckpoint_AndShowsTheSavedState()
    {
        using var garage = new GarageHost(() =>
        {
            Preferences.SetInt(SavedKeys.SavePoint, 6);
            Preferences.SetInt(SavedKeys.Score, 1234);
            Preferences.SetInt(SavedKeys.MusOn, 1);
        });
        var g = garage.Garage;
        // The helper falls back to 0, so this holds whether the key was removed or set to zero.
        // The checks of the car and hit points below likewise pass for missing keys, with
        // fallbacks of 0 and 1.
        Assert.Equal(0, GarageHost.Int(SavedKeys.SavePoint));
        Assert.Equal("1234", g.scoreT!.Value);
        Assert.False(g.musicBtn!.IsOn);
        Assert.True(g.musicMixer!.GetFloat("Volume", out float db));
        Assert.Equal(GarageController.MusicOffDb, db);
        Assert.Equal(0, GarageHost.Int(SavedKeys.Car));
        Assert.Equal(1f, GarageHost.Float(SavedKeys.HP));
        Assert.Equal("ZOVARUDI STOCK", g.nameT!.Value);
        Assert.Equal("HP 1.0   |   Machine gun", g.detailsT!.Value);
    }

    [Theory]
    [InlineData(12, 7)]
    [InlineData(-3, 0)]
    public void AStoredCarOutsideTheList_IsBroughtToTheNearestPosition_AndLogged(int saved, int shown)
    {
        using var garage = new GarageHost(() =>
        {
            // All eight cars are unlocked because a locked car is not stored as the chosen one,
            // and the corrected position could then not be read back.
            for (int id = 0; id < 8; id++) Preferences.SetInt(SavedKeys.CarLock(id), 1);
            Preferences.SetInt(SavedKeys.Car, saved);
        });
        Assert.Equal(shown, garage.Garage.curCarIndex);
        Assert.Equal(shown, GarageHost.Int(SavedKeys.Car));
        Assert.Single(garage.Host.LogLines, l => l.Contains($"GarageController: saved \"Car\" {saved} is outside 0..7; using {shown}."));
        Assert.Equal(shown, ChosenCar.Read(8, "Spawner")); // the level's placement reads it the same way
    }

    [Theory]
    [InlineData(false, false, GarageController.NoVideoText)]
    [InlineData(true, false, GarageController.NoVideoText)]
    [InlineData(true, true, GarageController.WatchText)]
    public void FreeMoney_OpensThePanel_OfferingAVideoOnlyOnlineWithALiveAdvertManager(bool online, bool ads, string text)
    {
        using var garage = new GarageHost(online: online);
        // The garage places its own advert manager on start, so the case without one has to
        // destroy it before the probe.
        if (!ads) Component.DestroyNow(AdsManager.Instance!.Object);
        var g = garage.Garage;
        g.CheckVideo();
        g.CheckVideo(); // ignored while the first probe runs
        garage.Host.Step(3);
        // Two calls led to one request, so the second was dropped while the first was pending.
        Assert.Single(garage.Web.Requested);
        Assert.True(g.panelADFree!.Active);
        Assert.Equal(text, g.textAD!.Value);
        Assert.Equal(ads && online, g.watchBtn!.Active);
        // The flag is cleared once the probe has been answered, whatever the answer was.
        Assert.False(g.check);
    }
}
