using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the interface: the button click and the coin chime.</summary>
internal static class InterfaceSounds
{
    /// <summary>A 30 ms blip falling from 1.8 kHz to 900 Hz with a tick of high noise: short, dry, unobtrusive.</summary>
    public static AudioClip Click(string name, uint seed)
    {
        float[] click = Synth.Buffer(0.06f);

        float[] blip = new float[Synth.Frames(0.03f)];
        Synth.Tone(blip, Waveform.Sine, 1800f, 900f, 1f);
        Synth.Decay(blip, 0.008f);
        Synth.Mix(click, blip);

        float[] tick = new float[Synth.Frames(0.004f)];
        Synth.Noise(tick, seed, 1f);
        Synth.HighPass(tick, 3000f);
        Synth.Decay(tick, 0.0015f);
        Synth.Mix(click, tick, 0.3f);

        Synth.Fade(click, 0.0003f, 0.01f);
        Synth.Normalize(click, 0.6f);
        return Synth.ToClip(name, click);
    }

    /// <summary>The classic pick-up chime: a short B5, then a ringing E6 a fourth above with a faint sparkle an octave up.</summary>
    public static AudioClip Coin(string name, uint seed)
    {
        float[] coin = Synth.Buffer(0.55f);
        int split = Synth.Frames(0.08f);
        float first = Notes.Hz(Notes.Parse("B5"));
        float second = Notes.Hz(Notes.Parse("E6"));

        Synth.Tone(coin.AsSpan(0, split), Waveform.Square, first, first, 0.5f, 0.25f);

        float[] ring = new float[coin.Length - split];
        Synth.Tone(ring, Waveform.Square, second, second, 0.5f, 0.25f);
        Synth.Tone(ring, Waveform.Sine, second * 2f, second * 2f, 0.15f);
        Synth.Decay(ring, 0.18f);
        Synth.Mix(coin, ring, 1f, split);

        Synth.LowPass(coin, 6000f);
        Synth.Fade(coin, 0.001f, 0.05f);
        Synth.Normalize(coin, 0.7f);
        return Synth.ToClip(name, coin);
    }
}
