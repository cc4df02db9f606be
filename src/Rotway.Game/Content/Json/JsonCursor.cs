using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Json;

/// <summary>
/// A JSON value with the path that led to it, so every fault names its field. Objects remember which fields
/// were read; <see cref="EndObject"/> then rejects the rest, which catches misspelt optional fields.
/// Load-time only.
/// </summary>
internal sealed class JsonCursor
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    private JsonCursor(JsonElement element, string fileName, string path)
    {
        this.element = element;
        FileName = fileName;
        Path = path;
    }

    public string FileName { get; }

    /// <summary>Field path from the root, such as <c>sectors[3].spawns[2]</c>; empty at the root.</summary>
    public string Path { get; }

    /// <summary>The document's root, which must be an object.</summary>
    public static JsonCursor Root(JsonElement root, string fileName)
    {
        var cursor = new JsonCursor(root, fileName, "");
        if (root.ValueKind != JsonValueKind.Object) throw cursor.Fail("the file must hold one JSON object");
        return cursor;
    }

    public LevelFileException Fail(string reason) => new(FileName, Path, reason);

    public LevelFileException Fail(string field, string reason) => new(FileName, Join(field), reason);

    public bool Has(string name) => element.TryGetProperty(name, out _);

    public JsonCursor Object(string name) => OptionalObject(name) ?? throw Fail(name, "is missing");

    public JsonCursor? OptionalObject(string name)
    {
        if (!TryField(name, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.Object) throw Fail(name, "must be an object");
        return new JsonCursor(value, FileName, Join(name));
    }

    /// <summary>The items of an array field, each with its own path (<c>name[i]</c>).</summary>
    public List<JsonCursor> Array(string name) => OptionalArray(name) ?? throw Fail(name, "is missing");

    /// <summary>The items of an array field, or an empty list when the field is absent.</summary>
    public List<JsonCursor> ArrayOrEmpty(string name) => OptionalArray(name) ?? new List<JsonCursor>();

    public float Number(string name) => TryField(name, out JsonElement value) ? AsNumber(value, name) : throw Fail(name, "is missing");

    public float Number(string name, float fallback) => TryField(name, out JsonElement value) ? AsNumber(value, name) : fallback;

    /// <summary>A number that must be greater than 0.</summary>
    public float Positive(string name) => CheckPositive(name, Number(name));

    public float Positive(string name, float fallback) => CheckPositive(name, Number(name, fallback));

    /// <summary>A number that must lie in [min, max].</summary>
    public float InRange(string name, float min, float max, string unit)
    {
        float value = Number(name);
        if (value < min || value > max) throw Fail(name, $"{Show(value)}{unit} must lie between {Show(min)}{unit} and {Show(max)}{unit}");
        return value;
    }

    public int Integer(string name) => TryField(name, out JsonElement value) ? AsInteger(value, name) : throw Fail(name, "is missing");

    public int Integer(string name, int fallback) => TryField(name, out JsonElement value) ? AsInteger(value, name) : fallback;

    public string Text(string name)
    {
        if (!TryField(name, out JsonElement value)) throw Fail(name, "is missing");
        if (value.ValueKind != JsonValueKind.String) throw Fail(name, "must be a text");
        string text = value.GetString()!;
        if (text.Trim().Length == 0) throw Fail(name, "must not be empty");
        return text;
    }

    public string? OptionalText(string name) => Has(name) ? Text(name) : null;

    public bool Flag(string name, bool fallback)
    {
        if (!TryField(name, out JsonElement value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(name, "must be true or false");
        return value.GetBoolean();
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour(string name)
    {
        string text = Text(name);
        if (!IsHexColour(text)) throw Fail(name, $"'{text}' is not a colour like \"#RRGGBB\"");
        return Color.FromHex(text);
    }

    /// <summary>An array of three numbers, each greater than 0 (a size in metres).</summary>
    public Vector3 PositiveTriple(string name)
    {
        if (!TryField(name, out JsonElement value)) throw Fail(name, "is missing");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fail(name, "must be an array of three numbers [x, y, z]");
        float x = CheckPositive(name + "[0]", AsNumber(value[0], name + "[0]"));
        float y = CheckPositive(name + "[1]", AsNumber(value[1], name + "[1]"));
        float z = CheckPositive(name + "[2]", AsNumber(value[2], name + "[2]"));
        return new Vector3(x, y, z);
    }

    /// <summary>An enum value written as its name (any letter case); numbers are refused.</summary>
    public TEnum Choice<TEnum>(string name) where TEnum : struct, Enum
    {
        string text = Text(name);
        if (char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out TEnum result) && Enum.IsDefined(result)) return result;
        throw Fail(name, $"'{text}' is not one of: {string.Join(", ", Enum.GetNames<TEnum>())}");
    }

    /// <summary>Rejects any field that was not read and any field written twice.</summary>
    public void EndObject()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!names.Add(property.Name)) throw Fail(property.Name, "appears twice");
            if (!read.Contains(property.Name)) throw Fail(property.Name, "unknown field");
        }
    }

    private List<JsonCursor>? OptionalArray(string name)
    {
        if (!TryField(name, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.Array) throw Fail(name, "must be an array");
        var items = new List<JsonCursor>(value.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            string path = $"{Join(name)}[{index}]";
            if (item.ValueKind != JsonValueKind.Object) throw new LevelFileException(FileName, path, "must be an object");
            items.Add(new JsonCursor(item, FileName, path));
            index++;
        }
        return items;
    }

    private bool TryField(string name, out JsonElement value)
    {
        read.Add(name);
        if (element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null) return true;
        return false;
    }

    private float AsNumber(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fail(name, "must be a number");
        float number = value.GetSingle();
        if (!float.IsFinite(number)) throw Fail(name, "must be a finite number");
        return CheckBound(name, number, value);
    }

    private int AsInteger(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Fail(name, "must be a whole number");
        CheckBound(name, number, value);
        return number;
    }

    /// <summary>Every number is held to its field's range (<see cref="ContentBounds"/>).</summary>
    private float CheckBound(string name, float number, JsonElement value)
    {
        var bound = ContentBounds.Of(name);
        if (number >= bound.Min && number <= bound.Max) return number;
        string unit = bound.Unit;
        if (bound.Min <= int.MinValue) throw Fail(name, $"{value.GetRawText()}{unit} is more than {Show(bound.Max)}{unit}, the most it may be");
        throw Fail(name, $"{value.GetRawText()}{unit} is outside {Show(bound.Min)}{unit} to {Show(bound.Max)}{unit}");
    }

    private float CheckPositive(string name, float value) =>
        value > 0f ? value : throw Fail(name, $"{Show(value)} must be greater than 0");

    private string Join(string field) => Path.Length == 0 ? field : Path + "." + field;

    private static bool IsHexColour(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        for (int i = 1; i < text.Length; i++)
        {
            if (!char.IsAsciiHexDigit(text[i])) return false;
        }
        return true;
    }

    /// <summary>A number as designers write it: invariant culture, no needless digits.</summary>
    public static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
