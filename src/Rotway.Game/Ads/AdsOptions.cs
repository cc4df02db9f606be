namespace Rotway.Game.Ads;

/// <summary>
/// The designer's values for the advert manager and how the two simulated ad networks behave in this run.
/// Immutable; the game reads them through <see cref="Shared.GameOptions.Ads"/> when it places the manager.
/// </summary>
public sealed record AdsOptions
{
    /// <summary>The values a player's game runs with.</summary>
    public static readonly AdsOptions Default = new();

    /// <summary>The store build the game is configured for.</summary>
    public Market Market { get; init; } = Market.GooglePlay;

    /// <summary>Game id passed to the placement SDK's initialise (designer data, not a secret).</summary>
    public string PlacementGameId { get; init; } = "rotway-local";

    /// <summary>Least scaled play time between two interstitials, seconds; the first one may come after half of it.</summary>
    public float DelayBetweenAds { get; init; } = 60f;

    /// <summary>The network tried first for the first interstitial.</summary>
    public AdNetwork FirstInterstitialNetwork { get; init; } = AdNetwork.PlacementNetwork;

    /// <summary>The network tried first for the first rewarded video.</summary>
    public AdNetwork FirstRewardedNetwork { get; init; } = AdNetwork.PlacementNetwork;

    /// <summary>Share of the simulated networks' loads that get an advert, 0..1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Real seconds a simulated load (or start-up) takes.</summary>
    public float LoadDelaySeconds { get; init; } = 0.5f;

    /// <summary>Real seconds a simulated advert runs before it counts as watched.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>The placement network cannot be reached: its start-up and every load fail with a network error.</summary>
    public bool PlacementOffline { get; init; }

    /// <summary>The cache network cannot be reached: it starts without success and caches nothing.</summary>
    public bool CacheOffline { get; init; }
}
