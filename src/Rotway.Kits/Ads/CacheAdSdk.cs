using Rotway.Engine.Core;

namespace Rotway.Kits.Ads;

/// <summary>
/// The cache ad SDK, simulated locally: adverts are cached in the background, tested for presence and shown
/// at a location (the default one unless told), and it reports through events. Started by the game with
/// <see cref="Start"/>; caching takes <see cref="AdNetworkSettings.LoadDelaySeconds"/> of real time.
/// </summary>
public sealed class CacheAdSdk : EngineSystem
{
    /// <summary>The location adverts are shown at when none is given.</summary>
    public const string DefaultLocation = "Default";

    private readonly List<(float Left, bool Rewarded, string Location)> fetching = new();
    private readonly HashSet<string> interstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> rewarded = new(StringComparer.Ordinal);
    private float startLeft = -1f;
    private Rng? rng;

    /// <summary>The current context's SDK.</summary>
    public static CacheAdSdk Current => EngineContext.Current.GetSystem<CacheAdSdk>();

    public AdNetworkSettings Settings { get; } = new() { Seed = 11 };

    /// <summary>Reward amount reported when a rewarded video completes.</summary>
    public int RewardAmount { get; set; } = 1;

    public bool IsStarted { get; private set; }

    /// <summary>Cache requests made since the SDK was created, including those for an advert already being fetched.</summary>
    public int CacheRequests { get; private set; }

    /// <summary>Whether an interstitial (or, with <paramref name="rewardedVideo"/>, a rewarded video) is being fetched.</summary>
    public bool IsCaching(bool rewardedVideo, string location = DefaultLocation)
    {
        for (int i = 0; i < fetching.Count; i++)
        {
            if (fetching[i].Rewarded == rewardedVideo && fetching[i].Location == location) return true;
        }
        return false;
    }

    /// <summary>A rewarded video was watched to the end: (location, reward amount).</summary>
    public event Action<string, int>? DidCompleteRewardedVideo;

    /// <summary>An interstitial was closed: (location).</summary>
    public event Action<string>? DidDismissInterstitial;

    /// <summary>A rewarded video was closed, watched or not: (location).</summary>
    public event Action<string>? DidDismissRewardedVideo;

    /// <summary>The SDK finished starting: (success).</summary>
    public event Action<bool>? DidInitialize;

    /// <summary>Starts the SDK; <see cref="DidInitialize"/> follows after the load delay.</summary>
    public void Start()
    {
        if (IsStarted || startLeft >= 0f) return;
        startLeft = Settings.LoadDelaySeconds;
    }

    public bool HasInterstitial(string location = DefaultLocation) => interstitials.Contains(location);

    public bool HasRewardedVideo(string location = DefaultLocation) => rewarded.Contains(location);

    public void CacheInterstitial(string location = DefaultLocation) => Fetch(false, location);

    public void CacheRewardedVideo(string location = DefaultLocation) => Fetch(true, location);

    /// <summary>Shows the cached interstitial; nothing happens when none is cached or another advert shows.</summary>
    public void ShowInterstitial(string location = DefaultLocation)
    {
        if (AdScreen.Current.Showing is not null || !interstitials.Remove(location)) return;
        AdScreen.Current.Begin(location, false, Settings, static _ => { }, (show, _) => DidDismissInterstitial?.Invoke(show.Location));
    }

    /// <summary>Shows the cached rewarded video; completion is reported before the dismissal.</summary>
    public void ShowRewardedVideo(string location = DefaultLocation)
    {
        if (AdScreen.Current.Showing is not null || !rewarded.Remove(location)) return;
        AdScreen.Current.Begin(location, true, Settings, static _ => { }, (show, watched) =>
        {
            if (watched) DidCompleteRewardedVideo?.Invoke(show.Location, RewardAmount);
            DidDismissRewardedVideo?.Invoke(show.Location);
        });
    }

    private void Fetch(bool isRewarded, string location)
    {
        CacheRequests++;
        for (int i = 0; i < fetching.Count; i++)
        {
            if (fetching[i].Rewarded == isRewarded && fetching[i].Location == location) return;
        }
        fetching.Add((Settings.LoadDelaySeconds, isRewarded, location));
    }

    protected override void Update()
    {
        float dt = Time.RealDelta;
        if (startLeft >= 0f)
        {
            startLeft -= dt;
            if (startLeft < 0f)
            {
                IsStarted = !Settings.Offline;
                DidInitialize?.Invoke(IsStarted);
            }
        }
        for (int i = 0; i < fetching.Count; i++)
        {
            var f = fetching[i];
            f.Left -= dt;
            fetching[i] = f;
            if (f.Left > 0f) continue;
            fetching.RemoveAt(i--);
            // Offline or unfilled fetches simply leave nothing cached, as the SDK reports no failure event.
            if (Settings.Offline || !IsStarted || (rng ??= new Rng(Settings.Seed)).Value >= Settings.FillRate) continue;
            (f.Rewarded ? rewarded : interstitials).Add(f.Location);
        }
    }

    protected override void Reset()
    {
        fetching.Clear();
        interstitials.Clear();
        rewarded.Clear();
        DidCompleteRewardedVideo = null;
        DidDismissInterstitial = null;
        DidDismissRewardedVideo = null;
        DidInitialize = null;
    }
}
