/*
 * Turns an in-memory recording into line-based text and back. Write emits the header fields in a
 * fixed order, then one line a frame through AppendFrame, and hands the text to AtomicFile.
 * TryRead decodes the bytes, splits them into lines and gives them to Parse, which expects the
 * same order from a LineReader and passes each frame line to ParseFrame. The layout is spelled out
 * separately in writer and reader, so a change to one needs the same change in the other and a new
 * FormatVersion. Bad content surfaces as a FormatException with a line number, which TryRead turns
 * into its error text.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Rotway.Engine.Input;
using Rotway.Engine.Storage;

namespace Rotway.Desktop.Replay;

/// <summary>
/// The recording's file: UTF-8 text, one line a field of the header and then one line a frame, floats written as
/// their exact bits in hex so that a replay sees the very numbers the run saw. Written atomically; a file that is
/// missing, cut short, damaged or of another format version is refused with a message naming the file and line.
/// </summary>
/// <remarks>
/// A frame line is eight fields: delta, width, height, keys down (indices, or "-"), pointer x and y, axes
/// ("name:value" pairs, or "-") and touches ("finger:phase:x:y:dx:dy", or "-"). The last line is "end".
/// </remarks>
internal static class InputRecordingFile
{
    private const string Magic = "rotway-input";

    /// <summary>Writes <paramref name="recording"/> to <paramref name="path"/> (replacing it whole, or not at all).</summary>
    public static void Write(string path, InputRecording recording)
    {
        var inv = CultureInfo.InvariantCulture;
        var header = recording.Header;
        // The capacity is only an estimate to limit regrowth; the builder still expands when
        // frames carry many axes or touches.
        var text = new StringBuilder(64 * recording.Frames.Count + 256);
        text.Append(Magic).Append(' ').Append(InputRecording.FormatVersion).Append('\n');
        text.Append("scene ").Append(header.Scene.ToString(inv)).Append('\n');
        text.Append("seed ").Append(header.Seed.ToString(inv)).Append('\n');
        text.Append("autopilot ").Append(header.Autopilot ? "true" : "false").Append('\n');
        text.Append("status-overlay ").Append(header.ShowStatusOverlay ? "true" : "false").Append('\n');
        // Escaping turns spaces and line breaks into percent codes, so the value cannot spill onto
        // another line.
        text.Append("probe-url ").Append(Uri.EscapeDataString(header.ProbeUrl)).Append('\n');
        // Base64 keeps multi-line text on one line, and its alphabet has no hyphen, so "-" can
        // stand for null without clashing with real text.
        text.Append("preferences ").Append(header.Preferences is null ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(header.Preferences))).Append('\n');
        // The count goes first so that Parse can check the list against it: two axes give "axes 2
        // a b", none give "axes 0". Names are escaped because a space separates them.
        text.Append("axes ").Append(recording.AxisNames.Count.ToString(inv));
        foreach (string name in recording.AxisNames) text.Append(' ').Append(Uri.EscapeDataString(name));
        text.Append('\n');
        text.Append("frames ").Append(recording.Frames.Count.ToString(inv)).Append('\n');
        foreach (var frame in recording.Frames) AppendFrame(text, recording, frame);
        // Marks the file as complete; without it, a file cut off right after its last frame would
        // look the same as a whole one.
        text.Append("end\n");
        AtomicFile.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Spaces separate the fields, commas the items in a field and colons the parts of an item.
    /// ParseFrame splits on exactly these, so no value written here may contain them; integers and
    /// hex digits never do.
    /// </summary>
    private static void AppendFrame(StringBuilder text, InputRecording recording, in RecordedFrame frame)
    {
        var inv = CultureInfo.InvariantCulture;
        text.Append(Bits(frame.Delta)).Append(' ').Append(frame.Width.ToString(inv)).Append(' ').Append(frame.Height.ToString(inv)).Append(' ');
        bool any = false;
        // Starts at 1 because index 0 is never stored as a key; ParseFrame refuses it too.
        for (int i = 1; i < InputRecorder.KeyCount; i++)
        {
            // The key set spans two 64-bit words: key 5 is bit 5 of KeysLow, key 70 is bit 6 of
            // KeysHigh.
            ulong mask = i < 64 ? frame.KeysLow >> i : frame.KeysHigh >> (i - 64);
            if ((mask & 1UL) == 0) continue;
            if (any) text.Append(',');
            text.Append(i.ToString(inv));
            any = true;
        }
        // An empty list needs the hyphen: splitting an empty field would give ParseFrame one empty
        // item, which fails as a number.
        if (!any) text.Append('-');
        text.Append(' ').Append(Bits(frame.Pointer.X)).Append(' ').Append(Bits(frame.Pointer.Y)).Append(' ');
        if (frame.AxisCount == 0) text.Append('-');
        for (int i = 0; i < frame.AxisCount; i++)
        {
            // FirstAxis is an offset into the list shared by all frames, and the stored name is an
            // index into AxisNames, not text.
            var axis = recording.Axes[frame.FirstAxis + i];
            if (i > 0) text.Append(',');
            text.Append(axis.Name.ToString(inv)).Append(':').Append(Bits(axis.Value));
        }
        text.Append(' ');
        if (frame.TouchCount == 0) text.Append('-');
        for (int i = 0; i < frame.TouchCount; i++)
        {
            var t = recording.Touches[frame.FirstTouch + i];
            if (i > 0) text.Append(',');
            text.Append(t.FingerId.ToString(inv)).Append(':').Append(((int)t.Phase).ToString(inv)).Append(':')
                .Append(Bits(t.Position.X)).Append(':').Append(Bits(t.Position.Y)).Append(':')
                .Append(Bits(t.DeltaPosition.X)).Append(':').Append(Bits(t.DeltaPosition.Y));
        }
        text.Append('\n');
    }

    /// <summary>
    /// Eight digits with leading zeros, as Float insists on that length: 1 becomes "3f800000" and 0
    /// becomes "00000000". Decimal text could round or depend on format; bits cannot.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToUInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>The most a recording may hold, in bytes: an hour of play is about 10 MB.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>
    /// Reads the recording at <paramref name="path"/>; false with <paramref name="error"/> naming the file and
    /// what is wrong when it is missing, unreadable, damaged or of another format version.
    /// </summary>
    public static bool TryRead(string path, out InputRecording? recording, out string? error)
    {
        recording = null;
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                error = $"{path}: no such recording";
                return false;
            }
            if (!BoundedFile.TryRead(path, MaxFileBytes, out byte[]? bytes, out string? reason))
            {
                error = $"{path}: cannot be read (it {reason})";
                return false;
            }
            // Strict decoding throws on malformed bytes instead of quietly substituting
            // replacement characters. Text ending in a line break yields a last empty element,
            // which LineReader.Next treats as the end of the file.
            lines = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n');
        }
        catch (DecoderFallbackException e)
        {
            error = $"{path}: cannot be read ({e.Message})";
            return false;
        }
        try
        {
            // If Parse throws, the assignment never happens, so the caller gets null and not a
            // half-filled recording.
            recording = Parse(lines);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            error = $"{path}: {e.Message}";
            return false;
        }
    }

    private static InputRecording Parse(string[] lines)
    {
        var reader = new LineReader(lines);
        string[] first = reader.Next("the format line").Split(' ');
        if (first.Length != 2 || first[0] != Magic) throw reader.Fail($"not an input recording (it should start with \"{Magic} {InputRecording.FormatVersion}\")");
        // The version is checked before any other line is read, so a file of another layout is
        // reported as such and not as damage.
        int version = reader.Int(first[1], "format version");
        if (version != InputRecording.FormatVersion)
        {
            throw reader.Fail($"recorded in format version {version}; this build reads version {InputRecording.FormatVersion}");
        }
        // Initializers run in the order written and each Field call consumes one line, so these
        // must stay in the order Write emits them.
        var header = new RecordingHeader
        {
            Scene = reader.Int(reader.Field("scene"), "scene"),
            Seed = reader.Int(reader.Field("seed"), "seed"),
            Autopilot = reader.Bool(reader.Field("autopilot"), "autopilot"),
            ShowStatusOverlay = reader.Bool(reader.Field("status-overlay"), "status-overlay"),
            ProbeUrl = Uri.UnescapeDataString(reader.Field("probe-url")),
            Preferences = reader.Preferences(reader.Field("preferences")),
        };
        string[] axisLine = reader.Field("axes").Split(' ');
        int axisCount = reader.Int(axisLine[0], "axis count");
        // The first element is the count itself, hence the minus one.
        if (axisCount != axisLine.Length - 1) throw reader.Fail($"says {axisCount} axes but names {axisLine.Length - 1}");
        int frameCount = reader.Int(reader.Field("frames"), "frame count");
        if (frameCount < 0) throw reader.Fail("a negative frame count");
        var recording = new InputRecording(header, frameCount);
        // Names must be loaded before the frames, because ParseFrame checks each axis index
        // against this list.
        for (int i = 1; i < axisLine.Length; i++) recording.AxisNames.Add(Uri.UnescapeDataString(axisLine[i]));
        for (int i = 0; i < frameCount; i++)
        {
            string line = reader.Next($"frame {i + 1} of {frameCount} (the file is cut short)");
            // Catches an early end here for a clearer message than the field count would give:
            // with 100 frames promised and 40 present, it says "ends after 40 of 100".
            if (line == "end") throw reader.Fail($"ends after {i} of {frameCount} frames (the file is cut short)");
            ParseFrame(reader, recording, line);
        }
        if (reader.Next("the closing \"end\" (the file is cut short)") != "end") throw reader.Fail("more frames than the header says, or a damaged last line");
        return recording;
    }

    /// <summary>
    /// Appends the line's axes and touches to the shared lists first, then adds a frame that points
    /// at them. A failure midway leaves stray entries, but the exception makes Parse drop the whole
    /// recording.
    /// </summary>
    private static void ParseFrame(LineReader reader, InputRecording recording, string line)
    {
        string[] f = line.Split(' ');
        if (f.Length != 8) throw reader.Fail($"a frame has 8 fields, this line has {f.Length}");
        float delta = reader.Float(f[0], "delta");
        // Written as a negated test so that NaN, which fails every comparison, is refused along
        // with negatives and infinity.
        if (!(delta >= 0f && float.IsFinite(delta))) throw reader.Fail($"a frame delta of {delta} s (0 or more expected)");
        ulong low = 0, high = 0;
        if (f[3] != "-")
        {
            foreach (string key in f[3].Split(','))
            {
                int k = reader.Int(key, "key");
                if (k < 1 || k >= InputRecorder.KeyCount) throw reader.Fail($"no key {k}");
                // Mirrors the split in AppendFrame: key 70 sets bit 6 of the high word. A repeated
                // key just sets the same bit again.
                if (k < 64) low |= 1UL << k;
                else high |= 1UL << (k - 64);
            }
        }
        // Taken before adding, so start and count come from list lengths: with 12 axes stored and
        // 2 on this line, the frame gets FirstAxis 12 and AxisCount 2. A hyphen leaves the count
        // at 0.
        int firstAxis = recording.Axes.Count;
        if (f[6] != "-")
        {
            foreach (string pair in f[6].Split(','))
            {
                string[] p = pair.Split(':');
                if (p.Length != 2) throw reader.Fail($"axis '{pair}' is not name:value");
                int name = reader.Int(p[0], "axis");
                if (name < 0 || name >= recording.AxisNames.Count) throw reader.Fail($"no axis {name}");
                recording.Axes.Add(new RecordedAxis(name, reader.Float(p[1], "axis value")));
            }
        }
        int firstTouch = recording.Touches.Count;
        if (f[7] != "-")
        {
            foreach (string touch in f[7].Split(','))
            {
                string[] p = touch.Split(':');
                if (p.Length != 6) throw reader.Fail($"touch '{touch}' is not finger:phase:x:y:dx:dy");
                int phase = reader.Int(p[1], "touch phase");
                // Checked before the cast, since casting an int to an enum accepts undefined
                // values.
                if (phase < 0 || phase > (int)TouchPhase.Canceled) throw reader.Fail($"no touch phase {phase}");
                recording.Touches.Add(new Touch(reader.Int(p[0], "finger"), (TouchPhase)phase,
                    new Vector2(reader.Float(p[2], "touch x"), reader.Float(p[3], "touch y")),
                    new Vector2(reader.Float(p[4], "touch dx"), reader.Float(p[5], "touch dy"))));
            }
        }
        recording.Frames.Add(new RecordedFrame(delta, reader.Int(f[1], "width"), reader.Int(f[2], "height"), low, high,
            new Vector2(reader.Float(f[4], "pointer x"), reader.Float(f[5], "pointer y")),
            firstAxis, recording.Axes.Count - firstAxis, firstTouch, recording.Touches.Count - firstTouch));
    }

    /// <summary>Walks the lines, numbering them for messages.</summary>
    private sealed class LineReader(string[] lines)
    {
        /// <summary>
        /// Counts the lines handed out, so after Next it is also the 1-based number of the line
        /// just returned, which Fail reports.
        /// </summary>
        private int index;

        public string Next(string what)
        {
            if (index >= lines.Length || (index == lines.Length - 1 && lines[index].Length == 0))
            {
                throw new FormatException($"ends at line {index} before {what}");
            }
            return lines[index++];
        }

        /// <summary>The value of a "name value" header line.</summary>
        public string Field(string name)
        {
            string line = Next($"the \"{name}\" line");
            // The trailing space is part of the match, so a longer name with the same beginning is
            // refused. The value may itself contain spaces, as the axes line does.
            if (!line.StartsWith(name + " ", StringComparison.Ordinal)) throw Fail($"expected \"{name} ...\"");
            return line[(name.Length + 1)..];
        }

        /// <summary>
        /// Builds the exception without throwing it; callers write the throw, which lets it sit
        /// inside expressions.
        /// </summary>
        public FormatException Fail(string message) => new($"line {index}: {message}");

        /// <summary>
        /// Only a leading sign is allowed, so spaces, separators and decimals fail, as does a
        /// number too large for an int.
        /// </summary>
        public int Int(string text, string what) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw Fail($"{what} '{text}' is not a whole number");

        public bool Bool(string text, string what) =>
            text switch { "true" => true, "false" => false, _ => throw Fail($"{what} '{text}' is not true or false") };

        /// <summary>
        /// The length test refuses shortened values that the hex parser alone would accept, such as
        /// "3f8".
        /// </summary>
        public float Float(string text, string what) =>
            text.Length == 8 && uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)
                ? BitConverter.UInt32BitsToSingle(bits)
                : throw Fail($"{what} '{text}' is not eight hex digits");

        public string? Preferences(string text)
        {
            if (text == "-") return null;
            try
            {
                // Both failures become a FormatException with a line number. A
                // DecoderFallbackException left alone would escape TryRead, which catches only
                // FormatException around Parse.
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(text));
            }
            catch (Exception e) when (e is FormatException or DecoderFallbackException)
            {
                throw Fail("the saved preferences are damaged");
            }
        }
    }
}
