using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// What the level needs that does not depend on the save, done once per process on a worker thread while the
/// logo and the garage show: the file read, the ground, road, terrain and water, the navigation mesh and the
/// chunks' collision meshes; then the level built and played for a moment in a throwaway headless run of its
/// own, so the code of a level's build and of its first seconds is compiled, to its final optimised form, before
/// the player's level loads.
/// A build that comes first simply does the work itself (or waits for the part being made).
/// </summary>
public static class LevelWarmup
{
    /// <summary>
    /// Frames the throwaway run plays with the autopilot driving: fifty seconds, its first kills and shots among
    /// them. Code that runs hot is compiled again on the runtime's own clock, instrumented first and then
    /// optimised, a long loop's new version mid-loop on the thread running it (20-30 ms at once for the physics' pair
    /// loop); ten seconds left that to the player's first seconds, and left them running half-optimised code.
    /// </summary>
    public const int PlayedFrames = 3000;

    private static readonly object Gate = new();
    private static Task? running;
    // The throwaway run's context while it plays, and whether a player's level has begun building meanwhile.
    private static volatile EngineContext? playing;
    private static volatile bool playerLevelStarted;
    private static string? runningFile;

    /// <summary>
    /// Starts the work for the level of <paramref name="options"/> unless it is under way; returns at once. Without
    /// <paramref name="play"/> the throwaway run is left out: a process that opens on the level itself builds it at
    /// once, and a second level made beside it would only hold twice the memory.
    /// </summary>
    public static Task Start(GameOptions options, bool play = true)
    {
        ArgumentNullException.ThrowIfNull(options);
        lock (Gate)
        {
            if (running is not null && runningFile == options.LevelFile) return running;
            runningFile = options.LevelFile;
            running = Task.Run(() => Prepare(options, play));
            return running;
        }
    }

    private static void Prepare(GameOptions options, bool play)
    {
        // Behind the logo there is time: the ground and meshes are made after the music, whose working buffers
        // would otherwise be held beside theirs and set the process's peak. A level opened first needs them now.
        if (play) StarterBank.WaitUntilMade();
        LevelData level;
        try
        {
            level = ContentCache.Level(options.LevelFile);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return; // the level's build reads the file again and shows the fault
        }
        LevelGeometry.For(level).PrepareAll();
        if (play) PlayOnce(options);
    }

    /// <summary>
    /// The level in a headless run of its own (its own context, seed, temporary data folder and log), thrown away
    /// after a few frames. It shares nothing with the player's run but the process's compiled code and caches.
    /// </summary>
    private static void PlayOnce(GameOptions options)
    {
        var run = options with { Autopilot = true, ShowStatusOverlay = false };
        var scenes = GameScenes.Registry(run).Add(WarmupScene, "Warm-up", static _ => { });
        using var host = new HeadlessHost(scenes, new HeadlessOptions { StartScene = WarmupScene, RethrowExceptions = false });
        var context = host.Context;
        context.MakeCurrent();
        // The systems the desktop host makes, so their frame code is compiled too.
        context.GetSystem<RenderSystem>();
        context.GetSystem<UiSystem>();
        Engine.Core.Scenes.Load(GameScenes.Level);
        playing = context;
        try
        {
            for (int i = 0; i < PlayedFrames && !playerLevelStarted; i++) host.Step();
        }
        finally
        {
            playing = null;
        }
    }

    /// <summary>
    /// A level's build is starting: if it is the player's, the throwaway run stops at its next frame, so two
    /// levels are not kept at once for longer than the player's build takes.
    /// </summary>
    public static void LevelBuildStarting()
    {
        var throwaway = playing;
        if (throwaway is null || !ReferenceEquals(EngineContext.Current, throwaway)) playerLevelStarted = true;
    }

    /// <summary>An empty scene the throwaway run opens on, so no scene's start-up but the level's runs.</summary>
    private const int WarmupScene = 98;
}
