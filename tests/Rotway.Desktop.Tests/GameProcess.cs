using System.Diagnostics;

namespace Rotway.Desktop.Tests;

/// <summary>Runs the built game (or a script that drives it) under xvfb-run and collects its output.</summary>
internal static class GameProcess
{
    /// <summary>The desktop build beside this test build (same configuration).</summary>
    public static string GamePath()
    {
        string here = AppContext.BaseDirectory; // tests/Rotway.Desktop.Tests/bin/<Configuration>/<framework>/
        var dir = new DirectoryInfo(here);
        string root = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        string game = Path.Combine(root, "src", "Rotway.Desktop", "bin", dir.Parent!.Name, dir.Name, "Rotway.dll");
        return File.Exists(game) ? game : Path.Combine(here, "Rotway.dll");
    }

    /// <summary>Runs <paramref name="command"/> and its arguments on a fresh 1280x720 virtual screen; returns standard output.</summary>
    public static string UnderXvfb(params string[] command)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24" }) start.ArgumentList.Add(arg);
        foreach (string arg in command) start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        var stderr = run.StandardError.ReadToEndAsync();
        string output = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(90_000)) throw new TimeoutException("The run under Xvfb did not finish in 90 s.");
        return output + stderr.Result;
    }

    /// <summary>The colour of one pixel of a PNG, read with ImageMagick, as 0..255 channels.</summary>
    public static (int R, int G, int B) Pixel(string png, int x, int y)
    {
        var start = new ProcessStartInfo("convert") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { png, "-crop", $"1x1+{x}+{y}", "-depth", "8", "-format", "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]", "info:" }) start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        string[] parts = run.StandardOutput.ReadToEnd().Trim().Split(' ');
        run.WaitForExit();
        return (int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
    }
}
