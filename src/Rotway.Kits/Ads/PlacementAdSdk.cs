using Rotway.Engine.Core;

namespace Rotway.Kits.Ads;

/// <summary>
/// The placement ad SDK, simulated locally: initialise with a game id, load and show adverts by placement id,
/// and hear every step through listeners. Loads finish after <see cref="AdNetworkSettings.LoadDelaySeconds"/>
/// of real time and fill by <see cref="AdNetworkSettings.FillRate"/>; offline, every load fails with a network error.
/// </summary>
public sealed class PlacementAdSdk : EngineSystem
{
    private readonly List<Pending> pending = new();
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private Rng? rng;

    /// <summary>The current context's SDK.</summary>
    public static PlacementAdSdk Current => EngineContext.Current.GetSystem<PlacementAdSdk>();

    public AdNetworkSettings Settings { get; } = new();

    /// <summary>Placement ids whose adverts pay a reward when watched (the others are interstitials).</summary>
    public HashSet<string> RewardedPlacements { get; } = new(StringComparer.Ordinal) { "rewardedVideo" };

    public bool IsInitialized { get; private set; }

    public bool IsInitializing { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>Whether an advert for <paramref name="placementId"/> is loaded and can be shown.</summary>
    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    /// <summary>Load requests made since the SDK was created, whatever became of them.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Whether a load of <paramref name="placementId"/> was asked for and has not finished yet.</summary>
    public bool IsLoading(string placementId)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Load is not null && pending[i].PlacementId == placementId) return true;
        }
        return false;
    }

    public void Initialize(string gameId, bool testMode, IPlacementInitializationListener listener)
    {
        if (IsInitialized || IsInitializing) return;
        GameId = gameId;
        TestMode = testMode;
        IsInitializing = true;
        pending.Add(new Pending(Settings.LoadDelaySeconds, null, gameId, listener, null));
    }

    /// <summary>Asks for an advert for <paramref name="placementId"/>; the listener hears how it went after the load delay.</summary>
    public void Load(string placementId, IPlacementLoadListener listener)
    {
        LoadRequests++;
        pending.Add(new Pending(Settings.LoadDelaySeconds, placementId, null, null, listener));
    }

    public void Show(string placementId, IPlacementShowListener listener)
    {
        if (!IsInitialized)
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.NotInitialized, "the SDK is not initialised");
            return;
        }
        if (AdScreen.Current.Showing is not null)
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.AlreadyShowing, "another advert is showing");
            return;
        }
        if (!loaded.Remove(placementId))
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.NotReady, $"placement {placementId} is not loaded");
            return;
        }
        bool rewarded = RewardedPlacements.Contains(placementId);
        AdScreen.Current.Begin(placementId, rewarded, Settings,
            show => listener.OnPlacementShowClick(show.Location),
            (show, watched) => listener.OnPlacementShowComplete(show.Location,
                watched ? PlacementShowCompletionState.Completed : PlacementShowCompletionState.Skipped));
        listener.OnPlacementShowStart(placementId);
    }

    protected override void Update()
    {
        float dt = Time.RealDelta;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.Left -= dt;
            if (p.Left > 0f) continue;
            pending.RemoveAt(i--);
            Finish(p);
        }
    }

    private void Finish(Pending p)
    {
        if (p.Init is not null)
        {
            IsInitializing = false;
            if (Settings.Offline) p.Init.OnInitializationFailed(PlacementInitializationError.NetworkError, "no network connection");
            else if (string.IsNullOrWhiteSpace(p.GameId)) p.Init.OnInitializationFailed(PlacementInitializationError.InvalidArgument, "the game id is empty");
            else
            {
                IsInitialized = true;
                p.Init.OnInitializationComplete();
            }
            return;
        }
        var listener = p.Load!;
        string id = p.PlacementId!;
        if (Settings.Offline) listener.OnPlacementFailedToLoad(id, PlacementLoadError.NetworkError, "no network connection");
        else if (!IsInitialized) listener.OnPlacementFailedToLoad(id, PlacementLoadError.NotInitialized, "the SDK is not initialised");
        else if (string.IsNullOrEmpty(id)) listener.OnPlacementFailedToLoad(id, PlacementLoadError.InvalidArgument, "empty placement id");
        else if ((rng ??= new Rng(Settings.Seed)).Value >= Settings.FillRate) listener.OnPlacementFailedToLoad(id, PlacementLoadError.NoFill, "no advert to fill the placement");
        else
        {
            loaded.Add(id);
            listener.OnPlacementLoaded(id);
        }
    }

    protected override void Reset()
    {
        pending.Clear();
        loaded.Clear();
    }

    private sealed class Pending
    {
        public float Left;
        public readonly string? PlacementId;
        public readonly string? GameId;
        public readonly IPlacementInitializationListener? Init;
        public readonly IPlacementLoadListener? Load;

        public Pending(float left, string? placementId, string? gameId, IPlacementInitializationListener? init, IPlacementLoadListener? load)
        {
            Left = left;
            PlacementId = placementId;
            GameId = gameId;
            Init = init;
            Load = load;
        }
    }
}
