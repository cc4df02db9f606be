namespace Rotway.Kits.Ads;

/// <summary>How a simulated ad network behaves. Real seconds: adverts run while the game is frozen.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads that get an advert, 0..1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds a load (or the initialisation) takes.</summary>
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>Every load fails with a network error.</summary>
    public bool Offline { get; set; }

    /// <summary>Real seconds an advert runs before it counts as watched.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;

    /// <summary>Seed of the network's own fill decisions (kept apart from the game's random numbers).</summary>
    public int Seed { get; set; } = 7;
}
