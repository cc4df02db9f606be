using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the rocket's launch and what the weapons blow up (the guns' rounds are <see cref="GunSounds"/>).</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// An ignition thump, then a roaring hiss that brightens as the rocket leaves (low-pass opening
    /// from 600 Hz to 4 kHz) over a rising motor tone and sparks, fading over about a second.
    /// </summary>
    public static AudioClip RocketLaunch(string name, uint seed)
    {
        float[] launch = Synth.Buffer(1.4f);
        var envelope = new Adsr(0.04f, 0.3f, 0.6f, 0.9f);

        float[] thump = new float[Synth.Frames(0.25f)];
        Synth.Tone(thump, Waveform.Sine, 110f, 40f, 1f);
        Synth.Decay(thump, 0.08f);
        Synth.Mix(launch, thump, 0.8f);

        float[] roar = new float[launch.Length];
        Synth.Noise(roar, seed, 1f);
        Synth.LowPass(roar, 600f, 4000f);
        Synth.LowPass(roar, 5000f);
        Synth.Envelope(roar, envelope, 0.45f);
        Synth.Mix(launch, roar, 0.9f);

        float[] motor = new float[launch.Length];
        Synth.Tone(motor, Waveform.Saw, 70f, 150f, 1f);
        Synth.LowPass(motor, 600f);
        Synth.Envelope(motor, envelope, 0.45f);
        Synth.Mix(launch, motor, 0.3f);

        float[] sparks = new float[launch.Length];
        Synth.Clicks(Synth.Window(sparks, 0.02f, 0.9f), seed + 1, 40, 0.004f, 1f);
        Synth.HighPass(sparks, 1500f);
        Synth.Mix(launch, sparks, 0.3f);

        Synth.Distort(launch, 1.5f);
        Synth.Fade(launch, 0.002f, 0.15f);
        Synth.Normalize(launch, 0.85f);
        return Synth.ToClip(name, launch);
    }

    /// <summary>
    /// A sharp crack, a deep boom sweeping from 75 down to 28 Hz, and a rumble whose tone darkens from
    /// 3 kHz to 120 Hz as it dies over about two seconds, with falling debris; heavily saturated.
    /// </summary>
    public static AudioClip Explosion(string name, uint seed)
    {
        float[] blast = Synth.Buffer(2.4f);

        float[] crack = new float[Synth.Frames(0.08f)];
        Synth.Noise(crack, seed, 1f);
        Synth.HighPass(crack, 1000f);
        Synth.Decay(crack, 0.015f);
        Synth.Mix(blast, crack);

        float[] boom = new float[Synth.Frames(1.2f)];
        Synth.Tone(boom, Waveform.Sine, 75f, 28f, 1f);
        Synth.Decay(boom, 0.35f);
        Synth.Mix(blast, boom);

        float[] rumble = new float[blast.Length];
        Synth.Noise(rumble, seed + 1, 1f);
        Synth.LowPass(rumble, 3000f, 120f);
        Synth.LowPass(rumble, 2000f);
        Synth.Decay(rumble, 0.6f);
        Synth.Mix(blast, rumble, 1.6f);

        float[] debris = new float[blast.Length];
        Synth.Clicks(Synth.Window(debris, 0.1f, 1.4f), seed + 2, 60, 0.006f, 1f);
        Synth.LowPass(debris, 3000f);
        Synth.Decay(debris, 0.7f);
        Synth.Mix(blast, debris, 0.3f);

        Synth.Distort(blast, 2.5f);
        Synth.Fade(blast, 0.001f, 0.3f);
        Synth.Normalize(blast, 0.95f);
        return Synth.ToClip(name, blast);
    }
}
