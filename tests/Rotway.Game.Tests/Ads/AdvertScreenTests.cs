/*
 * Plays adverts in a headless game and checks what the advert screen shows, which input ends it,
 * and what it does to game time, sound and the saved score. Each test builds its own AdsRig, asks
 * for an advert with ShowAds or ShowAdsReward, moves the host on, and reads AdsRig.Showing, which
 * is null when no advert is up. The screen, the clock and the saved values are reached through
 * statics, so they are read while the test's own rig is alive.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Ads;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Ads;

public class AdvertScreenTests
{
    [Fact]
    public void TheSkipButton_EndsARewardedVideoAsSkipped_AndPaysNothing()
    {
        // The handlers below listen to the cache network alone, so that network has to serve the
        // video; one from elsewhere would leave the event list empty.
        using var rig = new AdsRig(new AdsOptions { FirstRewardedNetwork = AdNetwork.CacheNetwork });
        // The run holds 30 points that are not banked, so a payout based on them would show as a
        // saved score other than 0.
        rig.Level.Gm.m_score = 30;
        var events = new List<string>();
        AdsRig.Cache.DidCompleteRewardedVideo += (_, _) => events.Add("completed");
        AdsRig.Cache.DidDismissRewardedVideo += _ => events.Add("dismissed");
        Assert.True(rig.Ads.ShowAdsReward());
        rig.Host.Step();

        var screen = AdvertScreen.Current!;
        var texts = new List<Text>();
        screen.Object.GetAll(texts, inChildren: true);
        Assert.Contains(texts, t => t.Value == AdvertScreen.RewardedHeading);
        Assert.Contains(texts, t => t.Value == AdvertScreen.RewardedNote);
        Assert.Contains(texts, t => t.Value == "5"); // the countdown
        Assert.Contains(texts, t => t.Value == "Skip");
        // A little under 2.5 of the 5 seconds are left after this, and the label reads 3: a part
        // of a second counts as a whole one.
        rig.Host.Advance(2.5f);
        Assert.Contains(texts, t => t.Value == "3");
        AdsRig.Tap(rig.Host, screen.CloseButton);

        Assert.Equal(new[] { "dismissed" }, events);
        Assert.Null(AdsRig.Showing);
        Assert.False(screen.Object.Transform.Find("Advert")!.Object.Active);
        Assert.Equal(0, SavedValues.Int(SavedKeys.Score));
    }

    [Fact]
    public void UnderAnAdvert_TheGameStandsStillAndSilent_AndBothComeBackAsTheyWere()
    {
        // The test does its own stocking up here, so that the volume is already 0.7 by the time
        // adverts are loaded.
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f }, stock: false);
        var mixer = EngineContext.Current.GetSystem<SoftwareMixer>();
        mixer.MasterVolume = 0.7f;
        rig.Host.Advance(AdsRig.StockUp);
        Time.Scale = 0.5f;

        rig.Ads.ShowAds();
        Assert.NotNull(AdsRig.Showing);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0f, mixer.MasterVolume);
        Time.Scale = 1f; // the game sets its scale as the advert opens (the next sector does)
        rig.Host.Step();
        Assert.Equal(0f, Time.Scale);
        Assert.True(AdvertScreen.HoldsInput);

        Assert.True(rig.Host.RunUntil(() => AdsRig.Showing is null, 60 * 10));
        // What returns is the 1 written while the advert was up, not the 0.5 from before it: the
        // screen forces the scale back to 0 but keeps the game's latest wish.
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0.7f, mixer.MasterVolume);
        rig.Host.Step();
        Assert.False(AdvertScreen.HoldsInput);
    }

    /// <summary>
    /// Each row gives the kind of advert, the key, the seconds waited before the press, and whether
    /// the press ends the advert. Escape on an interstitial, for example, does nothing at 1 s and
    /// closes it at 3.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Escape, 1f, false)] // an interstitial's close waits its 3 s
    [InlineData(false, Key.Escape, 3.5f, true)]
    [InlineData(false, Key.Enter, 3.5f, true)]
    [InlineData(false, Key.GamepadSouth, 3.5f, true)]
    [InlineData(false, Key.GamepadEast, 3.5f, true)]
    [InlineData(true, Key.Escape, 1f, true)] // a rewarded video can be skipped at once...
    [InlineData(true, Key.Backspace, 1f, true)]
    [InlineData(true, Key.GamepadEast, 1f, true)]
    [InlineData(true, Key.Enter, 1f, false)] // ...but not by the keys that confirm
    [InlineData(true, Key.Space, 1f, false)]
    [InlineData(true, Key.GamepadSouth, 1f, false)]
    public void TheKeysAndTheGamepad_CloseOrSkip(bool rewarded, Key key, float after, bool ends)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f });
        rig.Level.Gm.m_score = 30;
        if (rewarded) Assert.True(rig.Ads.ShowAdsReward());
        else rig.Ads.ShowAds();
        rig.Host.Advance(after);

        AdsRig.Press(rig.Host, key);

        Assert.Equal(ends, AdsRig.Showing is null);
        Assert.Equal(0, SavedValues.Int(SavedKeys.Score)); // an ended rewarded video here was skipped
        // The key must not reach the game behind the advert, where it could open the pause menu.
        Assert.False(rig.Level.Gm.panelMenu!.Active);
    }

    [Fact]
    public void TheKeyPressThatAsksForAnAdvert_DoesNotAlsoCloseIt()
    {
        using var rig = new AdsRig(new AdsOptions { FirstRewardedNetwork = AdNetwork.CacheNetwork });
        new SceneObject("WatchKey").Add<WatchOnEscape>();
        AdsRig.Press(rig.Host, Key.Escape);
        Assert.NotNull(AdsRig.Showing);
        // Time has already run on the advert, so it outlived the opening key press while being
        // updated, not because its first frame was still to come.
        Assert.True(AdsRig.Showing!.Elapsed > 0f);
        AdsRig.Press(rig.Host, Key.Escape); // a later press skips it
        Assert.Null(AdsRig.Showing);
    }

    /// <summary>Asks for a rewarded video when Escape goes down, as a menu's key would.</summary>
    private sealed class WatchOnEscape : Component
    {
        /// <summary>
        /// Limits the component to one request. Without it the second Escape, which is meant only
        /// to skip, would also ask for another video.
        /// </summary>
        private bool asked;

        protected override void OnUpdate()
        {
            if (asked || !Input.GetKeyDown(Key.Escape)) return;
            asked = true;
            AdsManager.Instance!.ShowAdsReward();
        }
    }
}
