using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>The third level loop: a fast, nervous chase in A minor.</summary>
internal static class ChaseMusicLoop
{
    /// <summary>
    /// 16 bars at 152 beats a minute in A minor (about 25.3 s): Am F G E, four times. Galloping sixteenth-note
    /// saw bass, a stabbing square chord on the off-beats, a punk beat with a snare fill every fourth bar, and a
    /// bent saw lead in bars 9-16 that answers itself.
    /// </summary>
    public static AudioClip Make(string name, uint seed)
    {
        const float bpm = 152f;
        var (left, right) = Score.Loop(bpm, 16);
        string[] roots = { "A", "F", "G", "E" };

        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.002f, 0.08f, 0.5f, 0.03f), Gain = 0.28f, LowPassHz = 650f, Gate = 0.6f };
        var stab = new Instrument { Wave = Waveform.Square, Duty = 0.3f, Envelope = new Adsr(0.002f, 0.09f, 0.2f, 0.05f), Gain = 0.09f, LowPassHz = 2200f, DetuneCents = 14f, Gate = 0.5f, Pan = -0.4f };
        for (int bar = 0; bar < 16; bar++)
        {
            string root = roots[bar % 4];
            // The gallop: long-short-short on every beat.
            string gallop = $"{root}1:0.5 {root}2:0.25 {root}2:0.25 ";
            Sequencer.Play(left, right, bpm, Notes.Line(Score.Repeat(gallop, 4)), bass, bar * 4f);
            string triad = Triad(root);
            Sequencer.Play(left, right, bpm, Notes.Line($"-:0.5 {triad}:0.5 -:0.5 {triad}:0.5 -:0.5 {triad}:0.5 -:0.5 {triad}:0.5"), stab, bar * 4f);
        }

        var lead = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.01f, 0.2f, 0.65f, 0.15f), Gain = 0.12f, LowPassHz = 3200f, DetuneCents = 8f, VibratoHz = 6f, VibratoSemitones = 0.2f, Pan = 0.35f };
        Score.PlayWithEcho(left, right, bpm,
            "E5:1.5 D5:0.5 C5:1 A4:1 F5:1.5 E5:0.5 C5:2 G5:1.5 F5:0.5 E5:1 D5:1 E5:3 G#4:1 " +
            "A5:1.5 G5:0.5 E5:1 C5:1 A5:1 G5:1 F5:2 D5:1.5 E5:0.5 G5:1 F5:1 E5:2 B4:2",
            lead, 32f, 0.5f, 0.3f);

        float[] kick = Drums.Kick(seed);
        float[] snare = Drums.Snare(seed + 1);
        float[] hat = Drums.Hat(seed + 2);
        for (int bar = 0; bar < 16; bar++)
        {
            float at = bar * 4f;
            bool fill = bar % 4 == 3;
            Sequencer.Hits(left, right, bpm, fill ? "x... x... x... ...." : "x..x ..x. x..x ..x.", 4, kick, 0.6f, 0f, at);
            Sequencer.Hits(left, right, bpm, fill ? ".... x... ..x. xxxx" : ".... x... .... x...", 4, snare, 0.32f, 0.1f, at);
            Sequencer.Hits(left, right, bpm, "x.x. x.x. x.x. x.x.", 4, hat, 0.16f, -0.5f, at);
        }
        return Score.Finish(name, left, right, Score.LevelDrive);
    }

    private static string Triad(string root) => root switch
    {
        "A" => "A3+C4+E4",
        "F" => "F3+A3+C4",
        "G" => "G3+B3+D4",
        _ => "E3+G#3+B3",
    };
}
