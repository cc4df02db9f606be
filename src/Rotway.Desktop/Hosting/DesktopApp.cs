using Rotway.Desktop.Audio;
using Rotway.Desktop.Cli;
using Rotway.Desktop.Replay;
using Rotway.Desktop.Settings;
using Rotway.Desktop.Window;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Builders;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Shared;

namespace Rotway.Desktop.Hosting;

/// <summary>One run of the game: folders, settings and log, then the window, the headless loop or a replay, then the figures.</summary>
internal static class DesktopApp
{
    public static int Run(RunOptions options, Func<string, string?> environment) => Run(options, environment, out _);

    /// <summary>As <see cref="Run(RunOptions, Func{string, string})"/>, also giving the end state's hash (0 when no run started).</summary>
    public static int Run(RunOptions options, Func<string, string?> environment, out ulong stateHash)
    {
        stateHash = 0;
        if (options.ReplayPath is { } replayPath) return Replay(options, replayPath, environment, out stateHash);
        if (!options.Headless && !GameWindow.HasDisplay(environment))
        {
            // Raylib would crash opening a window with no display: say why and stop cleanly.
            Console.Error.WriteLine("rotway: no display to open a window on (DISPLAY is not set). Run it in a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }
        if (options.RecordInputPath is { } recordPath && Path.GetDirectoryName(Path.GetFullPath(recordPath)) is { } folder && !Directory.Exists(folder))
        {
            Console.Error.WriteLine($"rotway: --record-input {recordPath}: the folder {folder} does not exist.");
            return DesktopCommandLine.UsageError;
        }
        if (options.RecordAudioPath is { } audioPath && Path.GetDirectoryName(Path.GetFullPath(audioPath)) is { } audioFolder && !Directory.Exists(audioFolder))
        {
            Console.Error.WriteLine($"rotway: --record-audio {audioPath}: the folder {audioFolder} does not exist.");
            return DesktopCommandLine.UsageError;
        }
        return RunSession(options, environment, replay: null, out stateHash);
    }

    /// <summary>Plays a recording back in a fresh data folder that holds the saved state the recorded run started from.</summary>
    private static int Replay(RunOptions options, string path, Func<string, string?> environment, out ulong stateHash)
    {
        stateHash = 0;
        if (!InputRecordingFile.TryRead(path, out var recording, out string? error))
        {
            Console.Error.WriteLine($"rotway: --replay {error}");
            return 1;
        }
        var header = recording!.Header;
        if (!SceneCatalog.Indices.Contains(header.Scene))
        {
            Console.Error.WriteLine($"rotway: --replay {path}: recorded in scene {header.Scene}, which this build does not have.");
            return 1;
        }
        // The player's own saves and settings are neither read nor touched by a replay.
        string folder = Directory.CreateTempSubdirectory("rotway-replay-").FullName;
        try
        {
            if (header.Preferences is { } saved) File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), saved);
            var replayOptions = options with
            {
                Scene = header.Scene,
                Seed = header.Seed,
                Autopilot = header.Autopilot,
                ProbeUrl = header.ProbeUrl,
                DataDir = folder,
                Headless = true,
            };
            return RunSession(replayOptions, environment, recording, out stateHash);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { } // a leftover temp folder harms nothing
        }
    }

