using System.Runtime.InteropServices;

namespace Rotway.Desktop.Window;

/// <summary>
/// Opens and closes the X display named in <c>DISPLAY</c> before the window library does: the library cannot
/// report a display with no server behind it and ends the process on it, so the host checks here and stops
/// with a clear line instead.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>True when <paramref name="display"/> has an X server that accepts us; otherwise false and why.</summary>
    public static bool TryOpen(string display, out string? reason)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                reason = $"cannot open the display '{display}' (no X server answers there, or it refuses us)";
                return false;
            }
            _ = XCloseDisplay(connection);
            reason = null;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"cannot open the display '{display}': libX11 is not installed ({e.Message})";
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
