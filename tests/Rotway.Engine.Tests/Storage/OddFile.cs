using System.Diagnostics;

namespace Rotway.Engine.Tests.Storage;

/// <summary>Puts something that is not a plain small file where a file of the game's belongs.</summary>
internal static class OddFile
{
    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>: "fifo", "zero" (a link to /dev/zero), "folder" or "huge" (past <paramref name="cap"/> bytes).</summary>
    public static void Make(string kind, string path, int cap)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "huge":
                File.WriteAllText(path, "{\"ints\":{\"Score\":1}}" + new string(' ', cap));
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }
}
