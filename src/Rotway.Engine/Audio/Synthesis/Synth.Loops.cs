namespace Rotway.Engine.Audio.Synthesis;

// Helpers for seamless loops and for working on parts of a buffer.
public static partial class Synth
{
    /// <summary>
    /// The part of <paramref name="buffer"/> from <paramref name="startSeconds"/> lasting <paramref name="seconds"/>,
    /// cut to fit the buffer.
    /// </summary>
    public static Span<float> Window(float[] buffer, float startSeconds, float seconds)
    {
        int start = Math.Min(buffer.Length, Frames(startSeconds));
        int length = Math.Min(buffer.Length - start, Frames(seconds));
        return buffer.AsSpan(start, length);
    }

    /// <summary>
    /// Scales a pitch curve a hair so a tone following it runs a whole number of cycles: a looped tone
    /// then meets its own start in phase.
    /// </summary>
    public static void FitWholeCycles(Span<float> hz)
    {
        double cycles = 0;
        for (int i = 0; i < hz.Length; i++) cycles += hz[i] / (double)SampleRate;
        if (cycles < 0.5) return;
        float k = (float)(Math.Round(cycles) / cycles);
        for (int i = 0; i < hz.Length; i++) hz[i] *= k;
    }

    /// <summary>
    /// Two back-to-back copies of one period of a loop: run filters over them, then keep
    /// <see cref="SecondPeriod"/>, whose filter state has settled into the loop so its end meets its start.
    /// </summary>
    public static float[] TwoPeriods(ReadOnlySpan<float> period)
    {
        var both = new float[period.Length * 2];
        period.CopyTo(both);
        period.CopyTo(both.AsSpan(period.Length));
        return both;
    }

    /// <summary>The second half of a buffer made by <see cref="TwoPeriods"/>, as a new array.</summary>
    public static float[] SecondPeriod(float[] twoPeriods) => twoPeriods.AsSpan(twoPeriods.Length / 2).ToArray();
}
