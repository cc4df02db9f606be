namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// How a melody line sounds: oscillator, envelope, tone colour and place in the stereo field.
/// A plain settings record; make one per voice of a tune.
/// </summary>
public sealed record Instrument
{
    /// <summary>The oscillator shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Pulse width of a square, 0..1 (0.5 is hollow, 0.125 thin and nasal).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Level shape of each note.</summary>
    public Adsr Envelope { get; init; } = Adsr.Organ;

    /// <summary>Linear level of the voice.</summary>
    public float Gain { get; init; } = 0.3f;

    /// <summary>Stereo position, -1 left .. +1 right.</summary>
    public float Pan { get; init; }

    /// <summary>One-pole low-pass on each note in Hz; 0 for none.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Shifts every note by this many semitones (12 = an octave up).</summary>
    public int Transpose { get; init; }

    /// <summary>A second oscillator this many cents above the first, for a fuller sound; 0 for none.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Vibrato rate in Hz (0 for none) and depth in semitones.</summary>
    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoSemitones { get; init; }

    /// <summary>Part of each step the note is held before its release, 0..1 (below 1 detaches notes).</summary>
    public float Gate { get; init; } = 0.9f;

    /// <summary>Semitones each note slides down over its length (0 for none): drops, sighs, laser-like blips.</summary>
    public float SlideSemitones { get; init; }
}
