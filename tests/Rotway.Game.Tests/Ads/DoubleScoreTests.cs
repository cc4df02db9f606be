/*
 * Ends a sector in the running level and checks what the double score button pays, when it is
 * offered, and when an interstitial may open. ClearASector does the shared set-up and returns the
 * manager with the HUD that Hud finds; the tests then tap the HUD's buttons, watch or skip the
 * video, and compare saved score, panel texts and button states. Adverts must be stocked before
 * the sector ends and the panel must have settled before a tap, which is why the helper waits
 * twice.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Ads;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Builders;

namespace Rotway.Game.Tests.Ads;

/// <summary>The level's double score and its interstitial, played through the real level and its HUD.</summary>
public class DoubleScoreTests
{
    [Fact]
    public void ASectorCleared_AndItsDoubleScoreVideoWatched_PaysTheSectorOnceMore_AndShowsItDoubled()
    {
        using var level = new LevelHost(options: new GameOptions { Ads = new AdsOptions { FirstRewardedNetwork = AdNetwork.CacheNetwork } });
        var (gm, hud) = ClearASector(level, points: 120);
        Assert.Equal("120", hud.SectorScore.Value);
        // Clearing the sector has already banked its 120 points, so the video has to add exactly
        // another 120 to reach the 240 checked below.
        Assert.Equal(120, SavedValues.Int(SavedKeys.Score));

        AdsRig.Tap(level.Host, hud.SectorDoubleScore);
        Assert.True(AdsRig.Showing?.IsRewarded);
        Assert.True(hud.LoadPanel.ActiveInScene);
        Assert.True(level.Host.RunUntil(() => AdsRig.Showing is null, 60 * 10));

        Assert.Equal(240, SavedValues.Int(SavedKeys.Score));
        Assert.Equal("240   (x2)", hud.SectorScore.Value);
        Assert.Equal("240", hud.SectorTotal.Value);
        Assert.False(hud.LoadPanel.ActiveInScene);
        Assert.False(hud.SectorDoubleScore.Interactable);
        Assert.False(hud.GameOverDoubleScore.Interactable || hud.WinDoubleScore.Interactable);
        Assert.Equal(0f, Time.Scale); // the panel's frozen game, as it was before the video

        AdsRig.Tap(level.Host, hud.SectorDoubleScore); // a panel pays once
        // Gives a second video, or a late second payout, time to appear before both are ruled out.
        level.Host.Advance(6f);
        Assert.Null(AdsRig.Showing);
        Assert.Equal(240, SavedValues.Int(SavedKeys.Score));
        Assert.True(gm.panelScore!.ActiveInScene);
    }

    [Fact]
    public void ASkippedDoubleScoreVideo_PaysNothing_AndTheOfferStays()
    {
        using var level = new LevelHost();
        var (_, hud) = ClearASector(level, points: 70);
        AdsRig.Tap(level.Host, hud.SectorDoubleScore);
        Assert.Equal("rewardedVideo", AdsRig.Showing?.Location);
        level.Host.Advance(1f);
        AdsRig.Press(level.Host, Key.Escape);

        Assert.Null(AdsRig.Showing);
        Assert.Equal(70, SavedValues.Int(SavedKeys.Score));
        Assert.Equal("70", hud.SectorScore.Value);
        // Only a paid video uses up the offer: after a skip the button can still be pressed, where
        // the watched video above leaves it off.
        Assert.True(hud.SectorDoubleScore.Interactable);
        Assert.False(level.Manager.panelMenu!.ActiveInScene); // Escape skipped the video, it did not pause
    }

    [Fact]
    public void TheInterstitial_OpensAsTheNextSectorStarts_NeverDuringTheSlowMotionFinishOrOverThePanel()
    {
        using var level = new LevelHost(options: new GameOptions { Ads = new AdsOptions { DelayBetweenAds = 2f } });
        // Runs the 2 s delay down to 0 first. From here on only the state of the level holds the
        // advert back; otherwise the checks for no advert below could pass just because the delay
        // was still running.
        level.Host.Advance(AdsRig.StockUp);
        Assert.Equal(0f, AdsManager.Instance!.timeToShowAdsDelay);
        var gm = level.Manager;
        gm.SectorClear(1);
        // Stepped by hand instead of with RunUntil, because the absence of an advert has to hold
        // on every frame of the finish and not only on the last. The loop gives up after 120
        // frames, and the assertion after it then fails.
        for (int frame = 0; frame < 120 && !gm.panelScore!.ActiveInScene; frame++)
        {
            level.Host.Step();
            Assert.Null(AdsRig.Showing);
        }
        Assert.True(gm.panelScore!.ActiveInScene);
        level.Host.Advance(1f);
        Assert.Null(AdsRig.Showing);

        var hud = Hud(gm);
        AdsRig.Tap(level.Host, hud.NextSector);
        // Showing must not be null here, as Assert.False rejects a null: the line proves both that
        // an advert is up and that it is not a rewarded one.
        Assert.False(AdsRig.Showing?.IsRewarded);
        Assert.False(gm.panelScore.ActiveInScene);
        Assert.True(gm.gameIn);
        Assert.Equal(0f, Time.Scale); // the new sector waits under the advert
        AdsRig.Press(level.Host, Key.Escape); // too early to close, and no pause behind it
        Assert.NotNull(AdsRig.Showing);
        Assert.False(gm.panelMenu!.ActiveInScene);

        Assert.True(level.Host.RunUntil(() => AdsRig.Showing is null, 60 * 10));
        level.Host.Step();
        // The score panel had frozen the game at 0, but the new sector started before the advert
        // closed, so the clock comes back at 1.
        Assert.Equal(1f, Time.Scale);
        Assert.False(gm.panelMenu.ActiveInScene);
    }

    [Fact]
    public void WithNoNetwork_TheDoubleScoreButtonsStayOff_AndNoAdvertShows()
    {
        var offline = new AdsOptions { PlacementOffline = true, CacheOffline = true };
        // Both networks are off and the host is offline as well, so no video can be stocked during
        // the wait in ClearASector.
        using var level = new LevelHost(options: new GameOptions { Ads = offline }, online: false);
        var (gm, hud) = ClearASector(level, points: 50);
        Assert.False(hud.SectorDoubleScore.Interactable);
        Assert.False(hud.GameOverDoubleScore.Interactable || hud.WinDoubleScore.Interactable);
        AdsRig.Tap(level.Host, hud.SectorDoubleScore);
        gm.BtnDoubleScore(); // even asked directly, nothing is there to show
        level.Host.Step();
        Assert.Null(AdsRig.Showing);
        Assert.False(hud.LoadPanel.ActiveInScene);
        Assert.Equal(50, SavedValues.Int(SavedKeys.Score));
    }

    /// <summary>Plays until the sector panel of a clear worth <paramref name="points"/> is up and its buttons have settled.</summary>
    private static (GameManager Gm, LevelHud Hud) ClearASector(LevelHost level, int points)
    {
        // The wait comes before the clear so that a video is ready when the panel opens; with none
        // to show, the double score buttons stay off.
        level.Host.Advance(AdsRig.StockUp);
        var gm = level.Manager;
        // Set directly, and before SectorClear, so that the panel and the bank both work from a
        // known number of points.
        gm.Score = points;
        gm.SectorClear(1);
        Assert.True(level.Host.RunUntil(() => gm.panelScore!.ActiveInScene, 120));
        level.Host.Advance(1f); // the buttons slide in
        return (gm, Hud(gm));
    }

    /// <summary>
    /// Relies on LevelButtons sitting on the same scene object as the manager, with its hud already
    /// assigned; if either is missing the test stops on a null reference.
    /// </summary>
    private static LevelHud Hud(GameManager gm) => gm.Object.Get<LevelButtons>()!.hud!;
}
