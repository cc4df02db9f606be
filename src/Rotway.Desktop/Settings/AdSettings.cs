using Rotway.Game.Ads;

namespace Rotway.Desktop.Settings;

/// <summary>The "Ads" section of settings.json: the advert manager's designer values and the simulated ad networks.</summary>
internal sealed class AdSettings
{
    public Market Market { get; set; } = AdsOptions.Default.Market;

    /// <summary>Game id the placement network is started with.</summary>
    public string PlacementGameId { get; set; } = AdsOptions.Default.PlacementGameId;

    /// <summary>Least scaled play seconds between two interstitials (the first may come after half of it).</summary>
    public float DelayBetweenAds { get; set; } = AdsOptions.Default.DelayBetweenAds;

    public AdNetwork FirstInterstitialNetwork { get; set; } = AdsOptions.Default.FirstInterstitialNetwork;

    public AdNetwork FirstRewardedNetwork { get; set; } = AdsOptions.Default.FirstRewardedNetwork;

    /// <summary>Share of the simulated networks' loads that get an advert, 0..1.</summary>
    public float FillRate { get; set; } = AdsOptions.Default.FillRate;

    /// <summary>Real seconds a simulated load takes.</summary>
    public float LoadDelaySeconds { get; set; } = AdsOptions.Default.LoadDelaySeconds;

    /// <summary>Real seconds a simulated advert runs.</summary>
    public float AdSeconds { get; set; } = AdsOptions.Default.AdSeconds;

    /// <summary>The placement network cannot be reached.</summary>
    public bool PlacementOffline { get; set; }

    /// <summary>The cache network cannot be reached.</summary>
    public bool CacheOffline { get; set; }

    /// <summary>
    /// Puts the default back on every advert value out of its range, reporting each as
    /// "Ads.FillRate 1.5 is outside 0..1; using 1".
    /// </summary>
    public void Repair(Action<string> report)
    {
        var d = AdsOptions.Default;
        if (!Enum.IsDefined(Market)) { report($"Ads.Market {(int)Market} is not a market; using {d.Market}"); Market = d.Market; }
        if (PlacementGameId is null) { report($"Ads.PlacementGameId is missing; using {d.PlacementGameId}"); PlacementGameId = d.PlacementGameId; }
        DelayBetweenAds = InRange("DelayBetweenAds", DelayBetweenAds, 0f, 3600f, d.DelayBetweenAds, report);
        if (!Enum.IsDefined(FirstInterstitialNetwork))
        {
            report($"Ads.FirstInterstitialNetwork {(int)FirstInterstitialNetwork} is not a network; using {d.FirstInterstitialNetwork}");
            FirstInterstitialNetwork = d.FirstInterstitialNetwork;
        }
        if (!Enum.IsDefined(FirstRewardedNetwork))
        {
            report($"Ads.FirstRewardedNetwork {(int)FirstRewardedNetwork} is not a network; using {d.FirstRewardedNetwork}");
            FirstRewardedNetwork = d.FirstRewardedNetwork;
        }
        FillRate = InRange("FillRate", FillRate, 0f, 1f, d.FillRate, report);
        LoadDelaySeconds = InRange("LoadDelaySeconds", LoadDelaySeconds, 0f, 60f, d.LoadDelaySeconds, report);
        AdSeconds = InRange("AdSeconds", AdSeconds, 1f, 60f, d.AdSeconds, report);
    }

    private static float InRange(string name, float value, float min, float max, float fallback, Action<string> report)
    {
        if (value >= min && value <= max) return value;
        report(FormattableString.Invariant($"Ads.{name} {value} is outside {min}..{max}; using {fallback}"));
        return fallback;
    }

    /// <summary>The run's advert options; <paramref name="offline"/> (<c>--ads-offline</c>) takes both networks off line.</summary>
    public AdsOptions ToOptions(bool offline) => new()
    {
        Market = Market,
        PlacementGameId = PlacementGameId,
        DelayBetweenAds = DelayBetweenAds,
        FirstInterstitialNetwork = FirstInterstitialNetwork,
        FirstRewardedNetwork = FirstRewardedNetwork,
        FillRate = FillRate,
        LoadDelaySeconds = LoadDelaySeconds,
        AdSeconds = AdSeconds,
        PlacementOffline = PlacementOffline || offline,
        CacheOffline = CacheOffline || offline,
    };
}
