using Rotway.Engine.Core;

namespace Rotway.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>)
/// and up to eight overlapping one-shots, routed to an optional mixer group. The mixer holds it while it is enabled.
/// Playback advances in real time (what the mixer renders), never with the time scale, so a paused game
/// can still play music. It sounds only while enabled in an active object: disabling or destroying it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly AudioPlayback playback;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private SoftwareMixer? mixer;

    public AudioSource()
    {
        playback = new AudioPlayback(this);
    }

    /// <summary>The main clip. Changing it stops the main clip; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => playback.Clip;
        set => playback.Clip = value;
    }

    /// <summary>Linear volume, 0..1 (clamped); applies to the clip and to one-shots.</summary>
    public float Volume
    {
        get => playback.Volume;
        set => playback.Volume = value;
    }

    /// <summary>Playback-rate factor, 0..4 (clamped), 1 by default: 2 sounds an octave up and lasts half as long.</summary>
    public float Pitch
    {
        get => playback.Pitch;
        set => playback.Pitch = value;
    }

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop
    {
        get => playback.Loop;
        set => playback.Loop = value;
    }

    /// <summary>The mixer group this source feeds, or null to go straight to the master volume.</summary>
    public AudioMixerGroup? Output
    {
        get => playback.Output;
        set => playback.Output = value;
    }

    /// <summary>Start the clip each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Position of the main clip, seconds into the clip (0 when stopped). Setting it seeks.</summary>
    public float Time
    {
        get => playback.Time;
        set => playback.Time = value;
    }

    /// <summary>
    /// True while the clip or a one-shot is sounding. A paused source is not playing; a clip that ended
    /// without <see cref="Loop"/> is not playing.
    /// </summary>
    public bool IsPlaying => playback.IsPlaying;

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => playback.Paused;

    /// <summary>0 plays flat at full level; 1 is heard from the <see cref="AudioListener"/>, panned and quieter with distance.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Metres within which a spatial source is at full level (1 by default).</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Metres beyond which a spatial source gets no quieter (500 by default); level falls as MinDistance / distance up to here.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(minDistance, value);
    }

    /// <summary>
    /// Starts the clip: from the beginning, or where it paused if it is paused. Un-pauses one-shots.
    /// Does nothing without a clip, while the source is disabled or its object inactive, or when the mixer's voice
    /// limit for the clip is reached by other voices (<see cref="SoftwareMixer.LimitVoices"/>).
    /// </summary>
    public void Play()
    {
        if (CanSound && (playback.Clip is not { } clip || Mixer.HasRoomFor(clip, playback))) playback.Play();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever this source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.
    /// Up to 8 overlap; a further one replaces the one furthest along. Ignored while disabled or inactive, or when the
    /// mixer's voice limit for the clip is reached (<see cref="SoftwareMixer.LimitVoices"/>).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (CanSound && Mixer.HasRoomFor(clip, null)) playback.PlayOneShot(clip, volumeScale);
    }

    /// <summary>How many one-shots of <paramref name="clip"/> this source is still sounding, paused ones included.</summary>
    public int OneShotsOf(AudioClip clip) => playback.OneShotsOf(clip);

    /// <summary>Holds the clip and one-shots where they are; they make no sound until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause() => playback.Pause();

    /// <summary>Resumes what <see cref="Pause"/> held, from where it was.</summary>
    public void UnPause() => playback.UnPause();

    /// <summary>Silences the clip and every one-shot, rewinds to the start and clears the pause.</summary>
    public void Stop() => playback.Stop();

    private SoftwareMixer Mixer => mixer ??= EngineContext.Current.GetSystem<SoftwareMixer>();

    // Enabled on an active object counts even before this source's own OnEnable has run, so a neighbour
    // that plays it from its OnEnable is heard whatever the order of the components.
    private bool CanSound => IsActiveAndEnabled || (Enabled && Object is { ActiveInScene: true, IsDestroyed: false });

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Mixer.Register(playback);
        if (PlayOnEnable) playback.Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        playback.Stop();
        Mixer.Unregister(playback);
    }
}
