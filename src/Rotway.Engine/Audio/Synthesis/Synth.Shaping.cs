namespace Rotway.Engine.Audio.Synthesis;

// Level shaping and mixing of layers.
public static partial class Synth
{
    /// <summary>Multiplies by <paramref name="envelope"/> for a note held <paramref name="heldSeconds"/> from the first frame.</summary>
    public static void Envelope(Span<float> signal, Adsr envelope, float heldSeconds)
    {
        for (int i = 0; i < signal.Length; i++)
            signal[i] *= envelope.Level((float)i / SampleRate, heldSeconds);
    }

    /// <summary>Multiplies by an exponential fall that loses a factor e every <paramref name="seconds"/>.</summary>
    public static void Decay(Span<float> signal, float seconds)
    {
        float k = MathF.Exp(-1f / (MathF.Max(1e-4f, seconds) * SampleRate));
        float g = 1f;
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] *= g;
            g *= k;
        }
    }

    /// <summary>Linear fades at both ends, in seconds, so a clip starts and ends at zero without a click.</summary>
    public static void Fade(Span<float> signal, float inSeconds, float outSeconds)
    {
        int n = signal.Length;
        int fin = Math.Min(n, Frames(inSeconds));
        int fout = Math.Min(n, Frames(outSeconds));
        for (int i = 0; i < fin; i++) signal[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) signal[n - 1 - i] *= (float)i / fout;
    }

    /// <summary>Multiplies by a sine swell of <paramref name="rateHz"/>: 1 at the top, 1 - <paramref name="depth"/> at the bottom.</summary>
    public static void Tremolo(Span<float> signal, float rateHz, float depth, double startPhase = 0)
    {
        for (int i = 0; i < signal.Length; i++)
        {
            double s = Math.Sin(TwoPi * (startPhase + rateHz * (double)i / SampleRate));
            signal[i] *= 1f - depth * (float)(0.5 - 0.5 * s);
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static void Gain(Span<float> signal, float gain)
    {
        for (int i = 0; i < signal.Length; i++) signal[i] *= gain;
    }

    /// <summary>Adds <paramref name="layer"/> × <paramref name="gain"/> into <paramref name="into"/> from frame <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Mix(Span<float> into, ReadOnlySpan<float> layer, float gain = 1f, int offset = 0)
    {
        for (int i = 0; i < layer.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= into.Length) break;
            into[j] += layer[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="layer"/> × <paramref name="gain"/> into the loop <paramref name="into"/> from frame
    /// <paramref name="offset"/>, wrapping past the end to the start, so tails ring on across the loop point.
    /// </summary>
    public static void MixWrapped(Span<float> into, ReadOnlySpan<float> layer, float gain, int offset)
    {
        int n = into.Length;
        if (n == 0) return;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < layer.Length; i++)
        {
            into[j] += layer[i] * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>Soft saturation: tanh(drive·x), rescaled so a full-scale sample stays full scale. Thickens and roughens.</summary>
    public static void Distort(Span<float> signal, float drive)
    {
        if (drive <= 0f) return;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < signal.Length; i++) signal[i] = MathF.Tanh(drive * signal[i]) * norm;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> signal)
    {
        float peak = 0f;
        for (int i = 0; i < signal.Length; i++) peak = MathF.Max(peak, MathF.Abs(signal[i]));
        return peak;
    }

    /// <summary>Root mean square level, linear.</summary>
    public static float Rms(ReadOnlySpan<float> signal)
    {
        if (signal.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < signal.Length; i++) sum += signal[i] * (double)signal[i];
        return (float)Math.Sqrt(sum / signal.Length);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> signal, float peak)
    {
        float current = Peak(signal);
        if (current > 0f) Gain(signal, peak / current);
    }

    /// <summary>Scales a stereo pair by one factor so the louder side peaks at <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> left, Span<float> right, float peak)
    {
        float current = MathF.Max(Peak(left), Peak(right));
        if (current <= 0f) return;
        Gain(left, peak / current);
        Gain(right, peak / current);
    }

    /// <summary>
    /// Clips at least this long are kept compact: 16-bit samples at <see cref="CompactSampleRate"/>. That is the
    /// music, which is most of the bank's memory. Shorter ones stay floats at the full rate, which the mixer reads
    /// a little faster, and there are many of those playing at once.
    /// </summary>
    public const float CompactFromSeconds = 10f;

    /// <summary>
    /// The rate compact clips are kept at: everything up to about 14 kHz is kept, a third less memory than the
    /// full rate. The mixer reads them at their own rate.
    /// </summary>
    public const int CompactSampleRate = 32000;

    /// <summary>
    /// Wraps a mono buffer as a clip: the array is handed over, or for a clip of <see cref="CompactFromSeconds"/>
    /// or more made compact (as a loop) and not kept.
    /// </summary>
    public static AudioClip ToClip(string name, float[] mono) =>
        mono.Length >= Frames(CompactFromSeconds) ? Compact(name, mono, default, 1) : new AudioClip(name, mono, 1, SampleRate);

    /// <summary>
    /// Interleaves two equal-length channels into a stereo clip, made compact (as a loop) when it lasts
    /// <see cref="CompactFromSeconds"/> or more (the floats are not kept either way).
    /// </summary>
    public static AudioClip ToClip(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length)
            throw new ArgumentException($"Clip '{name}': left has {left.Length} frames, right {right.Length}.");
        if (left.Length < Frames(CompactFromSeconds))
        {
            var floats = new float[left.Length * 2];
            for (int i = 0; i < left.Length; i++)
            {
                floats[2 * i] = left[i];
                floats[2 * i + 1] = right[i];
            }
            return new AudioClip(name, floats, 2, SampleRate);
        }
        return Compact(name, left, right, 2);
    }

    // Straight to 16 bits at the compact rate: a float copy of a minute-long loop would be another 23 MB alive while
    // it is made. Pinned: music lives as long as the process, and out of the compacted heap no collection copies it.
    private static AudioClip Compact(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right, int channels)
    {
        int frames = (int)Math.Round((double)left.Length * CompactSampleRate / SampleRate);
        var data = GC.AllocateUninitializedArray<short>(frames * channels, pinned: true);
        LoopResampler.ToPcm16(left, right, channels, data);
        return new AudioClip(name, data, channels, CompactSampleRate);
    }
}
