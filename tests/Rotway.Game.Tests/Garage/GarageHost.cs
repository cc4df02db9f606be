using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Net;
using Rotway.Engine.Storage;
using Rotway.Game.Builders;
using Rotway.Game.Garage;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Builders;
using Rotway.Kits.Analytics;

namespace Rotway.Game.Tests.Garage;

/// <summary>
/// A headless host on the game's scenes with the real garage open. Saved keys can be set first (the host opens
/// on an empty scene, takes them, then loads the garage); a data folder can be shared with a later host to
/// stand for a restart. The probe is answered locally: online unless told otherwise.
/// </summary>
internal sealed class GarageHost : IDisposable
{
    public GarageHost(Action? savedState = null, string? dataFolder = null, bool online = true, GameOptions? options = null)
    {
        Web = new LocalWebClient(online);
        Host = new HeadlessHost(LevelHost.Registry(options), new HeadlessOptions { StartScene = LevelHost.EmptyScene, DataFolder = dataFolder, Web = Web });
        savedState?.Invoke();
        Scenes.Load(GameScenes.Garage);
        Host.Step();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LocalWebClient Web { get; }

    public GarageController Garage => GarageController.inst ?? throw new InvalidOperationException("no garage controller");

    /// <summary>The analytics events sent so far in this run.</summary>
    public List<string> Events => ((MemoryAnalytics)AnalyticsService.Current.Sink).Events;

    public static int Int(string key) => Preferences.GetInt(key, 0);

    public static float Float(string key) => Preferences.GetFloat(key, 1f);

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    public void Press(Engine.Input.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
