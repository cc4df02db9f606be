using Raylib_cs;
using Rotway.Desktop.Settings;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Window;

/// <summary>
/// The Raylib window: resizable, titled "Rotway" with its icon, windowed at the settings' size unless asked
/// for fullscreen or borderless; vsync and the frame cap from the settings; Escape does not close it (the game
/// pauses on it). Raylib crashes without a display, so callers check <see cref="HasDisplay"/> first.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private WindowMode mode = WindowMode.Windowed;
    private int windowedWidth;
    private int windowedHeight;

    /// <summary>True when an X display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment) => !string.IsNullOrEmpty(environment("DISPLAY"));

    public GameWindow(DesktopSettings settings, int width, int height, WindowMode startMode)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Rotway");
        windowedWidth = StartWidth = width;
        windowedHeight = StartHeight = height;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3?).");
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetTargetFPS(settings.FrameCap);
        if (startMode != WindowMode.Windowed) SetMode(startMode);
    }

    public WindowMode Mode => mode;

    /// <summary>The windowed size asked for at start-up, pixels.</summary>
    public int StartWidth { get; }

    public int StartHeight { get; }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Switches between windowed and <paramref name="fullMode"/> (the fullscreen key), coming back at the old size.</summary>
    public void Toggle(WindowMode fullMode) => SetMode(mode == WindowMode.Windowed ? fullMode : WindowMode.Windowed);

    public void SetMode(WindowMode target)
    {
        if (target == mode) return;
        // Leave the current full mode first: the two toggles do not nest.
        if (mode == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Windowed)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
        if (target == WindowMode.Fullscreen)
        {
            // Take the monitor's own size first, so that no mode change is needed and the picture fills it.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        if (target == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        mode = target;
        Log.Write($"Window: {target}.");
    }

    public void Dispose() => Raylib.CloseWindow();
}
