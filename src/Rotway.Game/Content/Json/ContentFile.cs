using System.Text;
using System.Text.Json;
using Rotway.Engine.Storage;

namespace Rotway.Game.Content.Json;

/// <summary>Opening content files: read errors and JSON syntax errors become <see cref="LevelFileException"/>s.</summary>
internal static class ContentFile
{
    // Designers may leave notes and trailing commas; both are harmless.
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The most a content file may hold, in bytes: the shipped level is about 50 KB; a file past this is refused
    /// rather than read, and only a regular file is read at all (a FIFO or a device never ends).
    /// </summary>
    public const int MaxBytes = 8 << 20;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Read(string path)
    {
        string reason;
        try
        {
            if (BoundedFile.TryRead(path, MaxBytes, out byte[]? bytes, out string? why))
            {
                // A byte order mark is harmless in a designer's file: skip it.
                int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
                return strictUtf8.GetString(bytes, start, bytes.Length - start);
            }
            reason = why.StartsWith("cannot", StringComparison.Ordinal) ? why : "cannot be read: it " + why;
        }
        catch (DecoderFallbackException)
        {
            reason = "is not valid UTF-8 text";
        }
        catch (ArgumentException error)
        {
            reason = "cannot be read: " + error.Message;
        }
        throw new LevelFileException(path, "", reason);
    }

    public static JsonDocument Open(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException error)
        {
            throw LevelFileException.FromSyntax(fileName, error);
        }
    }
}
