using Rotway.Engine.Audio;

namespace Rotway.Kits.Weapons;

public sealed partial class WeaponLauncher
{
    /// <summary>
    /// What a shot sounds like, taken in turn shot by shot (designer data; empty leaves the launcher silent): a gun's
    /// rounds, a pod's launch. Played as overlapping one-shots, so a fast gun's rounds ring into each other; the
    /// level caps how many sound at once (see the mixer's voice limits).
    /// </summary>
    public AudioClip[] ShotClips = Array.Empty<AudioClip>();

    /// <summary>Level of each shot on the launcher's source, 0..1.</summary>
    public float ShotVolume = 1f;

    private AudioMixerGroup? output;

    /// <summary>The source the shots play on, made on the launcher's object when it starts with clips to play.</summary>
    public AudioSource? Audio { get; private set; }

    /// <summary>The mixer group the shots, and the flight of the rockets fired from here, play into; null for the master.</summary>
    public AudioMixerGroup? Output
    {
        get => output;
        set
        {
            output = value;
            if (Audio is not null) Audio.Output = value;
        }
    }

    protected override void OnStart()
    {
        if (ShotClips.Length > 0) EnsureAudio();
    }

    private AudioSource EnsureAudio()
    {
        if (Audio is not null) return Audio;
        Audio = Object.Add<AudioSource>();
        Audio.Output = output;
        return Audio;
    }

    private void PlayShot()
    {
        if (ShotClips.Length == 0) return;
        var clip = ShotClips[(ShotsFired - 1) % ShotClips.Length];
        if (clip is not null) EnsureAudio().PlayOneShot(clip, ShotVolume);
    }
}
