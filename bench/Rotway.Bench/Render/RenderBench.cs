using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rotway.Bench.Level;
using Rotway.Desktop.Render;
using Rotway.Desktop.Settings;
using Rotway.Desktop.Window;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Bench.Render;

#pragma warning disable RS0030 // benchmarks time themselves with the wall clock

/// <summary>
/// A minute of the level's render lists (headless, with the autopilot) drawn in a window twice per frame, once
/// by the game's renderer and once as a bare draw (<see cref="BareDraw"/>), each timed from the start of the
/// frame to the buffer swap. Frames alternate between the two so that both meet the same load on the machine.
/// Needs an X display (run it under xvfb-run); prints `render.*` lines. Arguments: seconds, width, height,
/// shadows (Blob or Map), and a PNG path for the last frame's picture (the bare draw's beside it).
/// </summary>
internal static class RenderBench
{
    private const int FramesPerSecond = 60;
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        int width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
        var shadows = args.Length > 3 ? Enum.Parse<ShadowQuality>(args[3], ignoreCase: true) : ShadowQuality.Blob;
        string? shot = args.Length > 4 ? args[4] : null;
        if (!GameWindow.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("render: no X display; run it under xvfb-run.");
            return 2;
        }

        var recorded = Record(seconds * FramesPerSecond);
        using var window = new GameWindow(new DesktopSettings { VSync = false, FrameCap = 0 }, width, height, WindowMode.Windowed);
        using var game = new SceneRenderer(shadows);
        using var bare = new BareDraw();
        foreach (var mesh in recorded.Meshes())
        {
            game.Upload(mesh);
            bare.Upload(mesh);
        }

        int frames = recorded.Count;
        var gameMs = new double[frames];
        var bareMs = new double[frames];
        long gameCalls = 0, bareCalls = 0;
        for (int i = -WarmUpFrames; i < frames; i++)
        {
            // The warm-up draws the first frames again, untimed: shaders and code paths are hot when timing starts.
            int f = i < 0 ? i + WarmUpFrames : i;
            var list = recorded.Get(f);
            double g = Time(() => game.Draw(list, window.Width, window.Height));
            double b = Time(() => bare.Draw(list, window.Width, window.Height));
            if (i < 0) continue;
            gameMs[f] = g;
            bareMs[f] = b;
            gameCalls += game.DrawCalls;
            bareCalls += bare.DrawCalls;
        }

        if (shot is not null)
        {
            // The last frame as each draws it, to look at: the same list, so any difference is the renderer's.
            var last = recorded.Get(frames - 1);
            Shoot(() => game.Draw(last, window.Width, window.Height), shot);
            Shoot(() => bare.Draw(last, window.Width, window.Height), Path.ChangeExtension(shot, ".bare.png"));
        }

        double gameMedian = Median(gameMs), bareMedian = Median(bareMs);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "render.size: {0}x{1}", window.Width, window.Height));
        Console.WriteLine(string.Format(inv, "render.shadows: {0}", shadows));
        Console.WriteLine(string.Format(inv, "render.frames: {0}", frames));
        Console.WriteLine(string.Format(inv, "render.items_mean: {0:0.#}", recorded.MeanItems));
        Console.WriteLine(string.Format(inv, "render.game_draw_calls_mean: {0:0.#}", gameCalls / (double)frames));
        Console.WriteLine(string.Format(inv, "render.bare_draw_calls_mean: {0:0.#}", bareCalls / (double)frames));
        Console.WriteLine(string.Format(inv, "render.game_ms: {0:0.###}", gameMedian));
        Console.WriteLine(string.Format(inv, "render.bare_ms: {0:0.###}", bareMedian));
        Console.WriteLine(string.Format(inv, "render.ratio: {0:0.###}", bareMedian > 0 ? gameMedian / bareMedian : 0));
        Console.WriteLine(string.Format(inv, "render.game_mean_ms: {0:0.###}", Mean(gameMs)));
        Console.WriteLine(string.Format(inv, "render.bare_mean_ms: {0:0.###}", Mean(bareMs)));
        return 0;
    }

    /// <summary>Runs the level headless with the autopilot and keeps <paramref name="frames"/> frames' render lists.</summary>
    private static RecordedLists Record(int frames)
    {
        using var host = BenchLevelHost.Open(GameOptions.Default with { Autopilot = true });
        var render = host.Context.GetSystem<RenderSystem>();
        Scenes.Load(GameScenes.Level);
        host.Step();
        var recorded = new RecordedLists(render.Settings);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            recorded.Add(render.List);
        }
        return recorded;
    }

    /// <summary>One whole frame, milliseconds: from the start of drawing to the end of the swap.</summary>
    private static double Time(Action draw)
    {
        long t = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private static void Shoot(Action draw, string path)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static double Mean(double[] values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return values.Length == 0 ? 0 : sum / values.Length;
    }
}
