namespace Rotway.Engine.Storage;

/// <summary>
/// Where the game keeps its files, following the XDG base directory convention:
/// data (preferences), state (logs) and config (desktop settings), each in a "rotway" folder.
/// The host may point all three at one folder (its data-dir option).
/// </summary>
public static class AppFolders
{
    /// <summary>The folder name used under each base directory.</summary>
    public const string AppFolderName = "rotway";

    private static volatile string? overrideFolder;

    /// <summary>
    /// When set (non-empty), <see cref="Data"/>, <see cref="State"/> and <see cref="Config"/>
    /// all return this folder (made absolute). Set by the host before anything opens a file.
    /// </summary>
    public static string? OverrideFolder
    {
        get => overrideFolder;
        set => overrideFolder = value;
    }

    /// <summary><c>$XDG_DATA_HOME/rotway</c>, else <c>~/.local/share/rotway</c>.</summary>
    public static string Data() => Resolve("XDG_DATA_HOME", ".local/share");

    /// <summary><c>$XDG_STATE_HOME/rotway</c>, else <c>~/.local/state/rotway</c>.</summary>
    public static string State() => Resolve("XDG_STATE_HOME", ".local/state");

    /// <summary><c>$XDG_CONFIG_HOME/rotway</c>, else <c>~/.config/rotway</c>.</summary>
    public static string Config() => Resolve("XDG_CONFIG_HOME", ".config");

    /// <summary>
    /// The pure rule: the override wins; then the variable, if absolute (the convention says
    /// relative values are to be ignored); then the fallback under home.
    /// </summary>
    internal static string Resolve(string? overrideValue, string? variableValue, string home, string fallbackUnderHome)
    {
        if (!string.IsNullOrEmpty(overrideValue))
        {
            return Path.GetFullPath(overrideValue);
        }
        if (!string.IsNullOrEmpty(variableValue) && Path.IsPathRooted(variableValue))
        {
            return Path.Combine(variableValue, AppFolderName);
        }
        return Path.Combine(home, fallbackUnderHome, AppFolderName);
    }

    private static string Resolve(string variable, string fallbackUnderHome) =>
        Resolve(overrideFolder, Environment.GetEnvironmentVariable(variable), Home(), fallbackUnderHome);

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // No home at all (a bare service account): the temp folder at least lets play go on.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
