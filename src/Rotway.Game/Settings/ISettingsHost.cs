namespace Rotway.Game.Settings;

/// <summary>
/// What the settings screen edits, given by the program that runs the game: it knows the window, the sound
/// device and the settings file, the game does not. Every change a row makes is applied and saved by the host.
/// </summary>
public interface ISettingsHost
{
    /// <summary>The pages, in tab order.</summary>
    IReadOnlyList<SettingsPage> Pages { get; }

    /// <summary>The key bindings the controls page edits.</summary>
    IBindingStore Bindings { get; }

    /// <summary>
    /// Saves the next drawn frame as a PNG picture; <paramref name="done"/> gets the line to show once it is
    /// written or failed ("Saved to /home/me/Pictures/rotway-....png").
    /// </summary>
    void RequestScreenshot(Action<string> done);
}
