using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>The two level loops: a driving one in E minor and a stalking one in G minor.</summary>
internal static class LevelMusicLoops
{
    /// <summary>
    /// 16 bars at 140 beats a minute in E minor (about 27.4 s): Em Em C D Em Em C B, twice. Eighth-note saw
    /// bass, chugging detuned power chords, a rock beat, and a square lead in bars 5-8 and 13-16.
    /// </summary>
    public static AudioClip Drive(string name, uint seed)
    {
        const float bpm = 140f;
        var (left, right) = Score.Loop(bpm, 16);
        string[] roots = { "E", "E", "C", "D", "E", "E", "C", "B" };

        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.003f, 0.12f, 0.6f, 0.05f), Gain = 0.3f, LowPassHz = 700f, Gate = 0.7f };
        var chords = new Instrument { Wave = Waveform.Square, Envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.05f), Gain = 0.1f, LowPassHz = 1600f, DetuneCents = 10f, Gate = 0.8f, Pan = 0.4f };
        for (int bar = 0; bar < 16; bar++)
        {
            string root = roots[bar % 8];
            string low = root == "B" ? "B1" : root + "2";
            string high = root == "B" ? "B2" : root + "3";
            Sequencer.Play(left, right, bpm, Notes.Line(Score.Arp($"{low} {low} {low} {high}", 0.5f, 8)), bass, bar * 4f);
            string fifth = PowerChord(root);
            Sequencer.Play(left, right, bpm, Notes.Line($"{fifth}:0.75 {fifth}:0.75 {fifth}:0.5 {fifth}:1 {fifth}:1"), chords, bar * 4f);
        }

        var lead = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.005f, 0.15f, 0.6f, 0.12f), Gain = 0.16f, LowPassHz = 4000f, VibratoHz = 5.5f, VibratoSemitones = 0.15f, Pan = -0.35f };
        const string riff =
            "B4:0.5 E5:0.5 G5:0.5 F#5:0.5 E5:1 D5:0.5 E5:0.5 B4:1.5 G4:0.5 A4:1 B4:1 " +
            "C5:0.5 E5:0.5 G5:0.5 E5:0.5 D5:1 C5:1 ";
        Score.PlayWithEcho(left, right, bpm, riff + "B4:1 D#5:1 F#5:1.5 D#5:0.5", lead, 16f, 0.75f, 0.25f);
        Score.PlayWithEcho(left, right, bpm, riff + "B4:1 A4:1 F#4:2", lead, 48f, 0.75f, 0.25f);

        float[] kick = Drums.Kick(seed);
        float[] snare = Drums.Snare(seed + 1);
        float[] hat = Drums.Hat(seed + 2);
        for (int bar = 0; bar < 16; bar++)
        {
            float at = bar * 4f;
            Sequencer.Hits(left, right, bpm, "x... ..x. x... ....", 4, kick, 0.6f, 0f, at);
            Sequencer.Hits(left, right, bpm, ".... x... .... x...", 4, snare, 0.35f, -0.1f, at);
            Sequencer.Hits(left, right, bpm, "x.o. x.o. x.o. x.oo", 4, hat, 0.2f, 0.5f, at);
        }
        return Score.Finish(name, left, right, Score.LevelDrive);
    }

    /// <summary>
    /// 12 bars at 128 beats a minute in G minor (22.5 s): Gm Gm Eb D twice, then Gm Eb Cm D. Syncopated
    /// square bass, a dark saw pad, an echoing sixteenth-note arpeggio, four-on-the-floor drums and a slow
    /// haunted saw melody from bar 5.
    /// </summary>
    public static AudioClip Stalk(string name, uint seed)
    {
        const float bpm = 128f;
        var (left, right) = Score.Loop(bpm, 12);
        string[] chordsOfBars = { "Gm", "Gm", "Eb", "D", "Gm", "Gm", "Eb", "D", "Gm", "Eb", "Cm", "D" };

        var bass = new Instrument { Wave = Waveform.Square, Envelope = new Adsr(0.003f, 0.15f, 0.6f, 0.06f), Gain = 0.26f, LowPassHz = 500f, Gate = 0.75f };
        var pad = new Instrument { Wave = Waveform.Saw, Envelope = Adsr.Pad, Gain = 0.07f, LowPassHz = 1200f, DetuneCents = 12f, Gate = 0.95f, Pan = 0.25f };
        var arp = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.002f, 0.1f, 0.2f, 0.08f), Gain = 0.12f, Pan = -0.5f };
        string arpLine = "";
        for (int bar = 0; bar < 12; bar++)
        {
            Chord chord = Chord.Of(chordsOfBars[bar]);
            Sequencer.Play(left, right, bpm, Notes.Line(
                $"{chord.Bass}:0.75 {chord.Bass}:0.75 {chord.Bass}:0.5 {chord.BassThird}:0.5 {chord.Bass}:0.5 {chord.BassPassing}:1"), bass, bar * 4f);
            Sequencer.Play(left, right, bpm, Notes.Line($"{chord.Triad}:4"), pad, bar * 4f);
            arpLine += Score.Arp(chord.Arpeggio, 0.25f, 16);
        }
        Score.PlayWithEcho(left, right, bpm, arpLine, arp, 0f, 0.75f, 0.3f);

        var melody = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.06f, 0.3f, 0.7f, 0.4f), Gain = 0.13f, LowPassHz = 2400f, DetuneCents = 7f, VibratoHz = 4.5f, VibratoSemitones = 0.18f, Pan = 0.2f };
        Score.PlayWithEcho(left, right, bpm,
            "D5:2 Bb4:1 C5:1 D5:1.5 F5:0.5 D5:2 Eb5:2 D5:1 C5:1 D5:3 -:1 " +
            "G5:2 F5:1 D5:1 Eb5:2 D5:1 Bb4:1 C5:2 Eb5:1 D5:1 D5:2 C5:1 A4:1",
            melody, 16f, 1.5f, 0.3f);

        float[] kick = Drums.Kick(seed);
        float[] snare = Drums.Snare(seed + 1);
        float[] hat = Drums.Hat(seed + 2);
        for (int bar = 0; bar < 12; bar++)
        {
            float at = bar * 4f;
            Sequencer.Hits(left, right, bpm, "x... x... x... x...", 4, kick, 0.6f, 0f, at);
            if (bar >= 4) Sequencer.Hits(left, right, bpm, ".... x... .... x...", 4, snare, 0.3f, 0.1f, at);
            Sequencer.Hits(left, right, bpm, "o.x. o.x. o.x. o.xo", 4, hat, 0.18f, -0.4f, at);
        }
        return Score.Finish(name, left, right, Score.LevelDrive);
    }

    private static string PowerChord(string root) => root switch
    {
        "E" => "E3+B3",
        "C" => "C3+G3",
        "D" => "D3+A3",
        _ => "B2+F#3",
    };
}
