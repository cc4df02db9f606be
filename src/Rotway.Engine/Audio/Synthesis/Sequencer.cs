namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// Plays melody lines and drum patterns into stereo buffers at a tempo, for jingles and music loops.
/// With wrap on, notes that ring past the end of the buffer continue at its start, so a loop has no seam.
/// Load-time work: keeps a scratch buffer per call.
/// </summary>
public static class Sequencer
{
    /// <summary>Frames per beat at <paramref name="bpm"/> beats a minute (fractional: notes are placed by rounding).</summary>
    public static double FramesPerBeat(float bpm) => 60.0 * Synth.SampleRate / bpm;

    /// <summary>Whole frames in <paramref name="beats"/> beats at <paramref name="bpm"/>.</summary>
    public static int Frames(float bpm, float beats) => (int)Math.Round(beats * FramesPerBeat(bpm));

    /// <summary>
    /// Adds <paramref name="steps"/> played by <paramref name="instrument"/> into <paramref name="left"/> and
    /// <paramref name="right"/>, starting at <paramref name="startBeat"/>. Returns the beat after the last step.
    /// </summary>
    public static float Play(Span<float> left, Span<float> right, float bpm, ReadOnlySpan<NoteStep> steps, Instrument instrument, float startBeat = 0f, bool wrap = true)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        PanGains(instrument.Pan, out float panLeft, out float panRight);
        return Play(left, right, true, panLeft, panRight, bpm, steps, instrument, startBeat, wrap);
    }

    /// <summary>
    /// As <see cref="Play(Span{float}, Span{float}, float, ReadOnlySpan{NoteStep}, Instrument, float, bool)"/> into one
    /// channel, leaving out the instrument's pan: for a line that is placed in the stereo field afterwards (an echo),
    /// so it needs one buffer rather than two. Returns the beat after the last step.
    /// </summary>
    public static float PlayMono(Span<float> into, float bpm, ReadOnlySpan<NoteStep> steps, Instrument instrument, float startBeat = 0f, bool wrap = true)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        return Play(into, Span<float>.Empty, false, 1f, 1f, bpm, steps, instrument, startBeat, wrap);
    }

    private static float Play(Span<float> left, Span<float> right, bool stereo, float panLeft, float panRight, float bpm, ReadOnlySpan<NoteStep> steps, Instrument instrument, float startBeat, bool wrap)
    {
        double framesPerBeat = FramesPerBeat(bpm);
        float[] note = Array.Empty<float>();
        float[] pitch = Array.Empty<float>();
        double beat = startBeat;
        for (int s = 0; s < steps.Length; s++)
        {
            NoteStep step = steps[s];
            if (!step.IsRest && step.Beats > 0f)
            {
                float held = (float)(step.Beats * framesPerBeat / Synth.SampleRate) * Math.Clamp(instrument.Gate, 0.05f, 1f);
                int length = Synth.Frames(instrument.Envelope.Duration(held));
                if (note.Length < length)
                {
                    note = new float[length];
                    pitch = new float[length];
                }
                Span<float> sound = note.AsSpan(0, length);
                RenderNote(sound, pitch.AsSpan(0, length), step.Note + instrument.Transpose, held, instrument);
                float gain = instrument.Gain * step.Velocity;
                int start = (int)Math.Round(beat * framesPerBeat);
                if (wrap)
                {
                    Synth.MixWrapped(left, sound, gain * panLeft, start);
                    if (stereo) Synth.MixWrapped(right, sound, gain * panRight, start);
                }
                else
                {
                    Synth.Mix(left, sound, gain * panLeft, start);
                    if (stereo) Synth.Mix(right, sound, gain * panRight, start);
                }
            }
            if (!step.WithNext) beat += step.Beats;
        }
        return (float)beat;
    }

    /// <summary>
    /// Adds <paramref name="hit"/> on each marked step of <paramref name="pattern"/>, <paramref name="stepsPerBeat"/>
    /// steps a beat from <paramref name="startBeat"/>: 'x' full, 'o' half level, '.' or '-' nothing; spaces ignored.
    /// Returns the beat after the pattern.
    /// </summary>
    public static float Hits(Span<float> left, Span<float> right, float bpm, string pattern, int stepsPerBeat, ReadOnlySpan<float> hit, float gain, float pan = 0f, float startBeat = 0f, bool wrap = true)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        double framesPerBeat = FramesPerBeat(bpm);
        PanGains(pan, out float panLeft, out float panRight);
        int index = 0;
        for (int c = 0; c < pattern.Length; c++)
        {
            char mark = pattern[c];
            if (mark == ' ') continue;
            float level = mark switch
            {
                'x' or 'X' => 1f,
                'o' or 'O' => 0.5f,
                '.' or '-' => 0f,
                _ => throw new FormatException($"Pattern '{pattern}': '{mark}' is not x, o, . or -."),
            };
            if (level > 0f)
            {
                int start = (int)Math.Round((startBeat + (double)index / stepsPerBeat) * framesPerBeat);
                if (wrap)
                {
                    Synth.MixWrapped(left, hit, gain * level * panLeft, start);
                    Synth.MixWrapped(right, hit, gain * level * panRight, start);
                }
                else
                {
                    Synth.Mix(left, hit, gain * level * panLeft, start);
                    Synth.Mix(right, hit, gain * level * panRight, start);
                }
            }
            index++;
        }
        return startBeat + (float)index / stepsPerBeat;
    }

    private static void RenderNote(Span<float> sound, Span<float> pitch, int note, float held, Instrument instrument)
    {
        sound.Clear();
        float hz = Notes.Hz(note);
        Synth.FillSweep(pitch, hz, hz * MathF.Pow(2f, -instrument.SlideSemitones / 12f));
        if (instrument.VibratoHz > 0f && instrument.VibratoSemitones != 0f)
            Synth.AddVibrato(pitch, instrument.VibratoHz, instrument.VibratoSemitones);
        Synth.Tone(sound, instrument.Wave, pitch, 1f, instrument.Duty);
        if (instrument.DetuneCents != 0f)
        {
            float ratio = MathF.Pow(2f, instrument.DetuneCents / 1200f);
            for (int i = 0; i < pitch.Length; i++) pitch[i] *= ratio;
            // A quarter-cycle head start keeps the two oscillators from cancelling at the attack.
            Synth.Tone(sound, instrument.Wave, pitch, 0.7f, instrument.Duty, 0.25);
            Synth.Gain(sound, 1f / 1.7f);
        }
        if (instrument.LowPassHz > 0f) Synth.LowPass(sound, instrument.LowPassHz);
        Synth.Envelope(sound, instrument.Envelope, held);
    }

    /// <summary>
    /// The balance law lines are panned with: full level in the middle, the far side fading out as the voice moves
    /// over to <paramref name="pan"/> (-1 left .. 1 right).
    /// </summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        left = MathF.Min(1f, 1f - pan);
        right = MathF.Min(1f, 1f + pan);
    }
}
