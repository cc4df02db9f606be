/*
 * Follows the advert manager through being switched off and on, and through garage loads that it
 * outlives. The first test counts the cache network's requests and the saved score to see which
 * events reached the manager. The second reloads the garage at chosen moments of the delay to see
 * when an interstitial appears.
 */
using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Builders;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Garage;

namespace Rotway.Game.Tests.Ads;

public class AdsLifecycleTests
{
    [Fact]
    public void AManagerDisabledAndEnabledAgain_HearsEachCacheEventOnce_AndNoneWhileDisabled()
    {
        // Without stocking up, the manager can be toggled before the cache network's start-up
        // requests are counted.
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f, FirstInterstitialNetwork = AdNetwork.CacheNetwork, FirstRewardedNetwork = AdNetwork.CacheNetwork }, stock: false);
        rig.Host.Step();
        rig.Ads.Enabled = false;
        rig.Ads.Enabled = true;
        rig.Host.Advance(AdsRig.StockUp);
        Assert.Equal(2, AdsRig.Cache.CacheRequests); // one interstitial and one rewarded video on the SDK's start

        rig.Level.Gm.m_score = 40;
        Assert.True(rig.Ads.ShowAdsReward());
        rig.WatchToTheEnd();
        Assert.Equal(40, SavedValues.Int(SavedKeys.Score));
        Assert.Equal(3, AdsRig.Cache.CacheRequests); // the dismissal asks for one more
        rig.Ads.ShowAds();
        rig.WatchToTheEnd();
        Assert.Equal(4, AdsRig.Cache.CacheRequests);

        // The earlier rewarded show moved the order on, so it is set back to get the reward from a
        // cache network event.
        rig.Ads.curAdsV4VCId = AdNetwork.CacheNetwork;
        Assert.True(rig.Ads.ShowAdsReward());
        // Disabling comes after the show has started, so the advert still runs out but its events
        // find no listener.
        rig.Ads.Enabled = false;
        rig.WatchToTheEnd();
        Assert.Equal(40, SavedValues.Int(SavedKeys.Score)); // the reward came to a manager that was not listening
        Assert.Equal(4, AdsRig.Cache.CacheRequests);
    }

    [Fact]
    public void TheGarage_AsksForAnInterstitialAsItOpens_OnlyOnceTheDelayAllows()
    {
        using var garage = new GarageHost(options: new GameOptions { Ads = new AdsOptions { DelayBetweenAds = 4f } });
        Assert.Null(AdsRig.Showing); // the manager was made with the garage: half the delay is still to run
        // Half of 4 s is 2 s, so after 1.5 s the reload still falls inside the delay; one more
        // second takes it past.
        garage.Host.Advance(AdsRig.StockUp);
        Scenes.Load(GameScenes.Garage);
        garage.Host.Step(2);
        Assert.Null(AdsRig.Showing);
        Assert.True(AdsManager.Instance!.timeToShowAdsDelay > 0f);

        garage.Host.Advance(1f);
        Scenes.Load(GameScenes.Garage);
        garage.Host.Step(2);
        Assert.Equal("video", AdsRig.Showing?.Location);
        Assert.False(AdsRig.Showing!.IsRewarded);
        Assert.False(garage.Garage.panelADFree!.ActiveInScene);
    }
}
