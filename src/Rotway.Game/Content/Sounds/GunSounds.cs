using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The guns' rounds. Each is a snap at the front, a short bark of band-limited noise and a low punch, with the
/// top end rolled off so a long burst stays firm on headphones instead of hissing. Two takes of each gun differ
/// in their noise and a few per cent of pitch, and the launcher alternates them, so steady fire does not buzz.
/// </summary>
internal static class GunSounds
{
    /// <summary>The roof machine gun: a heavy round, a bark around 900 Hz dying in about 30 ms and a punch falling from 140 to 48 Hz.</summary>
    public static AudioClip MachineGun(string name, uint seed) => Shot(name, seed, new ShotShape(0.18f, 900f, 140f, 48f, 0.028f, 1f));

    /// <summary>The machine gun's second take: the same round a little lower.</summary>
    public static AudioClip MachineGunAlt(string name, uint seed) => Shot(name, seed, new ShotShape(0.18f, 820f, 132f, 45f, 0.031f, 1f));

    /// <summary>The twin guns: a lighter, drier round with a higher bark (1.5 kHz) and a shorter punch.</summary>
    public static AudioClip TwinGun(string name, uint seed) => Shot(name, seed, new ShotShape(0.12f, 1500f, 190f, 70f, 0.018f, 0.75f));

    /// <summary>The twin guns' second take.</summary>
    public static AudioClip TwinGunAlt(string name, uint seed) => Shot(name, seed, new ShotShape(0.12f, 1380f, 180f, 66f, 0.02f, 0.75f));

    /// <param name="Seconds">Length of the clip.</param>
    /// <param name="BarkHz">Centre of the noise bark.</param>
    /// <param name="PunchFromHz">Start of the low punch's fall.</param>
    /// <param name="PunchToHz">End of the low punch's fall.</param>
    /// <param name="BarkDecay">Seconds the bark takes to fall by a factor e.</param>
    /// <param name="PunchLevel">Level of the punch against the bark.</param>
    private readonly record struct ShotShape(float Seconds, float BarkHz, float PunchFromHz, float PunchToHz, float BarkDecay, float PunchLevel);

    private static AudioClip Shot(string name, uint seed, ShotShape shape)
    {
        float[] shot = Synth.Buffer(shape.Seconds);

        // The snap: 3 ms of mid-high noise, no higher than 6 kHz.
        float[] snap = new float[Synth.Frames(0.004f)];
        Synth.Noise(snap, seed, 1f);
        Synth.HighPass(snap, 1200f);
        Synth.LowPass(snap, 6000f);
        Synth.Decay(snap, 0.0015f);
        Synth.Mix(shot, snap, 0.8f);

        // The bark: the gas leaving the barrel.
        float[] bark = new float[shot.Length];
        Synth.Noise(bark, seed + 1, 1f);
        Synth.BandPass(bark, shape.BarkHz * 1.4f, shape.BarkHz * 0.7f, 0.9f);
        Synth.LowPass(bark, 4500f);
        Synth.Decay(bark, shape.BarkDecay);
        Synth.Mix(shot, bark, 1.6f);

        // The punch felt more than heard.
        float[] punch = new float[Synth.Frames(shape.Seconds * 0.6f)];
        Synth.Tone(punch, Waveform.Sine, shape.PunchFromHz, shape.PunchToHz, 1f);
        Synth.Decay(punch, shape.BarkDecay * 0.9f);
        Synth.Mix(shot, punch, shape.PunchLevel);

        // A short, dull room behind it so rounds do not sound pasted on.
        float[] tail = new float[shot.Length];
        Synth.Noise(tail, seed + 2, 1f);
        Synth.LowPass(tail, 1400f);
        Synth.LowPass(tail, 1400f);
        Synth.Decay(tail, shape.Seconds * 0.2f);
        Synth.Mix(shot, tail, 0.15f);

        Synth.Distort(shot, 1.3f);
        // The saturation's overtones would fizz above the bark over a long burst: take them off again.
        Synth.LowPass(shot, 6500f);
        Synth.LowPass(shot, 6500f);
        Synth.Fade(shot, 0.0005f, shape.Seconds * 0.3f);
        Synth.Normalize(shot, 0.9f);
        return Synth.ToClip(name, shot);
    }

    /// <summary>
    /// The rocket's motor in flight, a seamless second: a roar of noise around 650 Hz that flutters 9 times a second
    /// over a rumble and a faint motor whine; meant for a spatial source on the rocket, so it pans as it flies off.
    /// </summary>
    public static AudioClip RocketFlight(string name, uint seed)
    {
        int frames = Synth.Frames(1f);
        float[] roar = new float[frames];
        Synth.Noise(roar, seed, 1f);
        float[] rumble = new float[frames];
        Synth.Noise(rumble, seed + 1, 1f);

        float[] roarLoop = Synth.TwoPeriods(roar);
        Synth.BandPass(roarLoop, 650f, 0.8f);
        Synth.LowPass(roarLoop, 3000f);
        float[] rumbleLoop = Synth.TwoPeriods(rumble);
        Synth.LowPass(rumbleLoop, 160f);
        Synth.LowPass(rumbleLoop, 160f);

        float[] samples = Synth.SecondPeriod(roarLoop);
        Synth.Normalize(samples, 1f);
        float[] low = Synth.SecondPeriod(rumbleLoop);
        Synth.Normalize(low, 1f);
        Synth.Mix(samples, low, 0.7f);

        float[] hz = new float[frames];
        Synth.FillSweep(hz, 220f, 220f);
        Synth.AddVibrato(hz, 3f, 0.3f);
        Synth.FitWholeCycles(hz);
        Synth.Tone(samples, Waveform.Triangle, hz, 0.12f);

        Synth.Tremolo(samples, 9f, 0.3f);
        Synth.Distort(samples, 1.2f);
        Synth.Normalize(samples, 0.7f);
        return Synth.ToClip(name, samples);
    }
}
