using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Rotway.Engine.Storage;

/// <summary>
/// Writes small files so that a crash or power cut at any instant leaves the old or the new
/// content, never a torn or empty file, and reads them back setting damaged files aside.
/// Files are UTF-8 without a byte order mark. Beside <c>name</c> it keeps <c>name.bak</c>
/// (the previous content) and, briefly, <c>name.tmp</c> and <c>name.bak.tmp</c>.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The backup kept beside <paramref name="path"/>.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="text"/>: writes and
    /// flushes a temp file, copies the current file to the backup (through its own temp, so the
    /// backup is never torn either), then renames the temp over the target.
    /// A folder, FIFO or device standing at the temp or backup names is moved aside first, and a backup
    /// that cannot be made is a lost backup, not a lost save: <paramref name="note"/> hears of both.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// new file cannot be written; the target is then left as it was.
    /// </summary>
    public static void WriteAllText(string path, string text, Action<string>? note = null) =>
        WriteAllText(path, text, keepBackup: true, afterStep: null, note);

    /// <param name="path">The file to replace.</param>
    /// <param name="text">Its new contents.</param>
    /// <param name="keepBackup">False when the current target is known to be damaged, so it must not replace a good backup.</param>
    /// <param name="afterStep">Called after each step; tests throw from it to stand in for a crash.</param>
    /// <param name="note">Receives a line for each thing moved aside and for a backup that could not be made.</param>
    internal static void WriteAllText(string path, string text, bool keepBackup, Action<AtomicWriteStep>? afterStep, Action<string>? note = null)
    {
        string tempPath = path + ".tmp";
        string backupPath = BackupPath(path);
        string backupTempPath = backupPath + ".tmp";
        byte[] bytes = strictUtf8.GetBytes(text);
        ClearWay(tempPath, note);
        try
        {
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes, 0, bytes.Length);
                temp.Flush(flushToDisk: true);
            }
            afterStep?.Invoke(AtomicWriteStep.TempWritten);

            // Only a regular file is copied: a FIFO or a device in the target's place would never end.
            if (keepBackup && FileKinds.Of(path) == FileKind.Regular)
            {
                ClearWay(backupTempPath, note);
                ClearWay(backupPath, note);
                string? lost = Try(() => CopyDurably(path, backupTempPath));
                if (lost is null)
                {
                    afterStep?.Invoke(AtomicWriteStep.BackupCopied);
                    lost = Try(() => File.Move(backupTempPath, backupPath, overwrite: true));
                    if (lost is null) afterStep?.Invoke(AtomicWriteStep.BackupReplaced);
                }
                if (lost is not null)
                {
                    TryDelete(backupTempPath);
                    note?.Invoke($"could not refresh the backup '{backupPath}' ({lost}); the save itself goes on");
                }
            }

            // rename(2): the target is the old file up to this call and the new one after it.
            ClearWay(path, note, folderOnly: true);
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        afterStep?.Invoke(AtomicWriteStep.TargetReplaced);
    }

    /// <summary>
    /// Moves a folder (or, unless <paramref name="folderOnly"/>, a FIFO or device) out of a name a write is about to
    /// use: a folder blocks the rename for good, and opening a FIFO to write waits for a reader forever.
    /// </summary>
    private static void ClearWay(string path, Action<string>? note, bool folderOnly = false)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Directory || (kind == FileKind.Special && !folderOnly))
        {
            string line = DamagedFile.SetAside(path, kind == FileKind.Directory ? "a folder stands in its place" : "it is not a regular file");
            note?.Invoke(line);
        }
    }

    private static string? Try(Action step)
    {
        try
        {
            step();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Reads and parses <paramref name="path"/>. A missing file with no backup gives
    /// <see cref="AtomicReadResult.Missing"/> silently. A file that cannot be read or parsed is
    /// renamed to <c>path.corrupt-N</c> (first free N) and logged with its reason; the backup is
    /// then tried, and a damaged backup is set aside the same way. Never throws for I/O errors.
    /// </summary>
    /// <param name="path">The file to read; its backup sits beside it.</param>
    /// <param name="parse">Turns the text into a value, or says why it cannot.</param>
    /// <param name="log">Receives one line per event, naming the files involved.</param>
    /// <param name="value">The value read from the file or its backup; default when none was.</param>
    /// <param name="maxBytes">
    /// The most the file may hold; a larger file, or anything that is not a regular file (a FIFO, a device), is
    /// damaged (see <see cref="BoundedFile"/>).
    /// </param>
    public static AtomicReadResult ReadWithRecovery<T>(string path, TextParser<T> parse, Action<string> log, out T? value, int maxBytes)
    {
        string backupPath = BackupPath(path);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (!File.Exists(backupPath))
            {
                value = default;
                return AtomicReadResult.Missing;
            }
            log($"'{path}' is missing but its backup exists.");
        }
        else if (TryReadAndParse(path, parse, maxBytes, out value, out string? reason))
        {
            return AtomicReadResult.Loaded;
        }
        else
        {
            log(DamagedFile.SetAside(path, reason));
        }

        if (!File.Exists(backupPath))
        {
            log($"No backup at '{backupPath}'; starting from defaults.");
            value = default;
            return AtomicReadResult.Unusable;
        }
        if (TryReadAndParse(backupPath, parse, maxBytes, out value, out string? backupReason))
        {
            log($"Loaded the backup '{backupPath}'.");
            return AtomicReadResult.LoadedBackup;
        }
        log(DamagedFile.SetAside(backupPath, backupReason));
        log("No sound backup; starting from defaults.");
        return AtomicReadResult.Unusable;
    }

    private static bool TryReadAndParse<T>(string path, TextParser<T> parse, int maxBytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? reason)
    {
        string text;
        if (!BoundedFile.TryRead(path, maxBytes, out byte[]? bytes, out string? why))
        {
            value = default;
            const string cannot = "cannot be read: ";
            reason = "could not be read: " + (why.StartsWith(cannot, StringComparison.Ordinal) ? why[cannot.Length..] : "it " + why);
            return false;
        }
        try
        {
            text = strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            value = default;
            reason = "not valid UTF-8 text";
            return false;
        }
        return parse(text, out value, out reason);
    }

    private static void CopyDurably(string sourcePath, string destinationPath)
    {
        using var source = new FileStream(sourcePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var destination = new FileStream(destinationPath, FileMode.Create, FileAccess.Write, FileShare.None);
        source.CopyTo(destination);
        destination.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next write truncates it.
        }
    }
}
