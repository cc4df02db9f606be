namespace Rotway.Engine.Storage;

/// <summary>What stands at a path, links followed: only a regular file is ever opened for reading.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link to nothing).</summary>
    Missing,

    /// <summary>A regular file: safe to open and read.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>
    /// A FIFO, a device or a socket: opening a FIFO waits for a writer forever and a device such as
    /// <c>/dev/zero</c> never ends, so neither is read.
    /// </summary>
    Special,
}
