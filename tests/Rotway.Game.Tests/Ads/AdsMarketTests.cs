/*
 * Covers what depends on the store the game is built for. On Amazon the placement network is never
 * initialised and the cache network serves each request, while the other markets use both. The
 * last test checks AmazonSwitcher, which shows or hides its object according to the market of the
 * manager in the scene.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Ads;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsMarketTests
{
    [Theory]
    [InlineData(Market.GooglePlay, true)]
    [InlineData(Market.Amazon, false)]
    [InlineData(Market.AppStore, true)]
    public void OnlyTheAmazonMarket_GoesWithoutThePlacementNetwork(Market market, bool placement)
    {
        using var rig = new AdsRig(new AdsOptions { Market = market });
        Assert.Equal(placement, rig.Ads.MarketUsesPlacementNetwork());
        Assert.Equal(placement, AdsRig.Placement.IsInitialized);
        // The game id is set only by initialising the network, so null is further proof that this
        // was never attempted.
        Assert.Equal(placement ? "rotway-local" : null, AdsRig.Placement.GameId);
        Assert.False(AdsRig.Placement.TestMode);
    }

    [Fact]
    public void Amazon_NeverInitialisesThePlacementSdk_AsksItForALoadOnEveryAttempt_AndServesFromTheCacheNetwork()
    {
        using var rig = new AdsRig(new AdsOptions { Market = Market.Amazon, DelayBetweenAds = 0f });
        var shown = new List<string?>();
        for (int i = 0; i < 2; i++)
        {
            int loads = AdsRig.Placement.LoadRequests;
            rig.Ads.ShowAds();
            // The manager asks for a load even though the network cannot answer; each of these
            // fails with the NotInitialized line checked at the end.
            Assert.Equal(loads + 1, AdsRig.Placement.LoadRequests);
            shown.Add(AdsRig.Showing?.Location);
            rig.WatchToTheEnd();
            // The count is read again because watching an advert lets time pass, and only the
            // coming request is to be measured.
            loads = AdsRig.Placement.LoadRequests;
            Assert.True(rig.Ads.ShowAdsReward());
            Assert.Equal(loads + 1, AdsRig.Placement.LoadRequests);
            shown.Add(AdsRig.Showing?.Location);
            rig.WatchToTheEnd();
        }
        Assert.All(shown, location => Assert.Equal(CacheAdSdk.DefaultLocation, location));
        Assert.False(AdsRig.Placement.IsInitialized || AdsRig.Placement.IsInitializing);
        Assert.Null(AdsRig.Placement.GameId);
        Assert.False(rig.Ads.interstitialReady || rig.Ads.rewardedReady); // the loads all fail: never initialised
        Assert.Contains("Load Failed: [NotInitialized:video] the SDK is not initialised", rig.Host.LogLines);
    }

    /// <summary>
    /// The object is active when isAmazon agrees with the market being Amazon. A null market means
    /// that no manager exists, which counts as a store other than Amazon.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(null, false, true)]
    [InlineData(Market.GooglePlay, true, false)]
    [InlineData(Market.GooglePlay, false, true)]
    [InlineData(Market.Amazon, true, true)]
    [InlineData(Market.Amazon, false, false)]
    [InlineData(Market.AppStore, true, false)]
    [InlineData(Market.AppStore, false, true)]
    public void TheStoreSwitcher_ShowsItsObjectOnlyOnItsKindOfStore(Market? market, bool isAmazon, bool active)
    {
        SceneObject? switched = null;
        using var host = new HeadlessHost(new SceneRegistry().Add(0, "Store", _ =>
        {
            // The manager is created before the switcher, so the market is already set when the
            // switcher runs during the steps below.
            if (market is { } m) new SceneObject("Ads").Add<AdsManager>().market = m;
            switched = new SceneObject("Note");
            switched.Add<AmazonSwitcher>().isAmazon = isAmazon;
        }));
        host.Step(2);
        Assert.Equal(active, switched!.Active);
    }
}
