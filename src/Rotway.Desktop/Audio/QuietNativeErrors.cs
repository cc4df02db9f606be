using System.Runtime.InteropServices;

namespace Rotway.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null: the sound library underneath the
/// device prints dozens of lines of its own when there is no sound card, and the terminal is the game's. What the game
/// needs to know it learns from the call's result and logs itself.
/// </summary>
internal static partial class QuietNativeErrors
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Around(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        Console.Error.Flush();
        int saved = Dup(StandardError);
        int sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (sink < 0)
        {
            if (saved >= 0) Close(saved);
            call();
            return;
        }
        Dup2(sink, StandardError);
        Close(sink);
        try
        {
            call();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport("libc", EntryPoint = "dup2")] private static partial int Dup2(int from, int to);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int Close(int fd);
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int Open(string path, int flags);
}
