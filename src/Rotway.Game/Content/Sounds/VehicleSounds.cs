using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the car: the engine drone and the tyre skid, both seamless loops.</summary>
internal static class VehicleSounds
{
    /// <summary>
    /// A low saw at 48 Hz with a sub-octave square, pulsed 12 times a second like cylinders firing, darkened
    /// and saturated. One second holds whole cycles of every part, so the loop has no seam; the car's
    /// pitch scales drone and throb together, as revs do. Stereo: the grit of each side is its own noise, and the
    /// right side's throb comes a little later, so the engine sounds wide behind the camera while its drone stays
    /// in the middle.
    /// </summary>
    public static AudioClip EngineLoop(string name, uint seed)
    {
        float[] left = EngineSide(seed, 0f);
        float[] right = EngineSide(seed + 1, EngineThrobLag);
        Synth.Normalize(left, right, 0.7f);
        return Synth.ToClip(name, left, right);
    }

    /// <summary>How far behind the left the right side's throb runs, in throb cycles.</summary>
    private const float EngineThrobLag = 0.12f;

    private static float[] EngineSide(uint seed, float throbLag)
    {
        float[] period = Synth.Buffer(1f);
        Synth.Tone(period, Waveform.Saw, 48f, 48f, 0.6f);
        Synth.Tone(period, Waveform.Square, 24f, 24f, 0.3f);
        Synth.Tone(period, Waveform.Sine, 96f, 96f, 0.12f);
        float[] grit = new float[period.Length];
        Synth.Noise(grit, seed, 0.25f);
        Synth.Mix(period, grit);
        for (int i = 0; i < period.Length; i++)
        {
            float t = (float)i / Synth.SampleRate;
            float pulse = 0.5f + 0.5f * MathF.Cos(MathF.Tau * (12f * t - throbLag));
            period[i] *= 0.45f + 0.55f * pulse * pulse;
        }

        float[] loop = Synth.TwoPeriods(period);
        Synth.LowPass(loop, 700f);
        Synth.Distort(loop, 1.8f);
        Synth.LowPass(loop, 2200f);
        return Synth.SecondPeriod(loop);
    }

    /// <summary>
    /// A strained 1.15 kHz squeal with a wavering pitch over scrubbing band-passed noise, juddering
    /// 13 times a second (stick and slip of the rubber). One second, seamless.
    /// </summary>
    public static AudioClip TyreSkid(string name, uint seed)
    {
        int frames = Synth.Frames(1f);
        float[] hz = new float[frames];
        Synth.FillSweep(hz, 1150f, 1150f);
        Synth.AddVibrato(hz, 6f, 0.35f);
        Synth.AddVibrato(hz, 2f, 0.2f, 0.3);
        Synth.FitWholeCycles(hz);

        float[] squeal = new float[frames];
        Synth.Tone(squeal, Waveform.Triangle, hz, 0.5f);
        Synth.Tone(squeal, Waveform.Saw, hz, 0.12f);

        float[] scrub = new float[frames];
        Synth.Noise(scrub, seed, 1f);

        float[] squealLoop = Synth.TwoPeriods(squeal);
        Synth.BandPass(squealLoop, 1150f, 2f);
        float[] scrubLoop = Synth.TwoPeriods(scrub);
        Synth.BandPass(scrubLoop, 1900f, 1.2f);
        Synth.HighPass(scrubLoop, 600f);

        float[] samples = Synth.SecondPeriod(squealLoop);
        Synth.Mix(samples, Synth.SecondPeriod(scrubLoop), 0.6f);
        Synth.Tremolo(samples, 13f, 0.35f);
        Synth.Normalize(samples, 0.6f);
        return Synth.ToClip(name, samples);
    }
}
