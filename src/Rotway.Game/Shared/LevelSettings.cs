namespace Rotway.Game.Shared;

/// <summary>Run-wide settings of the level that a host may change (command line, settings file, tests).</summary>
public static class LevelSettings
{
    /// <summary>
    /// The page the connectivity probe fetches before double-score adverts are offered: a plain-HTTP page that
    /// is always reachable. Only success or failure counts; the body is not read.
    /// </summary>
    public static string ProbeUrl { get; set; } = "http://example.com/";

    /// <summary>Whether the level shows the horde's status overlay (a developer aid; players may hide it).</summary>
    public static bool ShowStatusOverlay { get; set; } = true;
}
