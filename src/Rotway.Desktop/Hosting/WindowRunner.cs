#pragma warning disable RS0030 // hosts time frames
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotway.Desktop.Audio;
using Rotway.Desktop.Cli;
using Rotway.Desktop.Input;
using Rotway.Desktop.Render;
using Rotway.Desktop.Replay;
using Rotway.Desktop.Settings;
using Rotway.Desktop.Ui;
using Rotway.Desktop.Window;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;

namespace Rotway.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: each frame reads input, runs the engine's frame, draws the 3D view and the UI,
/// finishes the frame and feeds the sound device. Frame times come from a stopwatch, capped by the engine.
/// </summary>
internal static class WindowRunner
{
    /// <summary>Runs until the window closes or the session is finished; <paramref name="recorder"/>, when given, takes each frame's input.</summary>
    public static int Run(RunOptions options, DesktopSettings settings, GameSession session, FrameStats stats, Action<DesktopSettings> save,
        InputRecorder? recorder = null, DesktopSettingsHost? host = null, string? pictures = null)
    {
        var startMode = options.Fullscreen ? WindowMode.Fullscreen : settings.WindowMode;
        using var window = new GameWindow(settings, options.Width ?? settings.Width, options.Height ?? settings.Height, startMode);
        DisplayLoss.Install(session.Context);
        string assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        using var scene = new SceneRenderer(settings.Shadows);
        using var ui = new UiRenderer(Path.Combine(assets, "Fonts"));
        using var audio = new AudioOutput();
        // A sound device moves clips on by its own clock, and the game hears when a clip ends: a recorded run
        // stays silent so that clips follow game time and the recording replays exactly.
        if (recorder is null) audio.Open();
        else Log.Write("Rotway: recording input; sound is off so that the run replays exactly.");
        using var input = new InputPump(settings.KeyBindings, settings.GamepadBindings);
        if (host is not null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            host.OfferSizes(DesktopSettingsHost.SizesUpTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
            host.DisplayChanged = s =>
            {
                window.Apply(s);
                scene.Shadows = s.Shadows;
            };
        }
        var context = session.Context;
        session.CreateSystems();
        var render = context.GetSystem<RenderSystem>();
        var uiSystem = context.GetSystem<UiSystem>();
        var mixer = context.GetSystem<SoftwareMixer>();
        var recording = session.AudioRecording;
        // A recorded run keeps its recording on game time (below); any other is fed from the mix's own thread.
        using var sound = recorder is null ? WindowSound.Start(audio, mixer, recording, context.Figures) : null;
        session.Start();

        // The full mode the fullscreen key goes to: borderless for a player who chose it, else fullscreen.
        var fullMode = settings.WindowMode == WindowMode.Borderless ? WindowMode.Borderless : WindowMode.Fullscreen;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        float dt = 0f;
        while (!session.Finished(frames) && !window.CloseRequested)
        {
            stats.BeginFrame();
            context.MakeCurrent();
            input.Pump(context);
            if (input.FullscreenPressed)
            {
                window.Toggle(fullMode);
                // The settings screen shows the mode the key chose, and a later display change keeps it.
                if (window.Mode != WindowMode.Windowed) fullMode = window.Mode;
                settings.WindowMode = window.Mode;
                window.Apply(settings);
            }
            var size = new Vector2(window.Width, window.Height);
            session.SetScreenSize(size);
            bool frozen = settings.PauseWhenUnfocused && !Raylib.IsWindowFocused();
            bool lastFrame = session.IsLastFrame(frames, dt);
            context.Input.BeginFrame();
            float delta = frozen ? 0f : dt;
            recorder?.Capture(delta, context.Input, size);
            session.Loop.RunFrame(delta);

            Raylib.BeginDrawing();
            scene.Draw(render.List, window.Width, window.Height);
            ui.Draw(uiSystem.DrawList);
            if (lastFrame && options.ScreenshotPath is { } shot) Screenshot(shot);
            if (host is { PictureWanted: true }) host.TakePendingPicture(() => Picture(pictures));
            Raylib.EndDrawing();

            session.Loop.EndFrame();
            if (sound is null) recording?.RenderFrame(mixer, delta); // nothing feeds the mix: take the frame's share
            frames++;
            double now = clock.Elapsed.TotalSeconds;
            dt = (float)(now - last);
            last = now;
            stats.EndFrame();
        }
        Remember(window, startMode, settings, save);
        return session.ExitCode;
    }

    /// <summary>Keeps the window mode, and the size and place of a window the player resized or moved, for the next run.</summary>
    private static void Remember(GameWindow window, WindowMode startMode, DesktopSettings settings, Action<DesktopSettings> save)
    {
        bool modeChanged = window.Mode != startMode;
        bool windowed = window.Mode == WindowMode.Windowed;
        bool resized = windowed && (Raylib.GetScreenWidth() != window.StartWidth || Raylib.GetScreenHeight() != window.StartHeight);
        var (x, y) = window.Position;
        bool moved = windowed && (settings.WindowX != x || settings.WindowY != y);
        if (!modeChanged && !resized && !moved) return;
        settings.WindowMode = window.Mode;
        if (windowed)
        {
            settings.Width = Math.Clamp(Raylib.GetScreenWidth(), 320, 16384);
            settings.Height = Math.Clamp(Raylib.GetScreenHeight(), 200, 16384);
            settings.WindowX = x;
            settings.WindowY = y;
        }
        save(settings);
    }

    /// <summary>Saves what is on screen now as the next free rotway-N.png in <paramref name="folder"/>; returns the line to show.</summary>
    private static string Picture(string? folder)
    {
        if (folder is null) return "No folder to keep pictures in.";
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = PictureFolder.NextFree(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Picture: cannot write in {folder} ({e.Message}).");
            return $"Cannot save in {folder}: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Log.Write(ok ? $"Picture: {path}" : $"Picture: could not write {path}.");
        return ok ? "Saved to " + path : "Could not save " + path;
    }

    /// <summary>Saves what is on screen now: the batch is flushed first so the last shapes are in.</summary>
    private static void Screenshot(string path)
    {
        string full;
        try
        {
            // The command line checked the path; the folder may still have changed since.
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"Screenshot: cannot write '{path}' ({e.Message}).");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Log.Write(ok ? $"Screenshot: {full}" : $"Screenshot: could not write {full}.");
    }
}
