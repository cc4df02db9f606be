using Rotway.Engine.Core;
using Rotway.Game.Shared;
using Rotway.Kits.Ads;

namespace Rotway.Game.Ads;

/// <summary>
/// The one component that talks to both ad SDKs: it alternates the networks from one advert to the next, falls
/// back to the other when the preferred one has nothing ready, keeps the minimum delay between interstitials,
/// keeps both SDKs stocked, and hands rewards to the garage or the level. It survives scene loads; later copies remove themselves.
/// </summary>
public sealed partial class AdsManager : Component, IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    public static AdsManager? Instance
    {
        get => RunInstance<AdsManager>.Current;
        set => RunInstance<AdsManager>.Current = value;
    }

    public Market market = Market.GooglePlay;

    /// <summary>Game id passed to the placement SDK (designer data, not a secret).</summary>
    public string placementGameId = "rotway-local";
    public string rewardedPlacement = "rewardedVideo";
    public string interstitialPlacement = "video";
    public float delayBetweenAds = 60f;
    public AdNetwork curAdsId = AdNetwork.PlacementNetwork;
    public AdNetwork curAdsV4VCId = AdNetwork.PlacementNetwork;
    public float timeToShowAdsDelay;
    public bool interstitialReady;
    public bool rewardedReady;

    private PlacementAdSdk Placement => PlacementAdSdk.Current;

    private CacheAdSdk Cache => CacheAdSdk.Current;

    protected override void OnCreate()
    {
        if (Live.Is(Instance) && Instance != this)
        {
            DestroyNow(Object);
            return;
        }
        KeepAcrossLoads(Object);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        var cache = Cache;
        cache.DidCompleteRewardedVideo += didCompleteRewardedVideo;
        cache.DidDismissInterstitial += didDismissInterstitial;
        cache.DidDismissRewardedVideo += didDismissRewardedVideo;
        cache.DidInitialize += didInitialize;
    }

    protected override void OnDisable()
    {
        var cache = Cache;
        cache.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        cache.DidDismissInterstitial -= didDismissInterstitial;
        cache.DidDismissRewardedVideo -= didDismissRewardedVideo;
        cache.DidInitialize -= didInitialize;
    }

    protected override void OnStart()
    {
        if (MarketUsesPlacementNetwork()) Placement.Initialize(placementGameId, false, this);
        timeToShowAdsDelay = delayBetweenAds / 2f;
    }

    protected override void OnUpdate()
    {
        if (timeToShowAdsDelay > 0f) timeToShowAdsDelay = MathF.Max(0f, timeToShowAdsDelay - Time.Delta);
    }

    /// <summary>True when the store build uses the placement SDK (values with bit 1 cleared equal 0).</summary>
    public bool MarketUsesPlacementNetwork() => ((int)market & ~2) == 0;

    /// <summary>Asks for an interstitial; nothing at all happens during the delay.</summary>
    public void ShowAds()
    {
        if (timeToShowAdsDelay > 0f) return;
        bool shown = curAdsId == AdNetwork.PlacementNetwork
            ? ShowPlacementInterstitial() || ShowCachedInterstitial()
            : ShowCachedInterstitial() || ShowPlacementInterstitial();
        if (!shown) Log.Write("Fail");
    }

    /// <summary>Asks for a rewarded video; true when a show started.</summary>
    public bool ShowAdsReward()
    {
        bool shown = curAdsV4VCId == AdNetwork.PlacementNetwork
            ? ShowPlacementRewarded() || ShowCachedRewarded()
            : ShowCachedRewarded() || ShowPlacementRewarded();
        if (!shown) Log.Write("Fail");
        return shown;
    }

    /// <summary>Hands out the reward to whichever receiver is live.</summary>
    public void RewardUser()
    {
        if (Live.Is(Garage.GarageController.inst)) Garage.GarageController.inst!.FreeMoney();
        if (Live.Is(Level.GameManager.inst)) Level.GameManager.inst!.DoubleScore();
    }

    private bool ShowPlacementInterstitial()
    {
        if (!MarketUsesPlacementNetwork() || !interstitialReady)
        {
            Placement.Load(interstitialPlacement, this);
            return false;
        }
        Placement.Show(interstitialPlacement, this);
        curAdsId = AdNetwork.CacheNetwork;
        timeToShowAdsDelay = delayBetweenAds;
        return true;
    }

    private bool ShowCachedInterstitial()
    {
        if (!Cache.HasInterstitial())
        {
            Cache.CacheInterstitial();
            return false;
        }
        Cache.ShowInterstitial();
        curAdsId = AdNetwork.PlacementNetwork;
        timeToShowAdsDelay = delayBetweenAds;
        return true;
    }

    private bool ShowPlacementRewarded()
    {
        if (!MarketUsesPlacementNetwork() || !rewardedReady)
        {
            Placement.Load(rewardedPlacement, this);
            return false;
        }
        Placement.Show(rewardedPlacement, this);
        curAdsV4VCId = AdNetwork.CacheNetwork;
        return true;
    }

    private bool ShowCachedRewarded()
    {
        if (!Cache.HasRewardedVideo())
        {
            Cache.CacheRewardedVideo();
            return false;
        }
        Cache.ShowRewardedVideo();
        curAdsV4VCId = AdNetwork.PlacementNetwork;
        return true;
    }
}
