/*
 * Checks how the advert manager picks a network and that only one manager stays alive.
 * Interstitials and rewarded videos each keep their own turn, which passes to the other network
 * after a show, and a network with nothing ready is skipped. An advert's location tells which
 * network served it: the placement network uses the placement id, the cache network its default
 * location.
 */
using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsManagerRotationTests
{
    private const string Cached = CacheAdSdk.DefaultLocation;

    /// <summary>
    /// ReservedNetwork behaves as CacheNetwork does: starting from it gives the cache network, then
    /// the placement network, then the cache network again.
    /// </summary>
    [Theory]
    [InlineData(false, AdNetwork.PlacementNetwork, "video", Cached, "video")]
    [InlineData(false, AdNetwork.ReservedNetwork, Cached, "video", Cached)]
    [InlineData(false, AdNetwork.CacheNetwork, Cached, "video", Cached)]
    [InlineData(true, AdNetwork.PlacementNetwork, "rewardedVideo", Cached, "rewardedVideo")]
    [InlineData(true, AdNetwork.ReservedNetwork, Cached, "rewardedVideo", Cached)]
    [InlineData(true, AdNetwork.CacheNetwork, Cached, "rewardedVideo", Cached)]
    public void ThreeShows_AlternateTheNetworks_FromTheOneConfiguredFirst(bool rewarded, AdNetwork first, string one, string two, string three)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f, FirstInterstitialNetwork = first, FirstRewardedNetwork = first });
        var shown = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            // Both networks must hold both kinds before each show; otherwise an empty one would be
            // passed over and the result would say nothing about turns.
            Assert.True(AdsRig.Cache.HasInterstitial() && AdsRig.Cache.HasRewardedVideo());
            Assert.True(rig.Ads.interstitialReady && rig.Ads.rewardedReady);
            if (rewarded) Assert.True(rig.Ads.ShowAdsReward());
            else rig.Ads.ShowAds();
            shown.Add(AdsRig.Showing?.Location);
            rig.WatchToTheEnd();
        }
        Assert.Equal(new[] { one, two, three }, shown);
        // The other kind's order is its own.
        Assert.Equal(first, rewarded ? rig.Ads.curAdsId : rig.Ads.curAdsV4VCId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANetworkWithNothingReady_IsPassedOver_AndTheOtherServes(bool rewarded)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f, PlacementOffline = true });
        Assert.False(rig.Ads.interstitialReady || rig.Ads.rewardedReady);
        bool started = rewarded ? rig.Ads.ShowAdsReward() : Started(rig);
        Assert.True(started);
        Assert.Equal(Cached, AdsRig.Showing?.Location);
        // Being passed over still leaves a load request with the placement network, for the
        // requested kind only.
        Assert.Equal(rewarded ? "rewardedVideo" : "video", PendingPlacementLoad(rewarded));
    }

    [Fact]
    public void ALaterCopy_RemovesItselfAtCreation_AndTheFirstKeepsServing()
    {
        using var rig = new AdsRig();
        var copy = AdsPlacement.Place();
        // Place hands back the manager that is already serving, so callers need not know whether
        // theirs was the first.
        Assert.Same(rig.Ads, copy);
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.Equal(1, CountManagers());
        Scenes.Load(0); // the scene that made it, loaded again, makes one more copy
        rig.Host.Step(3);
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.True(Live.Is(rig.Ads));
        Assert.Equal(1, CountManagers());
        Assert.True(rig.Ads.ShowAdsReward());
    }

    private static bool Started(AdsRig rig)
    {
        rig.Ads.ShowAds();
        return AdsRig.Showing is not null;
    }

    /// <summary>
    /// Returns null when no load is in progress, which makes the caller's comparison fail with a
    /// readable difference.
    /// </summary>
    private static string? PendingPlacementLoad(bool rewarded)
    {
        string id = rewarded ? "rewardedVideo" : "video";
        return AdsRig.Placement.IsLoading(id) ? id : null;
    }

    /// <summary>
    /// Inactive objects are searched too, so a copy that was merely hidden would be counted, while
    /// destroyed ones are left out by Live.Is.
    /// </summary>
    private static int CountManagers()
    {
        var all = new List<AdsManager>();
        Scene.FindAll(all, includeInactive: true);
        int count = 0;
        foreach (var m in all) if (Live.Is(m)) count++;
        return count;
    }
}
