namespace Rotway.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: settings under the XDG config folder, saved state under the data folder,
/// the log under the state folder (each in a "rotway" subfolder), or all three in one folder given on the
/// command line.
/// </summary>
internal sealed record DataPaths(string SettingsFile, string DataFolder, string LogFile)
{
    public static DataPaths Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            string root = Path.GetFullPath(dataDir);
            return new DataPaths(Path.Combine(root, "settings.json"), root, Path.Combine(root, "rotway.log"));
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback) =>
            environment(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return new DataPaths(
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), "rotway", "settings.json"),
            Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), "rotway"),
            Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state")), "rotway", "rotway.log"));
    }
}
