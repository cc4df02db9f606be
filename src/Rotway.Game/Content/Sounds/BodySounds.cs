using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for bodies: footsteps and the splat of a zombie hitting the car.</summary>
internal static class BodySounds
{
    /// <summary>A soft heel thud (noise under 450 Hz, an 85-55 Hz knock) with a faint scuff.</summary>
    public static AudioClip FootstepSoft(string name, uint seed) => Footstep(name, seed, 450f, 0.025f, 85f, 1800f, 0.012f);

    /// <summary>A firmer step on grit: a brighter thud and knock and a sharper scuff a little later.</summary>
    public static AudioClip FootstepGritty(string name, uint seed) => Footstep(name, seed, 600f, 0.02f, 100f, 2600f, 0.02f);

    /// <summary>
    /// A wet impact of mid noise on a dull thud, a squelch falling from 320 to 90 Hz, then a few small
    /// drips of falling blips.
    /// </summary>
    public static AudioClip MeatSplat(string name, uint seed)
    {
        float[] splat = Synth.Buffer(0.5f);
        var rng = new NoiseGenerator(seed);

        float[] impact = new float[Synth.Frames(0.25f)];
        Synth.Noise(impact, seed + 1, 1f);
        Synth.BandPass(impact, 900f, 1.2f);
        Synth.Decay(impact, 0.05f);
        Synth.Mix(splat, impact, 1.5f);

        float[] thud = new float[Synth.Frames(0.3f)];
        Synth.Noise(thud, seed + 2, 1f);
        Synth.LowPass(thud, 300f);
        Synth.Decay(thud, 0.08f);
        Synth.Mix(splat, thud, 1.5f);

        float[] squelch = new float[Synth.Frames(0.15f)];
        Synth.Tone(squelch, Waveform.Sine, 320f, 90f, 1f);
        Synth.Decay(squelch, 0.05f);
        Synth.Mix(splat, squelch, 0.5f, Synth.Frames(0.01f));

        float[] drip = new float[Synth.Frames(0.03f)];
        for (int d = 0; d < 5; d++)
        {
            Array.Clear(drip);
            float hz = rng.Range(700f, 1300f);
            Synth.Tone(drip, Waveform.Sine, hz, hz * 0.6f, 1f);
            Synth.Decay(drip, 0.01f);
            Synth.Mix(splat, drip, rng.Range(0.15f, 0.3f), Synth.Frames(rng.Range(0.12f, 0.45f)));
        }

        Synth.Distort(splat, 1.5f);
        Synth.Fade(splat, 0.0005f, 0.04f);
        Synth.Normalize(splat, 0.85f);
        return Synth.ToClip(name, splat);
    }

    private static AudioClip Footstep(string name, uint seed, float thudHz, float thudDecay, float knockHz, float scuffHz, float scuffAt)
    {
        float[] step = Synth.Buffer(0.22f);

        float[] thud = new float[step.Length];
        Synth.Noise(thud, seed, 1f);
        Synth.LowPass(thud, thudHz);
        Synth.LowPass(thud, thudHz * 1.5f);
        Synth.Decay(thud, thudDecay);
        Synth.Mix(step, thud, 3f);

        float[] knock = new float[Synth.Frames(0.06f)];
        Synth.Tone(knock, Waveform.Sine, knockHz, knockHz * 0.65f, 1f);
        Synth.Decay(knock, 0.02f);
        Synth.Mix(step, knock, 0.6f);

        float[] scuff = new float[Synth.Frames(0.08f)];
        Synth.Noise(scuff, seed + 1, 1f);
        Synth.BandPass(scuff, scuffHz, 1f);
        Synth.Decay(scuff, 0.015f);
        Synth.Mix(step, scuff, 0.35f, Synth.Frames(scuffAt));

        Synth.Fade(step, 0.0005f, 0.03f);
        Synth.Normalize(step, 0.7f);
        return Synth.ToClip(name, step);
    }
}
