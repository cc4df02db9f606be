using Rotway.Engine.Hosting;
using Rotway.Engine.UI;
using Rotway.Game.Ads;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Level;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

/// <summary>
/// The advert manager placed as the game places it (with its two simulated networks and the advert screen) in a
/// small level whose controller can take a double-score reward. By default both networks have had time to start
/// and stock up.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>Real seconds after which both networks have started and stocked up (load delay 0.5 s, twice over).</summary>
    public const float StockUp = 1.5f;

    public AdsRig(AdsOptions? ads = null, bool stock = true)
    {
        Level = new LevelFixture(beforeBuild: () =>
        {
            new GameOptions { Ads = ads ?? AdsOptions.Default }.Apply();
            Ads = AdsPlacement.Place();
        });
        if (stock) Host.Advance(StockUp);
    }

    public LevelFixture Level { get; }

    public AdsManager Ads { get; private set; } = null!;

    public HeadlessHost Host => Level.Host;

    public static PlacementAdSdk Placement => PlacementAdSdk.Current;

    public static CacheAdSdk Cache => CacheAdSdk.Current;

    /// <summary>The advert on screen, or null.</summary>
    public static AdShow? Showing => AdScreen.Current.Showing;

    /// <summary>Lets the advert on screen run out (watched) to the frame it ends, then gives both networks time to stock up again.</summary>
    public void WatchToTheEnd()
    {
        Assert.NotNull(Showing);
        Assert.True(Host.RunUntil(() => Showing is null, 60 * 61));
        Host.Advance(StockUp);
    }

    /// <summary>Presses <paramref name="button"/> with a finger, as a player would.</summary>
    public static void Tap(HeadlessHost host, Button button)
    {
        var at = button.Object.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, at);
        host.Step();
        host.Input.SetFinger(0, false, at);
        host.Step();
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    public static void Press(HeadlessHost host, Engine.Input.Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    public void Dispose() => Level.Dispose();
}
