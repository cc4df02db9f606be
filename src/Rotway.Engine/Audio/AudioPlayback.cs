namespace Rotway.Engine.Audio;

/// <summary>
/// What one sound source is doing, apart from any scene object: its clip, one-shots, pause state,
/// volume, pitch and routing. <see cref="AudioSource"/> wraps one; the <see cref="SoftwareMixer"/> renders it.
/// Playback advances only when the mixer renders or advances (real time), never with the time scale.
/// <para>Two copies of the voices: the game's, changed on the main thread, and the heard one the mix plays from,
/// which may be rendered on an output thread while the game's frame runs. The mixer's exchange, under its gate,
/// hands the game's changes to the heard copy and the heard copy's progress back to the game.</para>
/// </summary>
internal sealed class AudioPlayback
{
    /// <summary>How many one-shots one source sounds at once; a further one replaces the one furthest along.</summary>
    public const int MaxOneShots = 8;

    /// <summary>Highest pitch accepted, as a playback-rate factor.</summary>
    public const float MaxPitch = 4f;

    private readonly Voice[] oneShots = new Voice[MaxOneShots];
    private Voice main;

    // The heard copy: touched only by the mix and by the exchange, both under the mixer's gate.
    private readonly Voice[] heardShots = new Voice[MaxOneShots];
    private Voice heardMain;
    private float heardLeft;
    private float heardRight;
    private float heardPitch = 1f;
    private bool heardLoop;
    private bool heardPaused;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>Index in the mixer's list while registered, else -1. Owned by the mixer.</summary>
    internal int MixerSlot = -1;

    public AudioPlayback(AudioSource? owner = null)
    {
        Owner = owner;
    }

