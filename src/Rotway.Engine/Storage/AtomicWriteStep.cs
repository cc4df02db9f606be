namespace Rotway.Engine.Storage;

/// <summary>
/// The points of an atomic write, in order. After each one the file on disk holds either
/// the old or the new content, so a crash between any two of them loses nothing.
/// </summary>
internal enum AtomicWriteStep
{
    /// <summary>The new content sits, flushed, in the ".tmp" file beside the target.</summary>
    TempWritten,

    /// <summary>The current target has been copied, flushed, to ".bak.tmp".</summary>
    BackupCopied,

    /// <summary>That copy has been renamed over ".bak".</summary>
    BackupReplaced,

    /// <summary>The ".tmp" file has been renamed over the target.</summary>
    TargetReplaced,
}
