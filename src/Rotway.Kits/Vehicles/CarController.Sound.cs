using Rotway.Engine.Audio;

namespace Rotway.Kits.Vehicles;

public sealed partial class CarController
{
    // Upper end of each gear as a share of the top speed: a short first, a long top.
    private static readonly float[] GearTops = { 0.16f, 0.33f, 0.52f, 0.74f, 1.05f };

    /// <summary>Revs at idle, as a share of the red line.</summary>
    private const float IdleRevs = 0.18f;

    /// <summary>How quickly the heard pitch and skid level follow the car, 1/s.</summary>
    private const float SoundSharpness = 12f;

    private AudioSource? engineAudio;
    private AudioSource? skidAudio;
    private AudioClip? engineClip;
    private AudioClip? skidClip;
    private float heardRevs = IdleRevs;
    private float heardSkid;

    /// <summary>The looping engine drone (pitched by the revs), made with the car; null once it is gone.</summary>
    public AudioSource? EngineAudio => engineAudio;

    /// <summary>The looping tyre skid (louder with the slide), made with the car.</summary>
    public AudioSource? SkidAudio => skidAudio;

    /// <summary>
    /// The seamless engine loop, played at idle pitch and raised with the revs; null (the default) leaves the car
    /// silent. Whoever builds the car gives it; setting it on a live car starts it unless the engine is killed.
    /// </summary>
    public AudioClip? EngineClip
    {
        get => engineClip;
        set
        {
            engineClip = value;
            if (engineAudio is null) return;
            engineAudio.Clip = value;
            if (!EngineKilled) engineAudio.Play();
        }
    }

    /// <summary>The seamless tyre skid loop, heard louder with the slide; null (the default) makes no skid.</summary>
    public AudioClip? SkidClip
    {
        get => skidClip;
        set
        {
            skidClip = value;
            if (skidAudio is not null) skidAudio.Clip = value;
        }
    }

    private void CreateSounds()
    {
        engineAudio = Object.Add<AudioSource>();
        engineAudio.Clip = engineClip;
        engineAudio.Loop = true;
        engineAudio.Volume = 0.55f;
        engineAudio.Output = outputGroup;
        skidAudio = Object.Add<AudioSource>();
        skidAudio.Clip = skidClip;
        skidAudio.Loop = true;
        skidAudio.Volume = 0f;
        skidAudio.Output = outputGroup;
        if (!EngineKilled) engineAudio.Play();
    }

    /// <summary>Once a frame: the engine's pitch follows the revs, the skid's level follows the slide.</summary>
    private void UpdateSounds(float dt)
    {
        float follow = 1f - MathF.Exp(-SoundSharpness * dt);
        heardRevs += ((EngineKilled ? 0f : Revs) - heardRevs) * follow;
        heardSkid += (Skid - heardSkid) * follow;
        if (engineAudio is not null && !EngineKilled)
        {
            engineAudio.Pitch = 0.7f + 1.6f * heardRevs;
            engineAudio.Volume = 0.4f + 0.35f * MathF.Abs(LastInput.Throttle);
            if (!engineAudio.IsPlaying) engineAudio.Play();
        }
        if (skidAudio is null) return;
        skidAudio.Volume = heardSkid;
        bool audible = heardSkid > 0.02f;
        if (audible && !skidAudio.IsPlaying) skidAudio.Play();
        else if (!audible && skidAudio.IsPlaying) skidAudio.Stop();
    }

    /// <summary>Revs of a five-speed box at <paramref name="speed"/> m/s: each gear climbs from low revs to the red line.</summary>
    private float GearboxRevs(float speed, float throttle)
    {
        float share = MathF.Abs(speed) / MathF.Max(stats.TopSpeed, 1f);
        float low = 0f;
        for (int g = 0; g < GearTops.Length; g++)
        {
            float high = GearTops[g];
            if (share <= high || g == GearTops.Length - 1)
            {
                float inGear = Math.Clamp((share - low) / (high - low), 0f, 1f);
                float floor = g == 0 ? IdleRevs : 0.45f;
                float revs = floor + (1f - floor) * inGear;
                // A standing car revs up under throttle; a rolling one follows its gear.
                return MathF.Max(revs, IdleRevs + 0.35f * MathF.Abs(throttle) * (1f - inGear) * (g == 0 ? 1f : 0f));
            }
            low = high;
        }
        return IdleRevs;
    }
}
