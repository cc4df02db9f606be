using System.Numerics;

namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// Takes a looping sound made at <see cref="Synth.SampleRate"/> down to a lower rate as 16-bit samples: a windowed
/// sinc low-pass below the new rate's Nyquist frequency, read circularly, so the loop's seam stays as smooth as any
/// other point of it. Made once per clip at load time; what it writes the mixer reads back like any 16-bit clip.
/// </summary>
public static class LoopResampler
{
    // Input frames on each side of an output point: an edge about 4 kHz wide, so the band up to 13 kHz is kept
    // flat and what would fold back below 15 kHz is gone.
    private const int HalfTaps = 32;
    private const int Taps = 2 * HalfTaps;

    // Kernel phases between two input frames; the nearest is taken (a 1/512-frame error).
    private const int Phases = 256;

    // The filter's middle, as a share of the new Nyquist frequency (15 of 16 kHz at 32 kHz).
    private const double PassBand = 0.9375;

    /// <summary>
    /// Writes <paramref name="into"/>.Length / channels frames of the loop in <paramref name="left"/> (and, for
    /// stereo, <paramref name="right"/>) into <paramref name="into"/>, interleaved, spread evenly over the whole
    /// loop; the output's frame count sets the new rate. Samples are clamped to full scale.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int channels, Span<short> into)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (channels == 2 && right.Length != left.Length)
            throw new ArgumentException($"Left has {left.Length} frames, right {right.Length}.", nameof(right));
        int inFrames = left.Length;
        int outFrames = into.Length / channels;
        if (inFrames == 0 || outFrames == 0) return;
        if (outFrames > inFrames) throw new ArgumentException("The resampler only lowers the rate.", nameof(into));

        double step = (double)inFrames / outFrames;
        float[] kernel = Kernel(PassBand * 0.5 / step);
        for (int j = 0; j < outFrames; j++)
        {
            double x = j * step;
            int i0 = (int)x;
            int phase = (int)((x - i0) * Phases + 0.5);
            if (phase == Phases)
            {
                phase = 0;
                i0++;
            }
            var taps = new ReadOnlySpan<float>(kernel, phase * Taps, Taps);
            int first = i0 - HalfTaps + 1;
            into[j * channels] = AudioClip.ToPcm16(Dot(left, first, taps));
            if (channels == 2) into[j * channels + 1] = AudioClip.ToPcm16(Dot(right, first, taps));
        }
    }

    // The taps against the input from frame `first`, wrapping round the loop's ends.
    private static float Dot(ReadOnlySpan<float> input, int first, ReadOnlySpan<float> taps)
    {
        if (first >= 0 && first + taps.Length <= input.Length)
        {
            var from = input.Slice(first, taps.Length);
            var sum = Vector<float>.Zero;
            int k = 0;
            for (; k <= taps.Length - Vector<float>.Count; k += Vector<float>.Count)
                sum += new Vector<float>(from.Slice(k)) * new Vector<float>(taps.Slice(k));
            float total = Vector.Sum(sum);
            for (; k < taps.Length; k++) total += from[k] * taps[k];
            return total;
        }
        float wrapped = 0f;
        for (int k = 0; k < taps.Length; k++)
        {
            int i = (first + k) % input.Length;
            if (i < 0) i += input.Length;
            wrapped += input[i] * taps[k];
        }
        return wrapped;
    }

    /// <summary>
    /// The low-pass's taps for every phase: <paramref name="cutoff"/> in cycles per input frame, a Blackman
    /// window, each phase's taps summing to 1 so a constant stays exactly that.
    /// </summary>
    private static float[] Kernel(double cutoff)
    {
        var kernel = new float[Phases * Taps];
        for (int p = 0; p < Phases; p++)
        {
            double frac = (double)p / Phases;
            double sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                // Distance from the output point to input frame (first + k).
                double t = k - HalfTaps + 1 - frac;
                double sinc = t == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * t) / (Math.PI * t);
                double w = (t + HalfTaps) / (2.0 * HalfTaps);
                double window = w <= 0 || w >= 1 ? 0 : 0.42 - 0.5 * Math.Cos(2 * Math.PI * w) + 0.08 * Math.Cos(4 * Math.PI * w);
                double tap = sinc * window;
                kernel[p * Taps + k] = (float)tap;
                sum += tap;
            }
            for (int k = 0; k < Taps; k++) kernel[p * Taps + k] = (float)(kernel[p * Taps + k] / sum);
        }
        return kernel;
    }
}
