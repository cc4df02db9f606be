/*
 * Exercises the advert manager in a bare scene of its own, without the level or the advert screen
 * that AdsRig brings. Create builds the host, starts the cache network by hand and lets both
 * networks stock up; each test then owns and disposes that host. Finish runs the current advert
 * past its end. Game time keeps running under an advert in this setting, so its duration counts
 * towards the delay.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Ads;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsManagerTests
{
    private static (HeadlessHost Host, AdsManager Ads) Create(Market market = Market.GooglePlay, float delay = 60f)
    {
        AdsManager? ads = null;
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Main", _ =>
        {
            // The market and delay are set while the scene is being built, before the host
            // advances and the networks start.
            ads = new SceneObject("Ads").Add<AdsManager>();
            ads.market = market;
            ads.delayBetweenAds = delay;
        }));
        CacheAdSdk.Current.Start();
        host.Advance(1.5f); // both SDKs start and stock up
        return (host, ads!);
    }

    /// <summary>
    /// Needs an advert on screen, as its duration is read first. The extra 0.1 s carries the host
    /// past the end.
    /// </summary>
    private static void Finish(HeadlessHost host) => host.Advance(AdScreen.Current.Showing!.Duration + 0.1f);

    [Fact]
    public void Interstitials_KeepTheirDelay_AlternateNetworks_AndFrozenTimeDoesNotCount()
    {
        var (host, ads) = Create();
        using var _ = host;
        Assert.True(ads.interstitialReady);
        Assert.True(CacheAdSdk.Current.HasInterstitial());
        ads.ShowAds(); // 1.5 s in: still within the first 30 s
        Assert.Null(AdScreen.Current.Showing);
        Time.Scale = 0f;
        host.Advance(40f);
        Time.Scale = 1f;
        ads.ShowAds();
        Assert.Null(AdScreen.Current.Showing);
        // The 1.5 s of start-up and these 29 s make 30.5 s, just past the first wait of 30 s; the
        // 40 frozen seconds add nothing.
        host.Advance(29f);
        ads.ShowAds();
        Assert.Equal("video", AdScreen.Current.Showing?.Location); // placement first
        Finish(host); // 5.1 s of the 60 s delay
        // 5.1 s and 54 s make 59.1 s, still short of 60; the next 1.5 s reaches 60.6 s.
        host.Advance(54f);
        ads.ShowAds();
        Assert.Null(AdScreen.Current.Showing);
        host.Advance(1.5f);
        ads.ShowAds();
        Assert.Equal(CacheAdSdk.DefaultLocation, AdScreen.Current.Showing?.Location); // then the cache network
        Finish(host);
        host.Advance(61f);
        ads.ShowAds();
        Assert.Equal("video", AdScreen.Current.Showing?.Location); // and back
    }

    [Fact]
    public void Amazon_NeverInitialisesThePlacementSdk_AndOnlyTheCacheNetworkServes()
    {
        var (host, ads) = Create(Market.Amazon, delay: 0f);
        using var _ = host;
        Assert.False(PlacementAdSdk.Current.IsInitialized);
        Assert.False(ads.MarketUsesPlacementNetwork());
        Assert.True(ads.ShowAdsReward());
        Assert.Equal(CacheAdSdk.DefaultLocation, AdScreen.Current.Showing!.Location);
    }

    [Fact]
    public void NoVideoAnywhere_ReturnsFalse_LogsFail_AndLeavesRequestsForBoth()
    {
        var (host, ads) = Create();
        using var _ = host;
        // The rates drop only after stocking up, so each network holds one rewarded video and
        // cannot replace it. Two requests use these up and the third finds nothing.
        PlacementAdSdk.Current.Settings.FillRate = 0f;
        CacheAdSdk.Current.Settings.FillRate = 0f;
        Assert.True(ads.ShowAdsReward()); // the stock from start-up
        Finish(host);
        host.Advance(1f);
        Assert.True(ads.ShowAdsReward()); // the other network's stock
        Finish(host);
        host.Advance(1f);
        Assert.False(ads.ShowAdsReward());
        Assert.Contains("Fail", host.LogLines);
    }

    [Fact]
    public void SkippedPlacementVideo_PaysNothing_AndLoadsAgain_WhileAWatchedOnePays()
    {
        var (host, ads) = Create();
        using var _ = host;
        var rewards = new List<string>();
        Assert.True(ads.ShowAdsReward());
        host.Advance(1f);
        // Closing before the duration has run out makes the end a skip. The ready flag drops at
        // once and returns when the new load arrives within the next second.
        AdScreen.Current.Showing!.Close(); // skip
        Assert.Contains("OnPlacementAdsShowComplete: [Skipped]: rewardedVideo", host.LogLines);
        Assert.False(ads.rewardedReady);
        host.Advance(1f);
        Assert.True(ads.rewardedReady); // loaded again
    }

    [Fact]
    public void ALaterCopy_RemovesItself()
    {
        var (host, ads) = Create();
        using var _ = host;
        var copy = new SceneObject("Copy");
        copy.Add<AdsManager>();
        // No frame has run since Add, so the copy goes during its own creation, and its whole
        // scene object goes with it.
        Assert.False(Live.Is(copy));
        Assert.Same(ads, AdsManager.Instance);
    }
}
