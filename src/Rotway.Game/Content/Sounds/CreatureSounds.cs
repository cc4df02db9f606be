using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the horde's voices: groans, bite, hiss and rattle.</summary>
internal static class CreatureSounds
{
    /// <summary>A low moan sagging from 95 to 78 Hz through an "oh" vowel, unsteady and pulsing.</summary>
    public static AudioClip GroanLow(string name, uint seed) => Groan(name, seed, 1.4f, 95f, 95f, 78f);

    /// <summary>A longer groan that rises from 72 to 98 Hz, then sinks to 62 Hz: a questioning, hungry moan.</summary>
    public static AudioClip GroanRising(string name, uint seed) => Groan(name, seed, 1.7f, 72f, 98f, 62f);

    /// <summary>
    /// A dull thump, three to five crunches of bright band-passed noise in quick succession, a wet squish
    /// and a short snarl: teeth into sheet metal.
    /// </summary>
    public static AudioClip Bite(string name, uint seed)
    {
        float[] bite = Synth.Buffer(0.45f);
        var rng = new NoiseGenerator(seed);

        float[] thump = new float[Synth.Frames(0.1f)];
        Synth.Tone(thump, Waveform.Sine, 130f, 60f, 1f);
        Synth.Decay(thump, 0.03f);
        Synth.Mix(bite, thump, 0.7f);

        int crunches = 3 + (int)(rng.NextUnit() * 3f);
        float at = 0.005f;
        for (int c = 0; c < crunches; c++)
        {
            float[] crunch = new float[Synth.Frames(rng.Range(0.025f, 0.045f))];
            Synth.Noise(crunch, seed + 10u + (uint)c, 1f);
            Synth.BandPass(crunch, rng.Range(1800f, 2800f), 1.5f);
            Synth.Decay(crunch, 0.012f);
            Synth.Mix(bite, crunch, rng.Range(0.6f, 1f), Synth.Frames(at));
            at += rng.Range(0.03f, 0.06f);
        }

        float[] squish = new float[Synth.Frames(0.3f)];
        Synth.Noise(squish, seed + 1, 1f);
        Synth.BandPass(squish, 700f, 2f);
        Synth.Decay(squish, 0.08f);
        Synth.Mix(bite, squish, 0.6f, Synth.Frames(0.02f));

        float[] snarl = new float[Synth.Frames(0.28f)];
        Synth.Tone(snarl, Waveform.Saw, 140f, 105f, 1f);
        Synth.LowPass(snarl, 700f);
        Synth.Envelope(snarl, new Adsr(0.02f, 0.08f, 0.6f, 0.12f), 0.14f);
        Synth.Mix(bite, snarl, 0.4f, Synth.Frames(0.04f));

        Synth.Distort(bite, 1.3f);
        Synth.Fade(bite, 0.0005f, 0.05f);
        Synth.Normalize(bite, 0.85f);
        return Synth.ToClip(name, bite);
    }

    /// <summary>A hiss of noise above 2.5 kHz, peaked near 5.5 kHz and fluttering 22 times a second, over a faint throat tone.</summary>
    public static AudioClip Hiss(string name, uint seed)
    {
        float[] hiss = Synth.Buffer(1.1f);
        var envelope = new Adsr(0.06f, 0.2f, 0.7f, 0.5f);

        float[] air = new float[hiss.Length];
        Synth.Noise(air, seed, 1f);
        Synth.HighPass(air, 2500f);
        float[] peak = (float[])air.Clone();
        Synth.BandPass(peak, 5500f, 0.9f);
        Synth.Mix(hiss, peak);
        Synth.Mix(hiss, air, 0.4f);

        float[] throat = new float[hiss.Length];
        Synth.Tone(throat, Waveform.Saw, 180f, 170f, 1f);
        Synth.LowPass(throat, 500f);
        Synth.Mix(hiss, throat, 0.06f);

        Synth.Tremolo(hiss, 22f, 0.3f);
        Synth.Envelope(hiss, envelope, 0.55f);
        Synth.Fade(hiss, 0.002f, 0.05f);
        Synth.Normalize(hiss, 0.7f);
        return Synth.ToClip(name, hiss);
    }

    /// <summary>
    /// Twenty-odd dry knocks of 1.4-2.6 kHz with noise ticks, bunched at the start and thinning out:
    /// loose bones clattering.
    /// </summary>
    public static AudioClip Rattle(string name, uint seed)
    {
        float[] rattle = Synth.Buffer(0.8f);
        var rng = new NoiseGenerator(seed);
        float[] knock = new float[Synth.Frames(0.014f)];
        for (int k = 0; k < 22; k++)
        {
            float u = rng.NextUnit();
            float at = 0.7f * MathF.Pow(u, 1.6f);
            Array.Clear(knock);
            float hz = rng.Range(1400f, 2600f);
            Synth.Tone(knock, Waveform.Sine, hz, hz * 0.9f, 1f);
            Synth.Noise(knock.AsSpan(0, Synth.Frames(0.002f)), seed + 100u + (uint)k, 0.6f);
            Synth.Decay(knock, 0.005f);
            float level = rng.Range(0.5f, 1f) * (1f - 0.6f * at / 0.8f);
            Synth.Mix(rattle, knock, level, Synth.Frames(at));
        }
        Synth.HighPass(rattle, 600f);
        Synth.Fade(rattle, 0.0005f, 0.05f);
        Synth.Normalize(rattle, 0.8f);
        return Synth.ToClip(name, rattle);
    }

    // A growling voice: saw with a sub-octave, wandering pitch, "oh"-vowel formants, breath and a pulse.
    private static AudioClip Groan(string name, uint seed, float seconds, float startHz, float peakHz, float endHz)
    {
        int frames = Synth.Frames(seconds);
        int rise = frames / 3;
        float[] hz = new float[frames];
        Synth.FillSweep(hz.AsSpan(0, rise), startHz, peakHz);
        Synth.FillSweep(hz.AsSpan(rise), peakHz, endHz);
        Synth.AddWander(hz, seed, 6f, 0.8f);
        Synth.AddVibrato(hz, 5.5f, 0.25f);
        float[] subHz = (float[])hz.Clone();
        Synth.Gain(subHz, 0.5f);

        float[] voice = new float[frames];
        Synth.Tone(voice, Waveform.Saw, hz, 0.8f);
        Synth.Tone(voice, Waveform.Square, subHz, 0.25f);
        float[] breath = new float[frames];
        Synth.Noise(breath, seed + 1, 1f);
        Synth.LowPass(breath, 1500f);
        Synth.Mix(voice, breath, 0.2f);

        float[] groan = new float[frames];
        float[] formant = (float[])voice.Clone();
        Synth.BandPass(formant, 500f, 3f);
        Synth.Mix(groan, formant, 1.6f);
        Array.Copy(voice, formant, frames);
        Synth.BandPass(formant, 950f, 3f);
        Synth.Mix(groan, formant, 1.1f);
        Array.Copy(voice, formant, frames);
        Synth.LowPass(formant, 300f);
        Synth.Mix(groan, formant, 0.5f);

        Synth.Tremolo(groan, 7f, 0.35f);
        Synth.Envelope(groan, new Adsr(0.18f, 0.3f, 0.8f, 0.45f), seconds - 0.45f);
        Synth.Distort(groan, 1.6f);
        Synth.Fade(groan, 0.002f, 0.05f);
        Synth.Normalize(groan, 0.8f);
        return Synth.ToClip(name, groan);
    }
}
