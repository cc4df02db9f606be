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
        Raylib.InitWindow(Math.Max(MinWidth, width), Math.Max(MinHeight, height), "Rotway");
        windowedWidth = StartWidth = Math.Max(MinWidth, width);
        windowedHeight = StartHeight = Math.Max(MinHeight, height);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3?).");
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(settings.FrameCap);
        vsync = settings.VSync;
        appliedSize = (settings.Width, settings.Height);
        appliedMode = settings.WindowMode;
        if (settings.WindowX is int x && settings.WindowY is int y && OnAMonitor(x, y, width, height)) Raylib.SetWindowPosition(x, y);
        if (startMode != WindowMode.Windowed) SetMode(startMode);
    }

    /// <summary>The smallest window, pixels: below it the menus' text would be too small to read.</summary>
    public const int MinWidth = 800, MinHeight = 450;

    private bool vsync;
    private (int Width, int Height) appliedSize;
    private WindowMode appliedMode;

    /// <summary>Where the window is on the desktop, pixels.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>
    /// Puts the display settings on the window as they are now: mode, windowed size (kept for later when in a full
    /// mode), vsync and frame cap. Antialiasing is chosen as the window opens, so it waits for a restart.
    /// </summary>
    public void Apply(DesktopSettings settings)
    {
        // Only a new size in the settings resizes: a window sized by the command line or by hand stays as it is
        // when some other display setting changes.
        if ((settings.Width, settings.Height) != appliedSize)
        {
            appliedSize = (settings.Width, settings.Height);
            int width = Math.Max(MinWidth, settings.Width), height = Math.Max(MinHeight, settings.Height);
            if (mode == WindowMode.Windowed) Raylib.SetWindowSize(width, height);
            windowedWidth = width;
            windowedHeight = height;
        }
        // Likewise the mode: a window made fullscreen by the command line stays so when vsync changes.
        if (settings.WindowMode != appliedMode)
        {
            appliedMode = settings.WindowMode;
            SetMode(settings.WindowMode);
        }
        if (settings.VSync != vsync)
        {
            if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsync = settings.VSync;
        appliedSize = (settings.Width, settings.Height);
        }
        Raylib.SetTargetFPS(settings.FrameCap);
    }

    // True when the window's top left corner and a fair part of it would be on some monitor.
    private static bool OnAMonitor(int x, int y, int width, int height)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int left = (int)at.X, top = (int)at.Y, w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (x >= left && y >= top && x + Math.Min(width, 200) <= left + w && y + Math.Min(height, 100) <= top + h) return true;
        }
        return false;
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
