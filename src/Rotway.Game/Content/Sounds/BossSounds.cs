using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the boss: its roar, its arm blow and its fireball.</summary>
internal static class BossSounds
{
    /// <summary>
    /// A huge voice: two detuned saws and a sub-octave sine rising from 55 to 75 Hz and sinking to 48 Hz,
    /// through "ah" formants with breath, shaking 10 times a second, driven hard.
    /// </summary>
    public static AudioClip Roar(string name, uint seed)
    {
        const float seconds = 2.4f;
        int frames = Synth.Frames(seconds);
        int rise = Synth.Frames(0.35f);
        float[] hz = new float[frames];
        Synth.FillSweep(hz.AsSpan(0, rise), 55f, 75f);
        Synth.FillSweep(hz.AsSpan(rise), 75f, 48f);
        Synth.AddWander(hz, seed, 4f, 1f);
        Synth.AddVibrato(hz, 8f, 0.4f);
        float[] detuned = (float[])hz.Clone();
        Synth.Gain(detuned, 1.012f);
        float[] sub = (float[])hz.Clone();
        Synth.Gain(sub, 0.5f);

        float[] voice = new float[frames];
        Synth.Tone(voice, Waveform.Saw, hz, 0.7f);
        Synth.Tone(voice, Waveform.Saw, detuned, 0.5f, 0.5f, 0.3);
        float[] breath = new float[frames];
        Synth.Noise(breath, seed + 1, 1f);
        Synth.LowPass(breath, 1800f);
        Synth.Mix(voice, breath, 0.35f);

        float[] roar = new float[frames];
        float[] formant = (float[])voice.Clone();
        Synth.BandPass(formant, 420f, 2.5f);
        Synth.Mix(roar, formant, 1.5f);
        Array.Copy(voice, formant, frames);
        Synth.BandPass(formant, 850f, 3f);
        Synth.Mix(roar, formant, 1.2f);
        Array.Copy(voice, formant, frames);
        Synth.LowPass(formant, 250f);
        Synth.Mix(roar, formant, 0.6f);
        Synth.Tone(roar, Waveform.Sine, sub, 0.35f);

        Synth.Tremolo(roar, 10f, 0.25f);
        Synth.Envelope(roar, new Adsr(0.25f, 0.4f, 0.85f, 0.8f), seconds - 0.8f);
        Synth.Distort(roar, 3f);
        Synth.Fade(roar, 0.002f, 0.08f);
        Synth.Normalize(roar, 0.9f);
        return Synth.ToClip(name, roar);
    }

    /// <summary>A rising swing whoosh, then at 0.16 s a heavy impact: a 95-35 Hz thump, crunching noise and debris.</summary>
    public static AudioClip Strike(string name, uint seed)
    {
        float[] strike = Synth.Buffer(0.75f);
        int impact = Synth.Frames(0.16f);

        float[] swing = new float[impact];
        Synth.Noise(swing, seed, 1f);
        Synth.BandPass(swing, 400f, 2200f, 1.5f);
        Synth.Envelope(swing, new Adsr(0.15f, 0f, 1f, 0.01f), 0.15f);
        Synth.Mix(strike, swing, 0.6f);

        float[] thump = new float[Synth.Frames(0.4f)];
        Synth.Tone(thump, Waveform.Sine, 95f, 35f, 1f);
        Synth.Decay(thump, 0.12f);
        Synth.Mix(strike, thump, 1f, impact);

        float[] crunch = new float[Synth.Frames(0.3f)];
        Synth.Noise(crunch, seed + 1, 1f);
        Synth.LowPass(crunch, 2500f);
        Synth.Decay(crunch, 0.05f);
        Synth.Mix(strike, crunch, 0.9f, impact);

        float[] debris = new float[Synth.Frames(0.4f)];
        Synth.Clicks(debris, seed + 2, 14, 0.005f, 1f);
        Synth.Decay(debris, 0.15f);
        Synth.Mix(strike, debris, 0.25f, impact + Synth.Frames(0.02f));

        Synth.Distort(strike, 2f);
        Synth.Fade(strike, 0.001f, 0.08f);
        Synth.Normalize(strike, 0.9f);
        return Synth.ToClip(name, strike);
    }

    /// <summary>
    /// A swelling rush of noise whose band climbs from 300 Hz to 1.4 kHz as it darkens overall, on a low
    /// flame roar, with crackles: a fireball flying past.
    /// </summary>
    public static AudioClip FireballWhoosh(string name, uint seed)
    {
        const float seconds = 1.1f;
        float[] whoosh = Synth.Buffer(seconds);
        var envelope = new Adsr(0.35f, 0.2f, 0.8f, 0.5f);

        float[] rush = new float[whoosh.Length];
        Synth.Noise(rush, seed, 1f);
        Synth.BandPass(rush, 300f, 1400f, 1.2f);
        Synth.Mix(whoosh, rush, 1.4f);

        float[] flame = new float[whoosh.Length];
        Synth.Noise(flame, seed + 1, 1f);
        Synth.LowPass(flame, 250f);
        Synth.LowPass(flame, 400f);
        Synth.Mix(whoosh, flame, 1.2f);

        Synth.LowPass(whoosh, 5000f, 800f);
        Synth.Envelope(whoosh, envelope, seconds - 0.5f);

        float[] crackle = new float[whoosh.Length];
        Synth.Clicks(crackle, seed + 2, 35, 0.003f, 1f);
        Synth.HighPass(crackle, 1500f);
        Synth.Envelope(crackle, envelope, seconds - 0.5f);
        Synth.Mix(whoosh, crackle, 0.35f);

        Synth.Fade(whoosh, 0.002f, 0.05f);
        Synth.Normalize(whoosh, 0.8f);
        return Synth.ToClip(name, whoosh);
    }
}
