namespace Rotway.Kits.Ads;

/// <summary>
/// One advert on screen, counted down in real time. The overlay (or a test) clicks, skips or closes it;
/// a rewarded advert closed before its countdown ends counts as skipped.
/// </summary>
public sealed class AdShow
{
    private readonly Action<AdShow, bool> finished;
    private readonly Action<AdShow> clicked;

    internal AdShow(string location, bool rewarded, string houseCar, AdNetworkSettings settings, Action<AdShow> clicked, Action<AdShow, bool> finished)
    {
        Location = location;
        IsRewarded = rewarded;
        HouseCar = houseCar;
        Duration = settings.AdSeconds;
        CloseAfter = rewarded ? 0f : MathF.Min(settings.CloseAfterSeconds, settings.AdSeconds);
        this.clicked = clicked;
        this.finished = finished;
    }

    /// <summary>The placement id or cache location shown.</summary>
    public string Location { get; }

    /// <summary>Rewarded videos pay when watched to the end; interstitials do not.</summary>
    public bool IsRewarded { get; }

    /// <summary>The game car this house advert is for.</summary>
    public string HouseCar { get; }

    /// <summary>Real seconds the advert runs.</summary>
    public float Duration { get; }

    /// <summary>Real seconds before the close button works (0 for rewarded, which may be skipped at once).</summary>
    public float CloseAfter { get; }

    /// <summary>Real seconds shown so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once closed, skipped or run out.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Real seconds left of the countdown.</summary>
    public float Remaining => MathF.Max(0f, Duration - Elapsed);

    /// <summary>Whether the close (interstitial) or skip (rewarded) control works now.</summary>
    public bool CanClose => Elapsed >= CloseAfter;

    /// <summary>The player clicked the advert.</summary>
    public void Click()
    {
        if (!IsOver) clicked(this);
    }

    /// <summary>The player closed (or skipped) it; ignored while the close button is not yet live.</summary>
    public void Close()
    {
        if (IsOver || !CanClose) return;
        End(watched: Elapsed >= Duration);
    }

    internal void Tick(float realSeconds)
    {
        if (IsOver) return;
        Elapsed += realSeconds;
        // Run to the end, either kind closes itself as watched (so unattended runs never hang on an advert).
        if (Elapsed >= Duration) End(watched: true);
    }

    private void End(bool watched)
    {
        IsOver = true;
        finished(this, watched);
    }

    public override string ToString() => $"{(IsRewarded ? "rewarded" : "interstitial")} {Location} ({HouseCar}) {Remaining:0.0}s";
}
