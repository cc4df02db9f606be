using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>The third level loop: a fast, nervous chase in A minor.</summary>
internal static class ChaseMusicLoop
{
    /// <summary>
    /// 40 bars at 152 beats a minute in A minor (about 63.2 s): Am F G E under a galloping saw bass, square stabs
    /// on the off-beats and a punk beat (8 bars); the same with a bent saw lead that answers itself (8); a turn to
    /// D minor with straight octave bass, held chords and a second lead (8); the gallop again ending on a fill (4);
    /// a double-time stretch with the first lead an octave up on a square (8); and a breakdown of toms and held
    /// bass that rolls back into the top (4).
    /// </summary>
    public static AudioClip Make(string name, uint seed)
    {
        const float bpm = 152f;
        char[] form = Score.Form("AAAAAAAA LLLLLLLL BBBBBBBB AAAF HHHHHHHH DDDR");
        Chord[] chords = Chord.Bars(
            "Am F G E Am F G E  Am F G E Am F G E  Dm Am E Am Dm Am F E  Am F G E  Am F G E Am F G E  Am F G E");
        var (left, right) = Score.Loop(bpm, form.Length);

        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.002f, 0.08f, 0.5f, 0.03f), Gain = 0.28f, LowPassHz = 650f, Gate = 0.6f };
        var stab = new Instrument { Wave = Waveform.Square, Duty = 0.3f, Envelope = new Adsr(0.002f, 0.09f, 0.2f, 0.05f), Gain = 0.09f, LowPassHz = 2200f, DetuneCents = 14f, Gate = 0.5f, Pan = -0.4f };
        var held = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.05f, 0.3f, 0.6f, 0.3f), Gain = 0.06f, LowPassHz = 1500f, DetuneCents = 12f, Gate = 0.9f, Pan = 0.3f };
        for (int bar = 0; bar < form.Length; bar++)
        {
            Chord chord = chords[bar];
            float at = bar * 4f;
            int low = chord.Bass;
            var line = new Phrase();
            var chordsOfBar = new Phrase();
            switch (form[bar])
            {
                case 'B':
                    for (int i = 0; i < 8; i++) line.Note(i % 2 == 0 ? low : low + 12, 0.5f, i % 2 == 0 ? 1f : 0.7f);
                    new Phrase().Triad(chord, 2f).Triad(chord, 2f, 0.8f).Play(left, right, bpm, held, at);
                    break;
                case 'D':
                    line.Note(low, 4f, 0.8f);
                    break;
                default:
                    // The gallop: long-short-short on every beat.
                    for (int beat = 0; beat < 4; beat++) line.Note(low, 0.5f).Note(low + 12, 0.25f).Note(low + 12, 0.25f);
                    for (int beat = 0; beat < 4; beat++) chordsOfBar.Rest(0.5f).Triad(chord, 0.5f);
                    break;
            }
            line.Play(left, right, bpm, bass, at);
            chordsOfBar.Play(left, right, bpm, stab, at);
        }

        const string firstLead =
            "E5:1.5 D5:0.5 C5:1 A4:1 F5:1.5 E5:0.5 C5:2 G5:1.5 F5:0.5 E5:1 D5:1 E5:3 G#4:1 " +
            "A5:1.5 G5:0.5 E5:1 C5:1 A5:1 G5:1 F5:2 D5:1.5 E5:0.5 G5:1 F5:1 E5:2 B4:2 ";
        const string secondLead =
            "F5:1.5 E5:0.5 D5:1 A4:1 C5:1.5 B4:0.5 A4:2 G#4:1 B4:1 E5:2 A4:3 C5:1 " +
            "D5:1 F5:1 A5:1.5 G5:0.5 E5:1 C5:1 A4:2 C5:1 F5:1 A5:1 F5:1 G#5:2 E5:1 B4:1";
        var lead = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.01f, 0.2f, 0.65f, 0.15f), Gain = 0.12f, LowPassHz = 3200f, DetuneCents = 8f, VibratoHz = 6f, VibratoSemitones = 0.2f, Pan = 0.35f };
        Score.PlayWithEcho(left, right, bpm, firstLead + secondLead, lead, 32f, 0.5f, 0.3f);
        var high = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.005f, 0.12f, 0.5f, 0.1f), Gain = 0.09f, LowPassHz = 3500f, Transpose = 12, VibratoHz = 6f, VibratoSemitones = 0.1f, Pan = -0.3f };
        Score.PlayWithEcho(left, right, bpm, firstLead, high, 112f, 0.75f, 0.3f);

        var kit = new DrumKit(left, right, bpm, seed);
        for (int bar = 0; bar < form.Length; bar++)
        {
            char part = form[bar];
            if (bar % 8 == 0) kit.Play(bar, kit.Crash, "x...............", 0.2f, 0.3f);
            switch (part)
            {
                case 'B':
                    kit.Play(bar, kit.Kick, "x.......x.x.....", 0.6f);
                    kit.Play(bar, kit.Snare, "....x.......x...", 0.32f, 0.1f);
                    kit.Play(bar, kit.OpenHat, "..x...x...x...x.", 0.12f, -0.5f);
                    kit.Play(bar, kit.Hat, "x...x...x...x...", 0.14f, -0.5f);
                    break;
                case 'H':
                    kit.Play(bar, kit.Kick, "x...x...x...x...", 0.6f);
                    kit.Play(bar, kit.Snare, "..x...x...x...x.", 0.28f, 0.1f);
                    kit.Play(bar, kit.Hat, "xxxxxxxxxxxxxxxx", 0.1f, -0.5f);
                    break;
                case 'D':
                    kit.Play(bar, kit.LowTom, "x.....x.........", 0.45f, -0.3f);
                    kit.Play(bar, kit.HighTom, "........x.....x.", 0.35f, 0.3f);
                    break;
                case 'R':
                    kit.Play(bar, kit.LowTom, "x.....x.........", 0.45f, -0.3f);
                    kit.Play(bar, kit.Snare, "........xxxxxxxx", 0.3f, 0.1f);
                    break;
                default:
                    bool fill = part == 'F';
                    kit.Play(bar, kit.Kick, fill ? "x...x...x......." : "x..x..x.x..x..x.", 0.6f);
                    kit.Play(bar, kit.Snare, fill ? "....x.....x.xxxx" : "....x.......x...", 0.32f, 0.1f);
                    kit.Play(bar, kit.Hat, "x.x.x.x.x.x.x.x.", 0.16f, -0.5f);
                    break;
            }
        }
        return Score.Finish(name, left, right, Score.LevelDrive);
    }
}
