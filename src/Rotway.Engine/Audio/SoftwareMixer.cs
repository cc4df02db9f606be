using Rotway.Engine.Core;

namespace Rotway.Engine.Audio;

/// <summary>
/// Sums every enabled <see cref="AudioSource"/> (clip sample × source volume × group gains × <see cref="MasterVolume"/>)
/// into an interleaved stereo float buffer, then limits it into [-1, 1]. One per engine context:
/// <c>EngineContext.Current.GetSystem&lt;SoftwareMixer&gt;()</c>.
/// <para>Time base: sources advance by what is rendered, which is real time, never the time scale.
/// A host with a sound device calls <see cref="Render"/> as the device needs data; until the first
/// <see cref="Render"/> the mixer advances itself by each frame's real time at the end of the frame, so
/// clips still end and playlists still turn in a host without sound.</para>
/// <para>Threading: the desktop host calls <see cref="Render"/> on the main thread, once per frame, between
/// frames, so the mixer and the sources share state without locks. Never call it from another thread.</para>
/// </summary>
public sealed partial class SoftwareMixer : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "audio";

    private readonly List<AudioPlayback> playbacks = new();
    private readonly SoftLimiter limiter = new();
    private float masterVolume = 1f;
    private float unroutedVolume = 1f;
    private int sampleRate = AudioClip.DefaultSampleRate;
    private double pendingFrames;
    private bool rendered;

    /// <summary>Output frames per second; the host sets it to the device's rate. 48000 by default.</summary>
    public int SampleRate
    {
        get => sampleRate;
        set => sampleRate = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The sample rate must be positive.");
    }

    /// <summary>Linear gain on the whole mix, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Linear gain, 0..1, on sources routed to no <see cref="AudioMixerGroup"/> (on top of <see cref="MasterVolume"/>):
    /// the level a host gives sounds nobody put on a bus.
    /// </summary>
    public float UnroutedVolume
    {
        get => unroutedVolume;
        set => unroutedVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Frames rendered or advanced since the mixer was made.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Number of enabled sources (playing or not).</summary>
    public int SourceCount => playbacks.Count;

    /// <summary>True until a host first calls <see cref="Render"/>: the mixer then moves sources on by real frame time itself.</summary>
    public bool AdvancesItself => !rendered;

    /// <summary>
    /// Fills the first <paramref name="frames"/> frames (2 × frames floats, left then right) of
    /// <paramref name="interleavedStereo"/> with the mix and advances every source by that many frames.
    /// Allocates nothing.
    /// </summary>
    public void Render(Span<float> interleavedStereo, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (interleavedStereo.Length < 2 * frames)
            throw new ArgumentException($"{frames} stereo frames need {2 * frames} floats; the buffer holds {interleavedStereo.Length}.", nameof(interleavedStereo));
        rendered = true;
        Span<float> mix = interleavedStereo.Slice(0, 2 * frames);
        mix.Clear();
        if (frames == 0) return;
        int count = playbacks.Count;
        for (int i = 0; i < count; i++)
        {
            AudioPlayback p = playbacks[i];
            float group = p.Output?.EffectiveGain ?? unroutedVolume;
            p.MixInto(mix, frames, sampleRate, masterVolume * group);
        }
        limiter.Process(mix, sampleRate);
        FramesRendered += frames;
    }

    /// <summary>
    /// Moves every source on by <paramref name="frames"/> output frames without producing sound:
    /// for hosts with no sound device, so clips still end and loops still turn.
    /// </summary>
    public void Advance(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        int count = playbacks.Count;
        for (int i = 0; i < count; i++) playbacks[i].Advance(frames, sampleRate);
        FramesRendered += frames;
    }

    /// <summary>
    /// <see cref="Advance"/> by <paramref name="realSeconds"/> of real time, carrying the fraction of a frame
    /// to the next call so many short steps add up exactly.
    /// </summary>
    public void AdvanceSeconds(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        pendingFrames += (double)realSeconds * sampleRate;
        int whole = (int)pendingFrames;
        pendingFrames -= whole;
        Advance(whole);
    }

    internal void Register(AudioPlayback playback)
    {
        if (playback.MixerSlot >= 0) return;
        playback.MixerSlot = playbacks.Count;
        playbacks.Add(playback);
    }

    internal void Unregister(AudioPlayback playback)
    {
        int slot = playback.MixerSlot;
        if (slot < 0 || slot >= playbacks.Count || !ReferenceEquals(playbacks[slot], playback)) return;
        int last = playbacks.Count - 1;
        AudioPlayback moved = playbacks[last];
        playbacks[slot] = moved;
        moved.MixerSlot = slot;
        playbacks.RemoveAt(last);
        playback.MixerSlot = -1;
    }

    /// <summary>Drops every source and forgets limiter state.</summary>
    internal void Clear()
    {
        for (int i = 0; i < playbacks.Count; i++) playbacks[i].MixerSlot = -1;
        playbacks.Clear();
        limiter.Reset();
        pendingFrames = 0;
    }
}
