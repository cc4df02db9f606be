using Rotway.Engine.Core;

namespace Rotway.Kits.Ads;

/// <summary>
/// The full-screen advert currently shown by either SDK, advanced in real time (so it runs while the game's
/// time scale is 0). A presenter draws it; without one (headless) it simply counts down.
/// </summary>
public sealed class AdScreen : EngineSystem
{
    private static readonly string[] houseCars =
    {
        "Zovarudi Stock", "Rivevuv Stock", "Zovarudi Race", "Rivevuv Race",
        "Zovarudi Warrior", "Rivevuv Warrior", "Zovarudi Doom", "Rivevuv Doom",
    };

    private int nextHouseCar;

    /// <summary>The current context's advert screen.</summary>
    public static AdScreen Current => EngineContext.Current.GetSystem<AdScreen>();

    /// <summary>The advert on screen, or null.</summary>
    public AdShow? Showing { get; private set; }

    /// <summary>Draws adverts; set by the game's UI. Called when a show starts and when it ends.</summary>
    public IAdPresenter? Presenter { get; set; }

    internal AdShow Begin(string location, bool rewarded, AdNetworkSettings settings, Action<AdShow> clicked, Action<AdShow, bool> finished)
    {
        string car = houseCars[nextHouseCar++ % houseCars.Length];
        var show = new AdShow(location, rewarded, car, settings, clicked, (s, watched) =>
        {
            if (Showing == s) Showing = null;
            Presenter?.Hide(s);
            finished(s, watched);
        });
        Showing = show;
        Presenter?.Present(show);
        return show;
    }

    protected override void Update() => Showing?.Tick(Time.RealDelta);

    protected override void Reset() => Showing = null;
}
