namespace Rotway.Game.Content.Sounds;

/// <summary>
/// A major or minor chord by name ("Em", "C", "F#", "Bb", "Gm"), as note numbers the loops build their bass lines,
/// stabs, pads and arpeggios from. Every bass root sits from E1 to D#2 and every triad from E3 up, so a change of
/// chord never jumps the parts across the keyboard.
/// </summary>
internal readonly record struct Chord(int PitchClass, bool Minor)
{
    private const int LowestBass = 28; // E1
    private const int LowestTriad = 52; // E3

    /// <summary>The chord called <paramref name="name"/>: a letter, an optional '#' or 'b', and 'm' for minor.</summary>
    public static Chord Of(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A chord needs a name.", nameof(name));
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"'{name}' does not start with a note letter.", nameof(name)),
        };
        int i = 1;
        if (i < name.Length && name[i] is '#' or 'b')
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        bool minor = i < name.Length && name[i] == 'm';
        return new Chord((pc + 12) % 12, minor);
    }

    /// <summary>The chords of a line of names, one per bar ("Em Em C D").</summary>
    public static Chord[] Bars(string names)
    {
        string[] parts = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var chords = new Chord[parts.Length];
        for (int i = 0; i < parts.Length; i++) chords[i] = Of(parts[i]);
        return chords;
    }

    /// <summary>The root in the bass, E1 .. D#2.</summary>
    public int Bass => LowestBass + Above(LowestBass);

    /// <summary>Semitones from the root to the third.</summary>
    public int Third => Minor ? 3 : 4;

    /// <summary>The root of the triad, E3 .. D#4, plus <paramref name="octaves"/> octaves.</summary>
    public int Root(int octaves = 0) => LowestTriad + Above(LowestTriad) + 12 * octaves;

    private int Above(int note) => ((PitchClass - note % 12) % 12 + 12) % 12;
}