    private static int RunSession(RunOptions options, Func<string, string?> environment, InputRecording? replay, out ulong stateHash)
    {
        stateHash = 0;
        var paths = DataPaths.Resolve(options.DataDir, environment);
        var early = new List<string>();
        var store = new SettingsStore(paths.SettingsFile, early.Add);
        var settings = store.Load();
        if (!File.Exists(paths.SettingsFile)) store.Save(settings); // a first run leaves a file to edit

        var settingsHost = new DesktopSettingsHost(settings, s => store.Save(s), DesktopSettingsHost.SizesUpTo(3840, 2160), windowed: !options.Headless && replay is null);
        string probeUrl = options.ProbeUrl ?? settings.ProbeUrl;
        bool overlay = replay?.Header.ShowStatusOverlay ?? settings.ShowStatusOverlay;
        var game = new GameOptions
        {
            ProbeUrl = probeUrl,
            ShowStatusOverlay = overlay,
            Autopilot = options.Autopilot,
            MusicVolume = settings.MusicVolume,
            EffectsVolume = settings.EffectsVolume,
            FieldOfView = settings.FieldOfView,
            CameraShake = settings.CameraShake,
            Settings = settingsHost,
            Ads = settings.Ads.ToOptions(options.AdsOffline),
        };
        // The level's heavy geometry needs no save: it is made on a worker while the logo and the garage show,
        // and in a window the level is tried once there, so the player's first one runs compiled code (a headless
        // run, going as fast as it can, has nothing to hide it behind).
        LevelWarmup.Start(game, play: !options.Headless && options.Scene < GameScenes.Level);
        var recorder = options.RecordInputPath is null ? null : new InputRecorder(new InputRecording(new RecordingHeader
        {
            Scene = options.Scene,
            Seed = options.Seed,
            Autopilot = options.Autopilot,
            ShowStatusOverlay = overlay,
            ProbeUrl = probeUrl,
            Preferences = SavedPreferences(paths.DataFolder, early),
        }, options.Frames ?? 4096));
        using var session = new GameSession(options, paths, SceneCatalog.Create(game, options.EchoEvents))
        {
            MasterVolume = settings.MasterVolume,
            EffectsVolume = settings.EffectsVolume,
        };
        session.Context.MakeCurrent();
        foreach (string line in early) Log.Write(line);
        string mode = replay is not null ? $"replaying {options.ReplayPath} ({replay.Frames.Count} frames)"
            : options.Headless ? $"headless at {options.FixedDt:0.#####} s a frame" : "windowed";
        Log.Write($"Rotway: scene {options.Scene}, seed {options.Seed}, {mode}; settings {paths.SettingsFile}, log {paths.LogFile}.");
        var stats = new FrameStats(replay?.Frames.Count ?? options.Frames ?? 4096);
        if (options.Stats) ProfileReport.Start(session.Context.Profiler);
        if (!options.Headless && !DisplayProbe.TryOpen(environment("DISPLAY")!, out string? noDisplay))
        {
            // The window library would end the process opening it: one clear line, then the usual orderly exit.
            Log.Write($"rotway: {noDisplay}. Run it in a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }
        if (!AudioRecordings.TryOpen(options.RecordAudioPath, out var opened)) return 1;
        using var audioRecording = opened;
        session.AudioRecording = audioRecording;
        using var trace = options.Headless && replay is null ? HashTrace.FromEnvironment(environment) : null;
        int code;
        try
        {
            code = replay is not null ? ReplayRunner.Run(replay, session, stats)
                : options.Headless ? HeadlessRunner.Run(options, session, stats, recorder, trace)
                : WindowRunner.Run(options, settings, session, stats, s => store.Save(s), recorder, settingsHost, PictureFolder.Resolve(options.DataDir, environment));
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException)
        {
            Log.Write($"Rotway: {e.Message}");
            return 1;
        }
        stateHash = RunHash.Compute(session.Context);
        if (audioRecording is not null) AudioRecordings.Finish(audioRecording, session.Context.GetSystem<SoftwareMixer>(), session.Context.Figures);
        if (recorder is not null && !SaveRecording(options.RecordInputPath!, recorder.Recording)) code = 1;
        if (options.Stats)
        {
            session.Context.MakeCurrent();
            // Which screen the run ended on: 0 logo, 1 garage, 2 level, 3 loading.
            session.Context.Figures.Set("scene", Scenes.Active.BuildIndex);
            foreach (string line in stats.Report(Time.RealNow, stateHash, session.Context.Figures)) Console.Out.WriteLine(line);
            foreach (string line in ProfileReport.Lines(session.Context.Profiler)) Console.Out.WriteLine(line);
        }
        return code;
    }

    /// <summary>The preferences file's text as this run will load it, or null when there is none.</summary>
    private static string? SavedPreferences(string dataFolder, List<string> log)
    {
        string file = Path.Combine(dataFolder, PreferencesStore.FileName);
        var outcome = BoundedFile.Read(file, PreferencesStore.MaxFileBytes, out byte[]? bytes, out string? reason);
        if (outcome == BoundedRead.Missing) return null;
        if (outcome != BoundedRead.Read)
        {
            log.Add($"Recording: {file} {reason}; the recording starts from no saved state.");
            return null;
        }
        try
        {
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes!);
        }
        catch (System.Text.DecoderFallbackException)
        {
            log.Add($"Recording: {file} is not UTF-8 text; the recording starts from no saved state.");
            return null;
        }
    }

    private static bool SaveRecording(string path, InputRecording recording)
    {
        try
        {
            InputRecordingFile.Write(path, recording);
            Log.Write($"Rotway: recorded {recording.Frames.Count} frames of input to {Path.GetFullPath(path)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rotway: --record-input {path}: cannot write the recording ({e.Message}).");
            return false;
        }
    }
}
