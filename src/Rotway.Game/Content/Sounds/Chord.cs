namespace Rotway.Game.Content.Sounds;

/// <summary>The notes the stalking loop takes from each of its chords.</summary>
internal readonly record struct Chord(string Bass, string BassThird, string BassPassing, string Triad, string Arpeggio)
{
    public static Chord Of(string name) => name switch
    {
        "Gm" => new Chord("G2", "Bb2", "F2", "G3+Bb3+D4", "G4 Bb4 D5 Bb4"),
        "Eb" => new Chord("Eb2", "G2", "D2", "Eb3+G3+Bb3", "Eb4 G4 Bb4 G4"),
        "Cm" => new Chord("C2", "Eb2", "Bb1", "C3+Eb3+G3", "C4 Eb4 G4 Eb4"),
        "D" => new Chord("D2", "F#2", "A2", "D3+F#3+A3", "D4 F#4 A4 F#4"),
        _ => throw new ArgumentException($"No chord '{name}' in the stalking loop.", nameof(name)),
    };
}
