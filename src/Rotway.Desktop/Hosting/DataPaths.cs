using Rotway.Engine.Storage;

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
        return new DataPaths(
            Path.Combine(AppFolders.Config(environment), "settings.json"),
            AppFolders.Data(environment),
            Path.Combine(AppFolders.State(environment), "rotway.log"));
    }
}
