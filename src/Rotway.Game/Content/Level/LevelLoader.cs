using System.Text.Json;
using Rotway.Game.Content.Json;

namespace Rotway.Game.Content.Level;

/// <summary>
/// Reads and checks <c>level.json</c>. The file ships beside the game's assemblies in <c>Content/</c>
/// (copied to the output folder, not embedded, so a designer can change it without a rebuild).
/// Every fault fails with a <see cref="LevelFileException"/> naming the file, the field and the reason.
/// </summary>
public static class LevelLoader
{
    /// <summary>The shipped level file beside the running game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "level.json");

    /// <summary>Reads the level file at <paramref name="path"/>; the path is the file's name in messages.</summary>
    public static LevelData Load(string path) => Parse(ContentFile.Read(path), path);

    /// <summary>Parses level JSON; <paramref name="fileName"/> names it in messages.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        using JsonDocument document = ContentFile.Open(json, fileName);
        return new LevelReader(JsonCursor.Root(document.RootElement, fileName)).Read();
    }
}