    /// <summary>The component this playback belongs to (its position for spatial sound), or null in tests.</summary>
    public AudioSource? Owner { get; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            Silence(ref main);
        }
    }

    /// <summary>Linear volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback-rate factor, 0..<see cref="MaxPitch"/>; 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    public bool Loop { get; set; }

    public AudioMixerGroup? Output { get; set; }

    public bool Paused { get; private set; }

    /// <summary>Per-channel gains from the listener (distance and pan), 1 for a flat source. Set each frame.</summary>
    public float SpatialLeft { get; set; } = 1f;

    public float SpatialRight { get; set; } = 1f;

    /// <summary>True while the main clip or a one-shot is sounding and the source is not paused.</summary>
    public bool IsPlaying => !Paused && IsSounding;

    /// <summary>True while the main clip has not ended or been stopped, paused or not.</summary>
    public bool MainActive => main.Active;

    private bool IsSounding
    {
        get
        {
            if (main.Active) return true;
            for (int i = 0; i < oneShots.Length; i++)
                if (oneShots[i].Active) return true;
            return false;
        }
    }

    /// <summary>Position of the main clip in seconds of the clip.</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(main.Position / clip.SampleRate);
        set
        {
            if (clip == null || clip.Frames == 0) return;
            double frames = float.IsNaN(value) ? 0 : (double)value * clip.SampleRate;
            main.Position = Math.Clamp(frames, 0, clip.Frames - 1);
            main.Version++;
        }
    }

    /// <summary>
    /// Starts the clip. A paused clip resumes where it paused; a sounding clip restarts from the beginning;
    /// a stopped one starts at <see cref="Time"/> (0 unless it was set). Un-pauses one-shots too.
    /// </summary>
    public void Play()
    {
        bool resume = Paused && main.Active;
        Paused = false;
        if (clip == null || clip.Frames == 0 || resume) return;
        main.Start(clip, main.Active ? 0 : main.Position, 1f);
        main.Version++;
    }

    /// <summary>Adds an overlapping play of <paramref name="oneShotClip"/> at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        if (oneShotClip.Frames == 0) return;
        int slot = 0;
        double furthest = -1;
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (!oneShots[i].Active)
            {
                slot = i;
                break;
            }
            double progress = oneShots[i].Position / oneShots[i].Clip!.Frames;
            if (progress > furthest)
            {
                furthest = progress;
                slot = i;
            }
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots[slot].Start(oneShotClip, 0, scale);
        oneShots[slot].Version++;
    }

    /// <summary>How many one-shots of <paramref name="oneShotClip"/> are still sounding (paused ones included).</summary>
    public int OneShotsOf(AudioClip oneShotClip)
    {
        int count = 0;
        for (int i = 0; i < oneShots.Length; i++)
            if (oneShots[i].Active && ReferenceEquals(oneShots[i].Clip, oneShotClip)) count++;
        return count;
    }

    /// <summary>Voices sounding (not paused) whose clip is in limit set <paramref name="slot"/>.</summary>
    public int VoicesIn(Dictionary<AudioClip, int> slotOf, int slot, bool countMain)
    {
        if (Paused) return 0;
        int count = 0;
        if (countMain && main.Active && slotOf.TryGetValue(main.Clip!, out int s) && s == slot) count++;
        for (int i = 0; i < oneShots.Length; i++)
            if (oneShots[i].Active && slotOf.TryGetValue(oneShots[i].Clip!, out int t) && t == slot) count++;
        return count;
    }

    public void Pause() => Paused = true;

    public void UnPause() => Paused = false;

    /// <summary>Silences the clip and every one-shot and rewinds; clears the pause.</summary>
    public void Stop()
    {
        Paused = false;
        Silence(ref main);
        for (int i = 0; i < oneShots.Length; i++) Silence(ref oneShots[i]);
    }

    /// <summary>
    /// The exchange (main thread, under the mixer's gate): a voice the game changed since the last exchange goes to
    /// the heard copy; any other takes the heard copy's progress (its position, or its end). Volumes, pitch, pause and
    /// the spatial gains go to the heard copy every time.
    /// </summary>
    /// <param name="gain">Master volume times the group gain.</param>
    public void Exchange(float gain)
    {
        Exchange(ref main, ref heardMain);
        for (int i = 0; i < oneShots.Length; i++) Exchange(ref oneShots[i], ref heardShots[i]);
        heardLeft = gain * volume * SpatialLeft;
        heardRight = gain * volume * SpatialRight;
        heardPitch = pitch;
        heardLoop = Loop;
        heardPaused = Paused;
    }

    private static void Exchange(ref Voice mine, ref Voice heard)
    {
        if (mine.Version != heard.Version)
        {
            // Keep the heard gains so a voice the game only moved ramps on from where it was.
            float left = heard.GainLeft, right = heard.GainRight;
            heard = mine;
            heard.GainLeft = left;
            heard.GainRight = right;
            return;
        }
        mine.Clip = heard.Clip;
        mine.Position = heard.Position;
        mine.Active = heard.Active;
    }

    /// <summary>Adds the heard copy into <paramref name="mix"/> (interleaved stereo) and advances it; under the mixer's gate.</summary>
    /// <param name="mix">The buffer to add into, two samples per frame.</param>
    /// <param name="frames">How many stereo frames to add and advance.</param>
    /// <param name="outputRate">The mix's frames per second.</param>
    public void MixHeard(Span<float> mix, int frames, int outputRate)
    {
        if (heardPaused || frames <= 0) return;
        if (heardMain.Active)
            heardMain.MixInto(mix, frames, Step(heardMain.Clip!, outputRate, heardPitch), heardLoop, heardLeft, heardRight);
        for (int i = 0; i < heardShots.Length; i++)
        {
            ref Voice v = ref heardShots[i];
            if (!v.Active) continue;
            v.MixInto(mix, frames, Step(v.Clip!, outputRate, heardPitch), false, heardLeft * v.VolumeScale, heardRight * v.VolumeScale);
        }
    }

    /// <summary>Advances as if <paramref name="frames"/> frames were rendered, without sound.</summary>
    public void Advance(int frames, int outputRate)
    {
        if (Paused || frames <= 0) return;
        if (main.Active)
        {
            main.Advance(frames, Step(main.Clip!, outputRate, pitch), Loop);
            main.Version++;
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            ref Voice v = ref oneShots[i];
            if (!v.Active) continue;
            v.Advance(frames, Step(v.Clip!, outputRate, pitch), false);
            v.Version++;
        }
    }

    private static void Silence(ref Voice voice)
    {
        voice.Silence();
        voice.Version++;
    }

    private static double Step(AudioClip c, int outputRate, float pitch) => (double)pitch * c.SampleRate / outputRate;
}
