using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Window;

/// <summary>
/// Sends Raylib's own messages (warnings and errors) into the game's log instead of standard output, which
/// carries only what the game prints (the run figures, the test scene's echo).
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Only warnings and errors get here (set above), and those are rare: formatting may allocate.
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        Log.Write($"raylib {(TraceLogLevel)level}: {message}");
    }
}
