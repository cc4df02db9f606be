namespace Rotway.Engine.Storage;

/// <summary>How <see cref="BoundedFile.Read"/> went.</summary>
public enum BoundedRead
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A folder, a FIFO, a device or a file past the cap: damaged for the game's purposes, never read.</summary>
    Refused,

    /// <summary>A regular file the game may not read (permissions, an I/O error): left as it is.</summary>
    Unreadable,
}
