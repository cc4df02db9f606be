using Rotway.Desktop.Cli;
using Rotway.Desktop.Settings;
using Rotway.Desktop.Window;
using Rotway.Engine.Core;
using Rotway.Game.Shared;

namespace Rotway.Desktop.Hosting;

/// <summary>One run of the game: folders, settings and log, then the window or the headless loop, then the figures.</summary>
internal static class DesktopApp
{
    public static int Run(RunOptions options, Func<string, string?> environment)
    {
        if (!options.Headless && !GameWindow.HasDisplay(environment))
        {
            // Raylib would crash opening a window with no display: say why and stop cleanly.
            Console.Error.WriteLine("rotway: no display to open a window on (DISPLAY is not set). Run it in a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }
        var paths = DataPaths.Resolve(options.DataDir, environment);
        var early = new List<string>();
        var store = new SettingsStore(paths.SettingsFile, early.Add);
        var settings = store.Load();
        if (!File.Exists(paths.SettingsFile)) store.Save(settings); // a first run leaves a file to edit

        var game = new GameOptions
        {
            ProbeUrl = options.ProbeUrl ?? settings.ProbeUrl,
            ShowStatusOverlay = settings.ShowStatusOverlay,
            Autopilot = options.Autopilot,
        };
        using var session = new GameSession(options, paths, SceneCatalog.Create(game, options.EchoEvents));
        session.Context.MakeCurrent();
        foreach (string line in early) Log.Write(line);
        Log.Write($"Rotway: scene {options.Scene}, seed {options.Seed}, {(options.Headless ? $"headless at {options.FixedDt:0.#####} s a frame" : "windowed")}; settings {paths.SettingsFile}, log {paths.LogFile}.");
        var stats = new FrameStats(options.Frames ?? 4096);
        int code;
        try
        {
            code = options.Headless ? HeadlessRunner.Run(options, session, stats) : WindowRunner.Run(options, settings, session, stats, s => store.Save(s));
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException)
        {
            Log.Write($"Rotway: {e.Message}");
            return 1;
        }
        if (options.Stats)
        {
            session.Context.MakeCurrent();
            // Which screen the run ended on: 0 logo, 1 garage, 2 level, 3 loading.
            session.Context.Figures.Set("scene", Scenes.Active.BuildIndex);
            foreach (string line in stats.Report(Time.RealNow, session.Context.Figures)) Console.Out.WriteLine(line);
        }
        return code;
    }
}
