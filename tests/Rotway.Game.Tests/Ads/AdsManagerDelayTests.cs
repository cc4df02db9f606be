/*
 * Covers the waiting time between interstitials: where it starts, which time counts towards it,
 * and what resets it. The tests advance the host by chosen amounts and read timeToShowAdsDelay or
 * the advert on screen. The rig's own stocking time is already part of the delay when a test
 * begins, so the sums subtract it.
 */
using Rotway.Engine.Core;
using Rotway.Game.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsManagerDelayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInterstitialAskedForDuringTheDelay_AsksNoNetworkForAnything(bool networksEmpty)
    {
        using var rig = new AdsRig(networksEmpty ? new AdsOptions { FillRate = 0f } : null);
        // Stocked and empty networks must behave alike here, because the delay is checked before
        // either is asked. The counts are taken first so that start-up requests do not matter.
        int loads = AdsRig.Placement.LoadRequests, caches = AdsRig.Cache.CacheRequests, lines = rig.Host.LogLines.Count;
        Assert.True(rig.Ads.timeToShowAdsDelay > 0f);

        rig.Ads.ShowAds();

        Assert.Null(AdsRig.Showing);
        Assert.Equal(loads, AdsRig.Placement.LoadRequests);
        Assert.Equal(caches, AdsRig.Cache.CacheRequests);
        Assert.Equal(lines, rig.Host.LogLines.Count); // not even "Fail"
        Assert.Equal(AdNetwork.PlacementNetwork, rig.Ads.curAdsId);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void WithADelayOf60_TheFirstInterstitialComesAfter30AndTheNextAfter60SecondsOfScaledPlay(float timeScale)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 60f });
        var ads = rig.Ads;
        float played = AdsRig.StockUp; // the stocking up counted as play at scale 1

        Time.Scale = 0f;
        rig.Host.Advance(120f); // a long pause: frozen time does not count
        Time.Scale = timeScale;
        // The first wait is 30 s. Play stops at 29.5 s, too early, and 0.6 s more makes 30.1 s.
        PlayFor(rig, 29.5f - played, timeScale);
        ads.ShowAds();
        Assert.Null(AdsRig.Showing);
        PlayFor(rig, 0.6f, timeScale);
        ads.ShowAds();
        Assert.Equal("video", AdsRig.Showing?.Location);
        Assert.Equal(60f, ads.timeToShowAdsDelay);

        rig.WatchToTheEnd(); // the game stands still under the advert, so its run time does not count either
        Assert.Equal(timeScale, Time.Scale);
        Assert.Equal(60f - AdsRig.StockUp * timeScale, ads.timeToShowAdsDelay, 3);
        // WatchToTheEnd has already played 1.5 s at the current scale, so this brings the total to
        // 59.4 s, and 0.7 s more makes 60.1 s.
        PlayFor(rig, 59.4f - AdsRig.StockUp * timeScale, timeScale);
        ads.ShowAds();
        Assert.Null(AdsRig.Showing);
        PlayFor(rig, 0.7f, timeScale);
        ads.ShowAds();
        Assert.Equal(Kits.Ads.CacheAdSdk.DefaultLocation, AdsRig.Showing?.Location);
    }

    [Fact]
    public void TheDelay_StopsAtZero_AndARewardedVideoNeitherWaitsForItNorRestartsIt()
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 10f });
        Assert.Equal(5f - AdsRig.StockUp, rig.Ads.timeToShowAdsDelay, 3);
        Assert.True(rig.Ads.ShowAdsReward()); // no delay for rewarded videos
        Assert.Equal(5f - AdsRig.StockUp, rig.Ads.timeToShowAdsDelay, 3);
        rig.WatchToTheEnd();
        Assert.Equal(5f - 2 * AdsRig.StockUp, rig.Ads.timeToShowAdsDelay, 3);
        // Only 2 s are left (5 minus twice 1.5), so 3 s would reach -1 if the value did not stop
        // at zero.
        rig.Host.Advance(3f);
        Assert.Equal(0f, rig.Ads.timeToShowAdsDelay);
        rig.Ads.ShowAds();
        Assert.Equal(10f, rig.Ads.timeToShowAdsDelay);
    }

    /// <summary>Plays <paramref name="scaled"/> seconds of scaled time at <paramref name="timeScale"/>.</summary>
    private static void PlayFor(AdsRig rig, float scaled, float timeScale) => rig.Host.Advance(scaled / timeScale);
}
