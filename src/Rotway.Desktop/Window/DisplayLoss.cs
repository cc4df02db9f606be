using System.Runtime.InteropServices;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Window;

/// <summary>
/// The X server going away mid-game: Xlib calls its connection-error handler and then ends the process, and the
/// window library's own teardown then crashes. Ours writes one line, flushes the saved state and ends the process
/// at once with status 1, before anything else can touch the dead connection.
/// </summary>
internal static unsafe class DisplayLoss
{
    // Xlib's handler is one per process, so the run it speaks for is kept here, not in the engine context.
    private static EngineContext? run;

    // The game's other X connection (the button taps) breaks at the same moment: one says it, the other waits for the exit.
    private static readonly object gate = new();

    /// <summary>Installs the handler for <paramref name="context"/>'s run (after the window is open).</summary>
    public static void Install(EngineContext context)
    {
        run = context;
        try
        {
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11: the window library cannot have opened an X window either.
        }
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        Monitor.Enter(gate);
        try
        {
            if (run is { } context)
            {
                context.MakeCurrent();
                Log.Write("rotway: the X display went away mid-game; the saved state is flushed and the game stops.");
                context.Preferences.Flush();
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"rotway: the X display went away mid-game ({e.Message}).");
        }
        // Returning would let Xlib exit through the window library's teardown, which crashes on the dead connection.
        _exit(1);
        return 0;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [DllImport("libc")] private static extern void _exit(int status);
}
