using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The menu loop: 16 bars at 120 beats a minute in A minor (32 s exactly). A first half on Am F C G, Am F C E
/// with a melody in its second four bars, and a second half on F G C Am, F G E E with an answering melody and a
/// light snare, so the E major chord at the end leads back into the top. Soft pad, plucked bass, an echoing
/// arpeggio and a light kick and hat throughout.
/// </summary>
internal static class MenuMusicLoop
{
    private const float Bpm = 120f;

    public static AudioClip Make(string name, uint seed)
    {
        Chord[] chords = Chord.Bars("Am F C G Am F C E  F G C Am F G E E");
        var (left, right) = Score.Loop(Bpm, chords.Length);

        var pad = new Instrument { Wave = Waveform.Triangle, Envelope = Adsr.Pad, Gain = 0.14f, DetuneCents = 8f, LowPassHz = 2000f, Gate = 0.95f };
        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.005f, 0.25f, 0.5f, 0.1f), Gain = 0.3f, LowPassHz = 450f, Gate = 0.8f, Transpose = 12 };
        var arp = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.002f, 0.12f, 0.15f, 0.1f), Gain = 0.07f, Pan = 0.6f, LowPassHz = 3500f };
        var arpLine = new Phrase();
        for (int bar = 0; bar < chords.Length; bar++)
        {
            Chord chord = chords[bar];
            float at = bar * 4f;
            new Phrase().Triad(chord, 4f).Play(left, right, Bpm, pad, at);
            int root = chord.Bass;
            new Phrase().Note(root, 1.5f).Note(root, 0.5f).Note(root + 7, 1f).Note(root, 1f).Play(left, right, Bpm, bass, at);
            arpLine.Arpeggio(chord, 0.5f, 8);
        }
        Score.PlayWithEcho(left, right, Bpm, arpLine.Steps, arp, 0f, 0.75f, 0.35f);

        var melody = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.25f), Gain = 0.22f, Pan = -0.35f, VibratoHz = 5f, VibratoSemitones = 0.12f };
        Sequencer.Play(left, right, Bpm, Notes.Line(
            "E5:1.5 D5:0.5 C5:1 B4:1 A4:2 C5:1 A4:1 G4:1.5 A4:0.5 C5:1 E5:1 D5:1 B4:1 G#4:2 " +
            "A4:1.5 C5:0.5 F5:2 D5:1.5 B4:0.5 G4:2 E5:1.5 G5:0.5 C5:2 A4:4 " +
            "C5:1 A4:1 F5:2 D5:1 G5:1 B4:2 G#4:2 B4:2 E5:4"), melody, 16f);

        var kit = new DrumKit(left, right, Bpm, seed);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            kit.Play(bar, kit.Kick, "x.......x.......", 0.45f);
            kit.Play(bar, kit.Hat, "..o...o...o...o.", 0.25f, 0.4f);
            if (bar >= 4) kit.Play(bar, kit.Snare, bar == 15 ? "....x.......x.x." : "....x.......x...", 0.12f, -0.1f);
        }
        return Score.Finish(name, left, right);
    }
}
