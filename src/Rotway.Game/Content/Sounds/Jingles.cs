using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the short tunes that end a run: lose and win.</summary>
internal static class Jingles
{
    /// <summary>
    /// The sad trombone: a brassy saw stepping down G4, F#4, F4 at 120 beats a minute, each note sagging,
    /// then E4 held with a slow wobble that sinks, over a falling bass. About three seconds.
    /// </summary>
    public static AudioClip Lose(string name, uint seed)
    {
        const float bpm = 120f;
        var (left, right) = Stereo(bpm, 6f, 0.5f);
        var horn = new Instrument
        {
            Wave = Waveform.Saw, Envelope = new Adsr(0.04f, 0.1f, 0.8f, 0.15f), Gain = 0.5f,
            LowPassHz = 1300f, SlideSemitones = 0.3f, Gate = 0.92f, DetuneCents = 6f,
        };
        Sequencer.Play(left, right, bpm, Notes.Line("G4:1 F#4:1 F4:1"), horn, 0f, wrap: false);
        var lastNote = horn with { VibratoHz = 5f, VibratoSemitones = 0.35f, SlideSemitones = 1f, Envelope = new Adsr(0.04f, 0.2f, 0.8f, 0.6f) };
        Sequencer.Play(left, right, bpm, Notes.Line("E4:3"), lastNote, 3f, wrap: false);
        var bass = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.01f, 0.2f, 0.7f, 0.3f), Gain = 0.45f, Gate = 0.95f };
        Sequencer.Play(left, right, bpm, Notes.Line("C3:1 B2:1 Bb2:1 A2:3"), bass, 0f, wrap: false);
        return Finish(name, left, right, 0.8f);
    }

    /// <summary>
    /// A bright fanfare at 150 beats a minute: a square-wave arpeggio up C5 E5 G5 to C6, a skip down to G5,
    /// and a held C-major chord over a bass. About 2.5 seconds.
    /// </summary>
    public static AudioClip Win(string name, uint seed)
    {
        const float bpm = 150f;
        var (left, right) = Stereo(bpm, 5.5f, 0.6f);
        var lead = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.2f), Gain = 0.35f, Gate = 0.85f, Pan = -0.15f };
        Sequencer.Play(left, right, bpm, Notes.Line("C5:0.5 E5:0.5 G5:0.5 C6:1 G5:0.5 C6:2.5"), lead, 0f, wrap: false);
        var harmony = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.01f, 0.2f, 0.7f, 0.4f), Gain = 0.3f, Pan = 0.2f };
        Sequencer.Play(left, right, bpm, Notes.Line("E4+G4:1.5 G4+C5:1.5 E4+G4+C5:2.5"), harmony, 0f, wrap: false);
        var bass = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.005f, 0.2f, 0.6f, 0.3f), Gain = 0.45f };
        Sequencer.Play(left, right, bpm, Notes.Line("C3:1.5 G2:1.5 C3:2.5"), bass, 0f, wrap: false);
        var sparkle = new Instrument { Wave = Waveform.Sine, Envelope = Adsr.Pluck, Gain = 0.12f, Pan = 0.4f };
        Sequencer.Play(left, right, bpm, Notes.Line("-:3 C6:0.25 E6:0.25 G6:0.25 C7:1.75"), sparkle, 0f, wrap: false);
        return Finish(name, left, right, 0.8f);
    }

    private static (float[] Left, float[] Right) Stereo(float bpm, float beats, float tailSeconds)
    {
        int frames = Sequencer.Frames(bpm, beats) + Synth.Frames(tailSeconds);
        return (new float[frames], new float[frames]);
    }

    private static AudioClip Finish(string name, float[] left, float[] right, float peak)
    {
        Synth.Fade(left, 0.002f, 0.1f);
        Synth.Fade(right, 0.002f, 0.1f);
        Synth.Normalize(left, right, peak);
        return Synth.ToClip(name, left, right);
    }
}
