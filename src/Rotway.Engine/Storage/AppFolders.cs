namespace Rotway.Engine.Storage;

/// <summary>
/// Where the game keeps its files, following the XDG base directory convention:
/// data (preferences), state (logs) and config (desktop settings), each in a "rotway" folder.
/// The host may put all three in one folder instead (its data-dir option).
/// </summary>
public static class AppFolders
{
    /// <summary>The folder name used under each base directory.</summary>
    public const string AppFolderName = "rotway";

    /// <summary><c>$XDG_DATA_HOME/rotway</c>, else <c>~/.local/share/rotway</c>; variables read through <paramref name="environment"/> (null: the process's).</summary>
    public static string Data(Func<string, string?>? environment = null) => Resolve("XDG_DATA_HOME", ".local/share", environment);

    /// <summary><c>$XDG_STATE_HOME/rotway</c>, else <c>~/.local/state/rotway</c>.</summary>
    public static string State(Func<string, string?>? environment = null) => Resolve("XDG_STATE_HOME", ".local/state", environment);

    /// <summary><c>$XDG_CONFIG_HOME/rotway</c>, else <c>~/.config/rotway</c>.</summary>
    public static string Config(Func<string, string?>? environment = null) => Resolve("XDG_CONFIG_HOME", ".config", environment);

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

    private static string Resolve(string variable, string fallbackUnderHome, Func<string, string?>? environment)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return Resolve(null, environment(variable), Home(environment), fallbackUnderHome);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // No home at all (a bare service account): the temp folder at least lets play go on.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
