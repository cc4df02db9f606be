using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The menu loop: 8 bars at 120 beats a minute in A minor (16 s exactly), Am F C G then Am F C E so the
/// E major chord leads back into the top. Soft pad, plucked bass, an echoing arpeggio, a melody in the
/// second half and a light kick and hat.
/// </summary>
internal static class MenuMusicLoop
{
    private const float Bpm = 120f;

    public static AudioClip Make(string name, uint seed)
    {
        var (left, right) = Score.Loop(Bpm, 8);

        var pad = new Instrument { Wave = Waveform.Triangle, Envelope = Adsr.Pad, Gain = 0.14f, DetuneCents = 8f, LowPassHz = 2000f, Gate = 0.95f };
        Sequencer.Play(left, right, Bpm, Notes.Line(
            "A3+C4+E4:4 F3+A3+C4:4 C4+E4+G4:4 G3+B3+D4:4 A3+C4+E4:4 F3+A3+C4:4 C4+E4+G4:4 E3+G#3+B3:4"), pad);

        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.005f, 0.25f, 0.5f, 0.1f), Gain = 0.3f, LowPassHz = 450f, Gate = 0.8f };
        Sequencer.Play(left, right, Bpm, Notes.Line(
            "A2:1.5 A2:0.5 E2:1 A2:1 F2:1.5 F2:0.5 C3:1 F2:1 C3:1.5 C3:0.5 G2:1 C3:1 G2:1.5 G2:0.5 D3:1 G2:1 " +
            "A2:1.5 A2:0.5 E2:1 A2:1 F2:1.5 F2:0.5 C3:1 F2:1 C3:1.5 C3:0.5 G2:1 C3:1 E2:1.5 E2:0.5 B2:1 E2:1"), bass);

        var arp = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.002f, 0.12f, 0.15f, 0.1f), Gain = 0.07f, Pan = 0.6f, LowPassHz = 3500f };
        string arpLine = Score.Arp("A4 C5 E5 C5", 0.5f, 8) + Score.Arp("F4 A4 C5 A4", 0.5f, 8) +
            Score.Arp("C5 E5 G5 E5", 0.5f, 8) + Score.Arp("G4 B4 D5 B4", 0.5f, 8) +
            Score.Arp("A4 C5 E5 C5", 0.5f, 8) + Score.Arp("F4 A4 C5 A4", 0.5f, 8) +
            Score.Arp("C5 E5 G5 E5", 0.5f, 8) + Score.Arp("E4 G#4 B4 G#4", 0.5f, 8);
        Score.PlayWithEcho(left, right, Bpm, arpLine, arp, 0f, 0.75f, 0.35f);

        var melody = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.25f), Gain = 0.22f, Pan = -0.35f, VibratoHz = 5f, VibratoSemitones = 0.12f };
        Sequencer.Play(left, right, Bpm, Notes.Line(
            "E5:1.5 D5:0.5 C5:1 B4:1 A4:2 C5:1 A4:1 G4:1.5 A4:0.5 C5:1 E5:1 D5:1 B4:1 G#4:2"), melody, 16f);

        float[] kick = Drums.Kick(seed);
        float[] hat = Drums.Hat(seed + 1);
        float[] snare = Drums.Snare(seed + 2);
        for (int bar = 0; bar < 8; bar++)
        {
            float at = bar * 4f;
            Sequencer.Hits(left, right, Bpm, "x... .... x... ....", 4, kick, 0.45f, 0f, at);
            Sequencer.Hits(left, right, Bpm, "..o. ..o. ..o. ..o.", 4, hat, 0.25f, 0.4f, at);
            if (bar >= 4) Sequencer.Hits(left, right, Bpm, ".... x... .... x...", 4, snare, 0.12f, -0.1f, at);
        }
        return Score.Finish(name, left, right);
    }
}
