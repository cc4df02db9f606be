namespace Rotway.Game.Settings;

/// <summary>A page of the settings screen: its tab's title, its rows, and what its "defaults" button puts back.</summary>
public sealed class SettingsPage
{
    /// <summary>A page of <paramref name="rows"/>; <paramref name="defaults"/> restores the page (the host saves).</summary>
    public SettingsPage(string title, IReadOnlyList<SettingRow> rows, Action defaults, bool showsBindings = false)
    {
        Title = title;
        Rows = rows;
        Defaults = defaults;
        ShowsBindings = showsBindings;
    }

    /// <summary>The tab's title ("DISPLAY").</summary>
    public string Title { get; }

    /// <summary>The page's rows, top to bottom.</summary>
    public IReadOnlyList<SettingRow> Rows { get; }

    /// <summary>Puts the page's settings back as the game ships them.</summary>
    public Action Defaults { get; }

    /// <summary>True when the key bindings follow the rows on this page.</summary>
    public bool ShowsBindings { get; }
}
