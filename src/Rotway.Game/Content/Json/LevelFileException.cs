using System.Text.Json;

namespace Rotway.Game.Content.Json;

/// <summary>
/// A content file (the level or the car catalogue) that cannot be used. The message names the file, the field
/// path inside it (such as <c>sectors[3].spawns[2].radius</c>) and the reason; a JSON syntax error names the
/// line and position instead of a field.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string fieldPath, string reason, Exception? inner = null)
        : base(Compose(fileName, fieldPath, null, null, reason), inner)
    {
        FileName = fileName;
        FieldPath = fieldPath;
        Reason = reason;
    }

    private LevelFileException(string fileName, int line, int position, string reason, Exception inner)
        : base(Compose(fileName, "", line, position, reason), inner)
    {
        FileName = fileName;
        FieldPath = "";
        Reason = reason;
        Line = line;
        Position = position;
    }

    /// <summary>The file as it was named to the loader.</summary>
    public string FileName { get; }

    /// <summary>Where in the file the fault is (empty for the whole file or a syntax error).</summary>
    public string FieldPath { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Reason { get; }

    /// <summary>1-based line of a JSON syntax error; null otherwise.</summary>
    public int? Line { get; }

    /// <summary>1-based byte position in <see cref="Line"/> of a JSON syntax error; null otherwise.</summary>
    public int? Position { get; }

    /// <summary>Wraps a syntax error from the JSON reader, keeping its line and position.</summary>
    public static LevelFileException FromSyntax(string fileName, JsonException error)
    {
        int line = (int)(error.LineNumber ?? 0) + 1;
        int position = (int)(error.BytePositionInLine ?? 0) + 1;
        return new LevelFileException(fileName, line, position, "invalid JSON: " + PlainMessage(error.Message), error);
    }

    private static string Compose(string fileName, string fieldPath, int? line, int? position, string reason)
    {
        if (line != null) return $"{fileName}, line {line}, position {position}: {reason}";
        return fieldPath.Length == 0 ? $"{fileName}: {reason}" : $"{fileName}: {fieldPath}: {reason}";
    }

    // The reader appends its own "Path: ... | LineNumber: ..." tail; the line is reported our way instead.
    private static string PlainMessage(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }
}
