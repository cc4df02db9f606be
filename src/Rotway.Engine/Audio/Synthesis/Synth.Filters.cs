namespace Rotway.Engine.Audio.Synthesis;

// Filters and echoes, all in place.
public static partial class Synth
{
    /// <summary>One-pole low-pass at <paramref name="cutoffHz"/>: dulls, rounds, takes the fizz off (6 dB per octave).</summary>
    public static void LowPass(Span<float> signal, float cutoffHz) => LowPass(signal, cutoffHz, cutoffHz);

    /// <summary>One-pole low-pass whose cutoff sweeps exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void LowPass(Span<float> signal, float startHz, float endHz)
    {
        int n = signal.Length;
        if (n == 0) return;
        double hz = Math.Max(1, startHz);
        double factor = Math.Pow(Math.Max(1, endHz) / hz, 1.0 / n);
        bool sweeping = startHz != endHz;
        float a = OnePoleCoefficient(hz);
        float y = 0f;
        for (int i = 0; i < n; i++)
        {
            if (sweeping)
            {
                a = OnePoleCoefficient(hz);
                hz *= factor;
            }
            y += a * (signal[i] - y);
            signal[i] = y;
        }
    }

    /// <summary>One-pole high-pass at <paramref name="cutoffHz"/>: thins, takes the body out, leaves hiss and snap.</summary>
    public static void HighPass(Span<float> signal, float cutoffHz) => HighPass(signal, cutoffHz, cutoffHz);

    /// <summary>One-pole high-pass whose cutoff sweeps exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void HighPass(Span<float> signal, float startHz, float endHz)
    {
        int n = signal.Length;
        if (n == 0) return;
        double hz = Math.Max(1, startHz);
        double factor = Math.Pow(Math.Max(1, endHz) / hz, 1.0 / n);
        bool sweeping = startHz != endHz;
        float a = OnePoleCoefficient(hz);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            if (sweeping)
            {
                a = OnePoleCoefficient(hz);
                hz *= factor;
            }
            low += a * (signal[i] - low);
            signal[i] -= low;
        }
    }

    /// <summary>
    /// Resonant band-pass around <paramref name="centerHz"/> with sharpness <paramref name="q"/> (0.5 wide .. 10 narrow),
    /// gain 1 at the centre: vowel formants, whistles, hollow whooshes.
    /// </summary>
    public static void BandPass(Span<float> signal, float centerHz, float q) => BandPass(signal, centerHz, centerHz, q);

    /// <summary>Band-pass whose centre sweeps exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void BandPass(Span<float> signal, float startHz, float endHz, float q)
    {
        int n = signal.Length;
        if (n == 0) return;
        double hz = Math.Max(1, startHz);
        double factor = Math.Pow(Math.Max(1, endHz) / hz, 1.0 / n);
        float damping = 1f / Math.Clamp(q, 0.5f, 20f);
        bool sweeping = startHz != endHz;
        float f = SvfCoefficient(hz);
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            if (sweeping)
            {
                f = SvfCoefficient(hz);
                hz *= factor;
            }
            float x = signal[i];
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * band;
                float high = x - low - damping * band;
                band += f * high;
            }
            signal[i] = band * damping;
        }
    }

    /// <summary>
    /// Adds <paramref name="taps"/> echoes <paramref name="delaySeconds"/> apart, each <paramref name="feedback"/> times
    /// the last. With <paramref name="wrap"/> the echoes of the end fall on the start, for loops. Allocates one copy.
    /// </summary>
    public static void Echo(Span<float> signal, float delaySeconds, float feedback, int taps, bool wrap)
    {
        int n = signal.Length;
        int delay = Frames(delaySeconds);
        if (n == 0 || delay <= 0) return;
        float[] dry = signal.ToArray();
        float gain = 1f;
        for (int t = 1; t <= taps; t++)
        {
            gain *= feedback;
            int shift = delay * t;
            for (int i = 0; i < n; i++)
            {
                int src = i - shift;
                if (src < 0)
                {
                    if (!wrap) continue;
                    src = ((src % n) + n) % n;
                }
                signal[i] += dry[src] * gain;
            }
        }
    }

    // The state-variable filter runs twice per sample, which keeps it stable up to about a fifth of the sample rate.
    private static float SvfCoefficient(double centerHz) =>
        2f * MathF.Sin(MathF.PI * (float)Math.Min(centerHz, SampleRate * 0.2) / (2 * SampleRate));

    private static float OnePoleCoefficient(double cutoffHz) =>
        (float)(1 - Math.Exp(-TwoPi * Math.Min(cutoffHz, SampleRate * 0.45) / SampleRate));
}
