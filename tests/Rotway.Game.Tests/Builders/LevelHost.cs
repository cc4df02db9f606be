using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;
using Rotway.Game.Builders;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Builders;

/// <summary>
/// A headless host on the game's scenes with the level open, for tests. Saved keys can be set first: the host
/// opens on an empty scene of its own, takes them, then loads the level. The connectivity probe is pointed at a
/// closed local port so no test goes to the network, and the run-wide switches are put back on dispose.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    private readonly string probeUrl = LevelSettings.ProbeUrl;

    public LevelHost(Action? savedState = null, bool autopilot = false, float frameSeconds = 1f / 60f)
    {
        LevelSettings.ProbeUrl = "http://127.0.0.1:9/";
        GameRun.Autopilot = autopilot;
        Host = new HeadlessHost(Registry(), new HeadlessOptions { StartScene = EmptyScene, FrameSeconds = frameSeconds });
        savedState?.Invoke();
        Scenes.Load(GameScenes.Level);
        Host.Step();
    }

    /// <summary>Build index of an empty scene added to the game's, to open a host on without any scene's start-up running.</summary>
    public const int EmptyScene = 99;

    public HeadlessHost Host { get; }

    /// <summary>The game's scenes and an empty one.</summary>
    public static SceneRegistry Registry() => GameScenes.Registry().Add(EmptyScene, "Empty", _ => { });

    public GameManager Manager => GameManager.inst ?? throw new InvalidOperationException("no level controller");

    public static void Save(string key, int value) => Preferences.SetInt(key, value);

    public void Dispose()
    {
        Host.Dispose();
        GameRun.Autopilot = false;
        LevelSettings.ProbeUrl = probeUrl;
    }
}
