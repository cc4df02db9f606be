using System.Globalization;

namespace Rotway.Engine.Audio.Synthesis;

/// <summary>Note names, frequencies and a compact text form for melody lines.</summary>
public static class Notes
{
    /// <summary>Frequency in Hz of MIDI note <paramref name="note"/> (69 = A4 = 440 Hz, equal temperament).</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// The MIDI number of a name such as "C4" (middle C, 60), "F#3", "Bb2". Letters A-G, then an optional
    /// '#' or 'b', then the octave (-1..9).
    /// </summary>
    /// <exception cref="FormatException">The name is not a note.</exception>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter A-G."),
        };
        int i = 1;
        if (name[i] == '#' || name[i] == 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            throw new FormatException($"'{name}' has no octave from -1 to 9.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>
    /// Reads a melody line: steps separated by spaces, each "note:beats" ("E4:0.5"), a rest "-:beats",
    /// or a chord "C4+E4+G4:2". Beats default to 1 ("A3" is "A3:1"). Optional "@velocity" after the beats ("C4:1@0.6").
    /// </summary>
    /// <exception cref="FormatException">A step cannot be read; the message names it.</exception>
    public static NoteStep[] Line(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<NoteStep>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string body = token;
            float velocity = 1f;
            int at = body.IndexOf('@');
            if (at >= 0)
            {
                velocity = ParseNumber(body[(at + 1)..], token);
                body = body[..at];
            }
            float beats = 1f;
            int colon = body.IndexOf(':');
            if (colon >= 0)
            {
                beats = ParseNumber(body[(colon + 1)..], token);
                body = body[..colon];
            }
            if (body == "-")
            {
                steps.Add(new NoteStep(NoteStep.Rest, beats, velocity));
                continue;
            }
            string[] chord = body.Split('+');
            for (int c = 0; c < chord.Length; c++)
            {
                int note;
                try { note = Parse(chord[c]); }
                catch (FormatException e) { throw new FormatException($"Step '{token}': {e.Message}", e); }
                steps.Add(new NoteStep(note, beats, velocity, WithNext: c < chord.Length - 1));
            }
        }
        return steps.ToArray();
    }

    /// <summary>Total beats a line lasts (chord notes count once).</summary>
    public static float Beats(ReadOnlySpan<NoteStep> steps)
    {
        float total = 0f;
        for (int i = 0; i < steps.Length; i++)
            if (!steps[i].WithNext) total += steps[i].Beats;
        return total;
    }

    private static float ParseNumber(string text, string token)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value < 0f)
            throw new FormatException($"Step '{token}': '{text}' is not a number of beats or a velocity.");
        return value;
    }
}
