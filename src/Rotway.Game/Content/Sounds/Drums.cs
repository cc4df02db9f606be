using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Drum hits for the music loops, each a short mono buffer to lay on a pattern.</summary>
internal static class Drums
{
    /// <summary>A kick: a sine dropping from 140 to 42 Hz with a click of noise at the front.</summary>
    public static float[] Kick(uint seed)
    {
        float[] kick = Synth.Buffer(0.35f);
        Synth.Tone(kick, Waveform.Sine, 140f, 42f, 1f);
        Synth.Decay(kick, 0.09f);
        float[] click = new float[Synth.Frames(0.004f)];
        Synth.Noise(click, seed, 0.5f);
        Synth.HighPass(click, 2000f);
        Synth.Mix(kick, click);
        Synth.Fade(kick, 0.0005f, 0.02f);
        return kick;
    }

    /// <summary>A snare: band-passed noise around 1.8 kHz over a 190 Hz body.</summary>
    public static float[] Snare(uint seed)
    {
        float[] snare = Synth.Buffer(0.25f);
        Synth.Noise(snare, seed, 1f);
        Synth.BandPass(snare, 1800f, 0.8f);
        Synth.Decay(snare, 0.06f);
        float[] body = new float[Synth.Frames(0.12f)];
        Synth.Tone(body, Waveform.Triangle, 200f, 180f, 0.6f);
        Synth.Decay(body, 0.04f);
        Synth.Mix(snare, body);
        Synth.Fade(snare, 0.0005f, 0.02f);
        return snare;
    }

    /// <summary>A closed hi-hat: a 12 ms tick of noise above 7 kHz.</summary>
    public static float[] Hat(uint seed)
    {
        float[] hat = Synth.Buffer(0.06f);
        Synth.Noise(hat, seed, 1f);
        Synth.HighPass(hat, 7000f);
        Synth.HighPass(hat, 5000f);
        Synth.Decay(hat, 0.012f);
        Synth.Fade(hat, 0.0005f, 0.01f);
        return hat;
    }

    /// <summary>A tom: a sine falling a fifth from <paramref name="hz"/> with a soft stick of noise, for fills.</summary>
    public static float[] Tom(uint seed, float hz)
    {
        float[] tom = Synth.Buffer(0.4f);
        Synth.Tone(tom, Waveform.Sine, hz, hz * 0.67f, 1f);
        Synth.Tone(tom, Waveform.Triangle, hz * 1.5f, hz, 0.25f);
        Synth.Decay(tom, 0.12f);
        float[] stick = new float[Synth.Frames(0.01f)];
        Synth.Noise(stick, seed, 0.4f);
        Synth.LowPass(stick, 3000f);
        Synth.Mix(tom, stick);
        Synth.Fade(tom, 0.0005f, 0.05f);
        return tom;
    }

    /// <summary>A crash: a long wash of noise between 3 and 9 kHz, darkened so it shimmers rather than hisses.</summary>
    public static float[] Crash(uint seed)
    {
        float[] crash = Synth.Buffer(1.6f);
        Synth.Noise(crash, seed, 1f);
        Synth.HighPass(crash, 3000f);
        Synth.HighPass(crash, 2000f);
        Synth.LowPass(crash, 9000f);
        Synth.Decay(crash, 0.45f);
        Synth.Fade(crash, 0.001f, 0.3f);
        return crash;
    }

    /// <summary>An open hi-hat: the closed hat's noise left to ring for about 80 ms.</summary>
    public static float[] OpenHat(uint seed)
    {
        float[] hat = Synth.Buffer(0.2f);
        Synth.Noise(hat, seed, 1f);
        Synth.HighPass(hat, 6000f);
        Synth.HighPass(hat, 4500f);
        Synth.LowPass(hat, 11000f);
        Synth.Decay(hat, 0.07f);
        Synth.Fade(hat, 0.0005f, 0.05f);
        return hat;
    }
}
