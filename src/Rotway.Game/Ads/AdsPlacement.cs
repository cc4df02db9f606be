using Rotway.Engine.Core;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Shared;
using Rotway.Kits.Ads;

namespace Rotway.Game.Ads;

/// <summary>
/// Puts the advert manager into the scene being built. Every scene a run can open first calls it, so the manager
/// exists before anything asks for an advert; the first one made carries on across loads and every later copy
/// removes itself as it is created. The first also sets the two simulated networks up from the run's
/// <see cref="AdsOptions"/>, starts the cache network and makes the advert screen.
/// </summary>
public static class AdsPlacement
{
    /// <summary>The name of the manager's scene object.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>The live manager: a new one when this made it, else the one that was already running.</summary>
    public static AdsManager Place()
    {
        // A scene's components are created as it comes alive, so a copy made here removes itself only then.
        bool first = !Live.Is(AdsManager.Instance);
        var manager = new SceneObject(ObjectName).Add<AdsManager>();
        if (!first) return AdsManager.Instance!;

        var ads = GameOptions.Current.Ads;
        manager.market = ads.Market;
        manager.placementGameId = ads.PlacementGameId;
        manager.delayBetweenAds = ads.DelayBetweenAds;
        manager.curAdsId = ads.FirstInterstitialNetwork;
        manager.curAdsV4VCId = ads.FirstRewardedNetwork;
        Configure(PlacementAdSdk.Current.Settings, ads, ads.PlacementOffline);
        Configure(CacheAdSdk.Current.Settings, ads, ads.CacheOffline);
        CacheAdSdk.Current.Start();
        AdvertScreen.Create();
        return manager;
    }

    private static void Configure(AdNetworkSettings settings, AdsOptions ads, bool offline)
    {
        settings.FillRate = ads.FillRate;
        settings.LoadDelaySeconds = ads.LoadDelaySeconds;
        settings.AdSeconds = ads.AdSeconds;
        settings.Offline = offline;
    }
}
