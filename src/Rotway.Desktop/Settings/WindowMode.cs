namespace Rotway.Desktop.Settings;

/// <summary>How the game's window sits on the desktop.</summary>
internal enum WindowMode
{
    Windowed,
    Fullscreen,

    /// <summary>A window without borders covering the whole monitor.</summary>
    Borderless,
}
