using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;
using Rotway.Game.Builders;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Builders;

/// <summary>
/// A headless host on the game's scenes with the level open, for tests. Saved keys can be set first: the host
/// opens on an empty scene of its own, takes them, then loads the level. The host answers the connectivity
/// probe locally, so no test goes to the network.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    public LevelHost(Action? savedState = null, bool autopilot = false, float frameSeconds = 1f / 60f, GameOptions? options = null, bool online = true)
    {
        var game = (options ?? GameOptions.Default) with { Autopilot = autopilot || (options?.Autopilot ?? false) };
        Host = new HeadlessHost(Registry(game), new HeadlessOptions { StartScene = EmptyScene, FrameSeconds = frameSeconds, Web = new Engine.Net.LocalWebClient(online) });
        savedState?.Invoke();
        Scenes.Load(GameScenes.Level);
        Host.Step();
    }

    /// <summary>Build index of an empty scene added to the game's, to open a host on without any scene's start-up running.</summary>
    public const int EmptyScene = 99;

    public HeadlessHost Host { get; }

    /// <summary>The game's scenes, run with <paramref name="options"/>, and an empty one.</summary>
    public static SceneRegistry Registry(GameOptions? options = null) => GameScenes.Registry(options).Add(EmptyScene, "Empty", _ => { });

    public GameManager Manager => GameManager.inst ?? throw new InvalidOperationException("no level controller");

    public static void Save(string key, int value) => Preferences.SetInt(key, value);

    public void Dispose() => Host.Dispose();
}
