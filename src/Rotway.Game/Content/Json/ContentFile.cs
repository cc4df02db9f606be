using System.Text.Json;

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

    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFileException(path, "", "cannot be read: " + error.Message, error);
        }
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
