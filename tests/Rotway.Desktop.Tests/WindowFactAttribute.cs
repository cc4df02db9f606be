namespace Rotway.Desktop.Tests;

/// <summary>A test that opens the real window under a virtual X server; skipped, saying why, when xvfb-run or xdotool is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var missing = new List<string>();
        if (!OnPath("xvfb-run")) missing.Add("xvfb-run (Debian package xvfb)");
        if (!OnPath("xdotool")) missing.Add("xdotool");
        if (!OnPath("convert")) missing.Add("convert (Debian package imagemagick)");
        if (missing.Count > 0) Skip = $"Needs {string.Join(" and ", missing)} to drive a real window; install them to run it.";
    }

    public static bool OnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, tool))) return true;
        }
        return false;
    }
}
