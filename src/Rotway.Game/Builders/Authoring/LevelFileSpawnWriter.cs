using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.Authoring;

/// <summary>
/// Developer tool: adds spawn points to a level file's text, each at the end of its sector's <c>spawns</c> list, and
/// leaves everything else exactly as the designer wrote it (layout, comments, trailing commas). The result is
/// checked with the level loader before anything is written, so a point the level would refuse (over water,
/// outside its sector) never reaches the file.
/// </summary>
public static class LevelFileSpawnWriter
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The level text with <paramref name="spawns"/> added; throws a <see cref="LevelFileException"/> when the result does not load.</summary>
    public static string Insert(string json, IReadOnlyList<NewSpawnPoint> spawns, string fileName)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // One edit per sector, its points in the order they were made.
        var bySector = new SortedDictionary<int, List<NewSpawnPoint>>();
        for (int i = 0; i < spawns.Count; i++)
        {
            if (!bySector.TryGetValue(spawns[i].Sector, out var list)) bySector[spawns[i].Sector] = list = new List<NewSpawnPoint>();
            list.Add(spawns[i]);
        }
        var edits = new List<(int At, string Text)>(bySector.Count);
        foreach (var (sector, points) in bySector) edits.Add(EditFor(bytes, sector, points, fileName));
        edits.Sort(static (a, b) => a.At.CompareTo(b.At));
        var text = new StringBuilder(json.Length + 64 * spawns.Count);
        int cursor = 0;
        foreach (var (at, insert) in edits)
        {
            text.Append(Encoding.UTF8.GetString(bytes, cursor, at - cursor)).Append(insert);
            cursor = at;
        }
        text.Append(Encoding.UTF8.GetString(bytes, cursor, bytes.Length - cursor));
        string result = text.ToString();
        LevelLoader.Parse(result, fileName); // refuses what the level would refuse
        return result;
    }

    /// <summary>Reads <paramref name="path"/>, adds the points and writes it back through a temporary file.</summary>
    public static void Append(string path, IReadOnlyList<NewSpawnPoint> spawns)
    {
        string updated = Insert(File.ReadAllText(path), spawns, path);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, updated);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Where a sector's new points go (the byte offset) and the text that goes there.</summary>
    private static (int At, string Text) EditFor(byte[] bytes, int sector, List<NewSpawnPoint> points, string fileName)
    {
        var reader = new Utf8JsonReader(bytes, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw Fault(fileName, "the file is not a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool sectors = reader.ValueTextEquals("sectors");
            reader.Read();
            if (!sectors)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartArray) break;
            int index = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                if (index++ == sector) return SpawnsEnd(ref reader, sector, points, fileName);
                reader.Skip();
            }
            break;
        }
        throw Fault(fileName, $"sectors[{sector}] not found");
    }

    /// <summary>Inside the sector object: the end of its spawns list's last element, or of the empty list's opening.</summary>
    private static (int At, string Text) SpawnsEnd(ref Utf8JsonReader reader, int sector, List<NewSpawnPoint> points, string fileName)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool spawns = reader.ValueTextEquals("spawns");
            reader.Read();
            if (!spawns)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartArray) break;
            int afterOpen = (int)reader.BytesConsumed;
            int afterLast = -1;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                reader.Skip();
                afterLast = (int)reader.BytesConsumed;
            }
            var entries = new StringBuilder();
            for (int i = 0; i < points.Count; i++) entries.Append(i == 0 ? "" : ",\n        ").Append(Entry(points[i]));
            return afterLast < 0 ? (afterOpen, "\n        " + entries + "\n      ") : (afterLast, ",\n        " + entries);
        }
        throw Fault(fileName, $"sectors[{sector}].spawns not found (the last sector holds none)");
    }

    private static string Entry(NewSpawnPoint spawn)
    {
        var c = CultureInfo.InvariantCulture;
        return "{\"at\": " + spawn.At.ToString("0.#", c) + ", \"offset\": " + spawn.Offset.ToString("0.0#", c)
            + ", \"radius\": " + spawn.Radius.ToString("0.#", c) + "}";
    }

    private static LevelFileException Fault(string fileName, string reason) => new(fileName, "sectors", reason);
}
