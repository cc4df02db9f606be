using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Recipes for the car's weapons and what they blow up.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// A crack of high noise that dies in about 20 ms over a short body of duller noise and a low thump
    /// falling from 150 to 45 Hz, saturated: a gunshot, short enough to repeat at a high rate of fire.
    /// </summary>
    public static AudioClip MachineGunShot(string name, uint seed)
    {
        float[] shot = Synth.Buffer(0.22f);

        float[] crack = new float[shot.Length];
        Synth.Noise(crack, seed, 1f);
        Synth.HighPass(crack, 700f);
        Synth.Decay(crack, 0.018f);
        Synth.Mix(shot, crack);

        float[] body = new float[shot.Length];
        Synth.Noise(body, seed + 1, 1f);
        Synth.LowPass(body, 1800f);
        Synth.Decay(body, 0.05f);
        Synth.Mix(shot, body, 0.7f);

        float[] thump = new float[Synth.Frames(0.12f)];
        Synth.Tone(thump, Waveform.Sine, 150f, 45f, 1f);
        Synth.Decay(thump, 0.035f);
        Synth.Mix(shot, thump, 0.9f);

        Synth.Distort(shot, 2f);
        Synth.Fade(shot, 0.0005f, 0.03f);
        Synth.Normalize(shot, 0.9f);
        return Synth.ToClip(name, shot);
    }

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
