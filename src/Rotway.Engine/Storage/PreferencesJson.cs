/*
 * Turns the store's entries into the text of the preferences file and back, keeping no state
 * between calls. PreferencesStore calls Write when it saves and passes TryRead to
 * AtomicFile.ReadWithRecovery as the parser when it loads. Reading is all or nothing: the first
 * fault met ends it with a reason, and the caller gets null instead of half the entries. The
 * reason is worded to follow the file's name in a log line, so faults come back as text, not as
 * exceptions.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rotway.Engine.Storage;

/// <summary>
/// The preferences file format: <c>{"ints":{...},"floats":{...}}</c>, indented, keys sorted.
/// Floats are written in the shortest form that parses back to the same bits. JSON has no
/// NaN or infinities, so those floats are written as the strings "NaN", "Infinity" and
/// "-Infinity"; anything else that is not a number makes the file damaged.
/// </summary>
internal static class PreferencesJson
{
    /// <summary>
    /// Writer and reader share both names, and the reader refuses any section it doesn't know, so
    /// renaming one makes existing files count as damaged. The error messages spell the names out
    /// separately.
    /// </summary>
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // The file is for people too: keep keys such as "Müll" legible instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(PreferenceEntries entries)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read because disposing the writer flushes its
        // last bytes into the stream; without that the text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (string key in SortedKeys(entries.Ints))
            {
                writer.WriteNumber(key, entries.Ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (string key in SortedKeys(entries.Floats))
            {
                WriteFloat(writer, key, entries.Floats[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // GetBuffer hands over the stream's whole backing array, which may be longer than what was
        // written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    /// <summary>
    /// A section may be absent and then stays empty: "{}" reads as no entries at all. Section names
    /// match case-sensitively, so "Ints" is refused.
    /// </summary>
    public static bool TryRead(string text, [NotNullWhen(true)] out PreferenceEntries? entries, [NotNullWhen(false)] out string? reason)
    {
        entries = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            reason = DescribeJsonError(ex);
            return false;
        }
        // The document rents pooled memory and its elements die with it, so the loops copy each
        // name and value into the new entries before it is disposed.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected an object at the top, found {Describe(root.ValueKind)}";
                return false;
            }
            var read = new PreferenceEntries();
            bool seenInts = false;
            bool seenFloats = false;
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.NameEquals(IntsSection) && !seenInts)
                {
                    seenInts = true;
                    if (!TryReadInts(section.Value, read.Ints, out reason))
                    {
                        return false;
                    }
                }
                else if (section.NameEquals(FloatsSection) && !seenFloats)
                {
                    seenFloats = true;
                    if (!TryReadFloats(section.Value, read.Floats, out reason))
                    {
                        return false;
                    }
                }
                else
                {
                    // Only this game writes the file, so a stray or repeated section means something else did.
                    reason = $"unexpected section \"{section.Name}\" (only \"ints\" and \"floats\", once each)";
                    return false;
                }
            }
            entries = read;
            reason = null;
            return true;
        }
    }

    private static bool TryReadInts(JsonElement section, Dictionary<string, int> into, [NotNullWhen(false)] out string? reason)
    {
        // On success IsObject has already set the reason to null, and that is what the final
        // return leaves in place.
        if (!IsObject(section, IntsSection, out reason))
        {
            return false;
        }
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 2147483648, one past the int range.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                reason = $"ints.\"{entry.Name}\" is {Describe(entry.Value)}, not a whole number in int range";
                return false;
            }
            if (!into.TryAdd(entry.Name, value))
            {
                reason = $"ints.\"{entry.Name}\" appears twice";
                return false;
            }
        }
        return true;
    }

    private static bool TryReadFloats(JsonElement section, Dictionary<string, float> into, [NotNullWhen(false)] out string? reason)
    {
        if (!IsObject(section, FloatsSection, out reason))
        {
            return false;
        }
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (!TryReadFloat(entry.Value, out float value))
            {
                reason = $"floats.\"{entry.Name}\" is {Describe(entry.Value)}, not a float";
                return false;
            }
            if (!into.TryAdd(entry.Name, value))
            {
                reason = $"floats.\"{entry.Name}\" appears twice";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A literal too large for a float, such as 1e39, parses to infinity without failing, so the
    /// finite check is what rejects it. Infinity is accepted only as a string, spelled exactly as
    /// WriteFloat spells it; "1.5" in quotes falls through to false.
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parse the literal straight to float: going through double could round twice.
            return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value);
        }
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN": value = float.NaN; return true;
                case "Infinity": value = float.PositiveInfinity; return true;
                case "-Infinity": value = float.NegativeInfinity; return true;
            }
        }
        value = 0f;
        return false;
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteString(key, "NaN");
        }
        else if (float.IsInfinity(value))
        {
            writer.WriteString(key, value > 0f ? "Infinity" : "-Infinity");
        }
        else
        {
            writer.WritePropertyName(key);
            // The invariant culture keeps the decimal point a point, since a comma would break the
            // JSON. 0.1f comes out as 0.1 and 1e20f as 1E+20, both valid JSON numbers.
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Ordinal order doesn't depend on the machine's culture, so equal entries give equal text
    /// whatever order they were set in. Capitals come first: "Zoom" precedes "alpha".
    /// </summary>
    private static List<string> SortedKeys<TValue>(Dictionary<string, TValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static bool IsObject(JsonElement section, string name, [NotNullWhen(false)] out string? reason)
    {
        if (section.ValueKind == JsonValueKind.Object)
        {
            reason = null;
            return true;
        }
        reason = $"\"{name}\" is {Describe(section.ValueKind)}, expected an object";
        return false;
    }

    private static string DescribeJsonError(JsonException ex)
    {
        // The parser's message ends with its own zero-based position; report it once, one-based.
        string message = ex.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message.Substring(0, cut);
        }
        if (ex.LineNumber is long line && ex.BytePositionInLine is long position)
        {
            return $"invalid JSON at line {line + 1}, byte {position + 1}: {message}";
        }
        return "invalid JSON: " + message;
    }

    /// <summary>
    /// Numbers and strings are quoted as they stand in the file, so a log line can say that
    /// ints."volume" is 1.5; other values are named by kind alone, which keeps a nested object out
    /// of the log.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => element.GetRawText(),
        _ => Describe(element.ValueKind),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
