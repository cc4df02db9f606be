namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// Building blocks for making clips in code at load time: oscillators, noise, envelopes, filters and mixing.
/// Everything works on mono float buffers at <see cref="SampleRate"/> and adds into or shapes them in place,
/// so a sound is a few layers rendered into one array. Deterministic: noise comes from a given seed.
/// These allocate only where they say so; they are meant for loading, not for per-frame work.
/// </summary>
public static partial class Synth
{
    /// <summary>Frames per second of everything the synthesizer makes.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private const double TwoPi = 2 * Math.PI;

    /// <summary>Whole frames in <paramref name="seconds"/>, rounded.</summary>
    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A new silent buffer <paramref name="seconds"/> long.</summary>
    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    /// <summary>
    /// One sample of <paramref name="wave"/> at <paramref name="phase"/> (in cycles, [0, 1)), in [-1, 1].
    /// Plain shapes without band limiting: for slow modulators; tones use <see cref="Tone(Span{float}, Waveform, float, float, float, float)"/>.
    /// </summary>
    public static float Oscillator(Waveform wave, double phase, float duty = 0.5f)
    {
        phase -= Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(TwoPi * phase),
            Waveform.Square => phase < duty ? 1f : -1f,
            Waveform.Saw => (float)(2 * phase - 1),
            _ => (float)(1 - 4 * Math.Abs(phase - 0.5)),
        };
    }

    /// <summary>
    /// Adds a tone sweeping exponentially from <paramref name="startHz"/> to <paramref name="endHz"/> over the
    /// whole of <paramref name="into"/>. Saw and square are band-limited so high notes do not fizz.
    /// </summary>
    public static void Tone(Span<float> into, Waveform wave, float startHz, float endHz, float amplitude, float duty = 0.5f)
    {
        int n = into.Length;
        if (n == 0) return;
        double hz = Math.Max(1e-3, startHz);
        double factor = Math.Pow(Math.Max(1e-3, endHz) / hz, 1.0 / n);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double dt = hz / SampleRate;
            into[i] += amplitude * BandLimited(wave, phase, dt, duty);
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            hz *= factor;
        }
    }

    /// <summary>
    /// Adds a tone whose frequency follows <paramref name="hz"/> sample by sample (Hz per frame, same length
    /// as <paramref name="into"/>): for glides, vibrato and growls. See <see cref="FillSweep"/> and <see cref="AddVibrato"/>.
    /// </summary>
    public static void Tone(Span<float> into, Waveform wave, ReadOnlySpan<float> hz, float amplitude, float duty = 0.5f, double startPhase = 0)
    {
        int n = Math.Min(into.Length, hz.Length);
        double phase = startPhase - Math.Floor(startPhase);
        for (int i = 0; i < n; i++)
        {
            double dt = Math.Max(0f, hz[i]) / (double)SampleRate;
            into[i] += amplitude * BandLimited(wave, phase, dt, duty);
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
    }

    /// <summary>Fills a pitch curve with an exponential sweep from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void FillSweep(Span<float> hz, float startHz, float endHz)
    {
        int n = hz.Length;
        if (n == 0) return;
        double f = Math.Max(1e-3, startHz);
        double factor = n > 1 ? Math.Pow(Math.Max(1e-3, endHz) / f, 1.0 / (n - 1)) : 1;
        for (int i = 0; i < n; i++)
        {
            hz[i] = (float)f;
            f *= factor;
        }
    }

    /// <summary>
    /// Bends a pitch curve by a sine of <paramref name="rateHz"/> and <paramref name="semitones"/> depth.
    /// Whole cycles over the curve keep a loop seamless.
    /// </summary>
    public static void AddVibrato(Span<float> hz, float rateHz, float semitones, double startPhase = 0)
    {
        double octaves = semitones / 12.0;
        for (int i = 0; i < hz.Length; i++)
        {
            double s = octaves * Math.Sin(TwoPi * (startPhase + rateHz * (double)i / SampleRate));
            hz[i] *= (float)Math.Exp(s * Math.Log(2));
        }
    }

    /// <summary>
    /// Bends a pitch curve by slow seeded wandering up to <paramref name="semitones"/>, changing about
    /// <paramref name="changesPerSecond"/> times a second: the unsteadiness of a voice.
    /// </summary>
    public static void AddWander(Span<float> hz, uint seed, float changesPerSecond, float semitones)
    {
        var rng = new NoiseGenerator(seed);
        int segment = Math.Max(1, (int)(SampleRate / Math.Max(0.01f, changesPerSecond)));
        float from = rng.NextSample() * semitones, to = rng.NextSample() * semitones;
        for (int i = 0; i < hz.Length; i++)
        {
            int k = i % segment;
            if (k == 0 && i > 0)
            {
                from = to;
                to = rng.NextSample() * semitones;
            }
            float t = (float)k / segment;
            float s = from + (to - from) * (t * t * (3f - 2f * t));
            hz[i] *= MathF.Pow(2f, s / 12f);
        }
    }

    /// <summary>Adds seeded white noise at <paramref name="amplitude"/>.</summary>
    public static void Noise(Span<float> into, uint seed, float amplitude)
    {
        var rng = new NoiseGenerator(seed);
        for (int i = 0; i < into.Length; i++) into[i] += amplitude * rng.NextSample();
    }

    /// <summary>
    /// Adds a short decaying tick at each of <paramref name="count"/> seeded random times: crackle, rattles, gravel.
    /// Each click is a burst of noise <paramref name="clickSeconds"/> long with a random level between half and full.
    /// </summary>
    public static void Clicks(Span<float> into, uint seed, int count, float clickSeconds, float amplitude)
    {
        var rng = new NoiseGenerator(seed);
        int length = Math.Max(1, Frames(clickSeconds));
        for (int c = 0; c < count; c++)
        {
            int start = (int)(rng.NextUnit() * into.Length);
            float level = amplitude * rng.Range(0.5f, 1f);
            for (int i = 0; i < length && start + i < into.Length; i++)
            {
                float decay = 1f - (float)i / length;
                into[start + i] += level * decay * decay * rng.NextSample();
            }
        }
    }

    // PolyBLEP: smooths the jumps of saw and square over one sample so their overtones stop folding back.
    private static float BandLimited(Waveform wave, double phase, double dt, float duty)
    {
        dt = Math.Min(dt, 0.5);
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(TwoPi * phase);
            case Waveform.Saw:
                return (float)(2 * phase - 1 - Blep(phase, dt));
            case Waveform.Square:
            {
                double d = Math.Clamp(duty, 0.01, 0.99);
                double value = phase < d ? 1 : -1;
                double fall = phase - d;
                if (fall < 0) fall += 1;
                return (float)(value + Blep(phase, dt) - Blep(fall, dt));
            }
            default:
                return (float)(1 - 4 * Math.Abs(phase - 0.5));
        }
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
