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
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be written; the target is then left as it was.
    /// </summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllText(path, text, keepBackup: true, afterStep: null);

    /// <param name="path">The file to replace.</param>
    /// <param name="text">Its new contents.</param>
    /// <param name="keepBackup">False when the current target is known to be damaged, so it must not replace a good backup.</param>
    /// <param name="afterStep">Called after each step; tests throw from it to stand in for a crash.</param>
    internal static void WriteAllText(string path, string text, bool keepBackup, Action<AtomicWriteStep>? afterStep)
    {
        string tempPath = path + ".tmp";
        byte[] bytes = strictUtf8.GetBytes(text);
        try
        {
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes, 0, bytes.Length);
                temp.Flush(flushToDisk: true);
            }
            afterStep?.Invoke(AtomicWriteStep.TempWritten);

            if (keepBackup && File.Exists(path))
            {
                string backupPath = BackupPath(path);
                string backupTempPath = backupPath + ".tmp";
                CopyDurably(path, backupTempPath);
                afterStep?.Invoke(AtomicWriteStep.BackupCopied);
                File.Move(backupTempPath, backupPath, overwrite: true);
                afterStep?.Invoke(AtomicWriteStep.BackupReplaced);
            }

            // rename(2): the target is the old file up to this call and the new one after it.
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
    /// Reads and parses <paramref name="path"/>. A missing file with no backup gives
    /// <see cref="AtomicReadResult.Missing"/> silently. A file that cannot be read or parsed is
    /// renamed to <c>path.corrupt-N</c> (first free N) and logged with its reason; the backup is
    /// then tried, and a damaged backup is set aside the same way. Never throws for I/O errors.
    /// </summary>
    /// <param name="path">The file to read; its backup sits beside it.</param>
    /// <param name="parse">Turns the text into a value, or says why it cannot.</param>
    /// <param name="log">Receives one line per event, naming the files involved.</param>
    /// <param name="value">The value read from the file or its backup; default when none was.</param>
    public static AtomicReadResult ReadWithRecovery<T>(string path, TextParser<T> parse, Action<string> log, out T? value)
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
        else if (TryReadAndParse(path, parse, out value, out string? reason))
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
        if (TryReadAndParse(backupPath, parse, out value, out string? backupReason))
        {
            log($"Loaded the backup '{backupPath}'.");
            return AtomicReadResult.LoadedBackup;
        }
        log(DamagedFile.SetAside(backupPath, backupReason));
        log("No sound backup; starting from defaults.");
        return AtomicReadResult.Unusable;
    }

    private static bool TryReadAndParse<T>(string path, TextParser<T> parse, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? reason)
    {
        string text;
        try
        {
            text = strictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            value = default;
            reason = "not valid UTF-8 text";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            value = default;
            reason = "could not be read: " + ex.Message;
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
