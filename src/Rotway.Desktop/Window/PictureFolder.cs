using Rotway.Engine.Storage;

namespace Rotway.Desktop.Window;

/// <summary>
/// Where photo mode's pictures go: a "Rotway" folder in the desktop's pictures folder (XDG_PICTURES_DIR, from the
/// environment or the user-dirs.dirs file, else ~/Pictures when it exists), else the data folder. With
/// <c>--data-dir</c> they go in that folder, beside everything else the run writes.
/// </summary>
internal static class PictureFolder
{
    /// <summary>The folder pictures are written to (it may not exist yet).</summary>
    public static string Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir)) return Path.GetFullPath(dataDir);
        string? home = environment("HOME");
        string? pictures = environment("XDG_PICTURES_DIR") ?? FromUserDirs(environment, home);
        if (string.IsNullOrEmpty(pictures) && !string.IsNullOrEmpty(home) && Directory.Exists(Path.Combine(home, "Pictures"))) pictures = Path.Combine(home, "Pictures");
        if (!string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures)) return Path.Combine(pictures, "Rotway");
        return AppFolders.Data(environment);
    }

    /// <summary>The first rotway-N.png (N from 1) not yet in <paramref name="folder"/>.</summary>
    public static string NextFree(string folder)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, $"rotway-{n:000}.png");
            if (!File.Exists(path)) return path;
        }
    }

    // XDG_PICTURES_DIR="$HOME/Pictures" in the desktop's user-dirs.dirs, if there is one.
    private static string? FromUserDirs(Func<string, string?> environment, string? home)
    {
        string? config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        if (config is null) return null;
        string file = Path.Combine(config, "user-dirs.dirs");
        if (BoundedFile.Read(file, 16 * 1024, out byte[]? bytes, out _) != BoundedRead.Read) return null;
        foreach (string raw in System.Text.Encoding.UTF8.GetString(bytes!).Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            return home is null ? value : value.Replace("$HOME", home, StringComparison.Ordinal);
        }
        return null;
    }
}
