using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Rotway.Engine.Storage;

/// <summary>
/// Reads a small file of the game's (saves, settings, content) whole, but only a regular file and only up to a
/// size cap: a link to <c>/dev/zero</c> would fill memory and a FIFO would stall start-up forever.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// Reads <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// Otherwise gives false and a reason that says what is wrong (missing, a folder, not a regular file, too
    /// large, unreadable). Never throws for I/O errors.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? reason) =>
        Read(path, maxBytes, out bytes, out reason) == BoundedRead.Read;

    /// <summary>As <see cref="TryRead"/>, saying which way it failed: a caller sets aside what is damaged and leaves what it may not read.</summary>
    public static BoundedRead Read(string path, int maxBytes, out byte[]? bytes, out string? reason)
    {
        bytes = null;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                reason = "does not exist";
                return BoundedRead.Missing;
            case FileKind.Directory:
                reason = "is a folder, not a file";
                return BoundedRead.Refused;
            case FileKind.Special:
                reason = "is not a regular file (a device, FIFO or socket)";
                return BoundedRead.Refused;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the cap: the length a file claims is not trusted (it may grow while read).
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes)
            {
                reason = $"is larger than {Describe(maxBytes)}, the most this file may hold";
                return BoundedRead.Refused;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            reason = null;
            return BoundedRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read: " + e.Message;
            return BoundedRead.Unreadable;
        }
    }

    /// <summary>A byte count as a person reads it: "256 KB", "8 MB".</summary>
    public static string Describe(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0
        ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes >= 1024 ? (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB" : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
