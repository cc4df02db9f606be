/*
 * Checks that the garage pays 1000 for a video watched to its end and nothing for a skipped one,
 * and that it offers none when no network can serve it. Open brings up the free money panel and
 * waits for it to settle; the tests then start the video from its button and follow AdsRig.Showing
 * until the advert is gone. Adverts have to be stocked before the panel is opened.
 */
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Ads;
using Rotway.Game.Garage;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Garage;

namespace Rotway.Game.Tests.Ads;

/// <summary>The garage's free money, played through the real garage, its panel and the advert screen.</summary>
public class FreeMoneyTests
{
    [Fact]
    public void EachWatchedVideo_Pays1000Once_AndASkippedOnePaysNothing()
    {
        // Starting from 500 tells a payment that is added from one that replaces the score, which
        // would leave 1000 instead of 1500.
        using var garage = new GarageHost(() => Engine.Storage.Preferences.SetInt(SavedKeys.Score, 500));
        var g = garage.Garage;
        garage.Host.Advance(AdsRig.StockUp);
        var balances = new List<int>();
        // The skipped video sits between two watched ones: 500 becomes 1500, stays at 1500, then
        // rises to 2500.
        foreach (bool watch in new[] { true, false, true })
        {
            Open(garage);
            Assert.Equal(GarageController.WatchText, g.textAD!.Value);
            AdsRig.Tap(garage.Host, g.watchBtn!.Get<Button>()!);
            Assert.True(AdsRig.Showing?.IsRewarded);
            Assert.True(g.loadPanel!.ActiveInScene);
            if (watch) Assert.True(garage.Host.RunUntil(() => AdsRig.Showing is null, 60 * 10));
            else AdsRig.Press(garage.Host, Key.Escape);
            garage.Host.Advance(AdsRig.StockUp + 2f);
            Assert.Null(AdsRig.Showing);
            Assert.Equal(!watch, g.panelADFree!.ActiveInScene);
            // A watched video has closed the panel already, a skipped one has not. Closing it here
            // keeps the check in the next Open from passing on a panel left over from this round.
            g.panelADFree.SetActive(false);
            balances.Add(SavedValues.Int(SavedKeys.Score));
        }
        Assert.Equal(new[] { 1500, 1500, 2500 }, balances);
        Assert.Equal("2500", g.scoreT!.Value);
        Assert.False(g.loadPanel!.ActiveInScene);
    }

    [Fact]
    public void TheWatchButtonPressedWithEnter_StartsTheVideo_WithoutClosingItInTheSameKeyPress()
    {
        using var garage = new GarageHost();
        garage.Host.Advance(AdsRig.StockUp);
        Open(garage);
        AdsRig.Press(garage.Host, Key.Enter); // the panel's focus rests on "watch"
        Assert.NotNull(AdsRig.Showing);
        Assert.True(garage.Host.RunUntil(() => AdsRig.Showing is null, 60 * 10));
        // The full 1000 shows that the video ran to its end and was not skipped by the Enter that
        // started it.
        Assert.Equal(1000, SavedValues.Int(SavedKeys.Score));
    }

    [Fact]
    public void WithNoNetwork_ThePanelSaysNoVideo_AndOffersNothingToWatch()
    {
        var offline = new AdsOptions { PlacementOffline = true, CacheOffline = true };
        using var garage = new GarageHost(online: false, options: new GameOptions { Ads = offline });
        garage.Host.Advance(AdsRig.StockUp);
        Open(garage);
        Assert.Equal("No video. Try again later.", garage.Garage.textAD!.Value);
        Assert.False(garage.Garage.watchBtn!.ActiveInScene);
        garage.Garage.FreeMoneyButton(); // even asked directly, nothing is there to show
        garage.Host.Step();
        Assert.Null(AdsRig.Showing);
        Assert.Equal(0, SavedValues.Int(SavedKeys.Score));
    }

    /// <summary>
    /// The panel opens whether or not a video was found, so this serves the offline test too.
    /// </summary>
    private static void Open(GarageHost garage)
    {
        garage.Garage.CheckVideo();
        garage.Host.Advance(1f); // the probe answers and the panel's buttons slide in
        Assert.True(garage.Garage.panelADFree!.ActiveInScene);
    }
}
