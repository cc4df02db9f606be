using Rotway.Engine.Core;

namespace Rotway.Engine.Audio;

/// <summary>
/// Sums every enabled <see cref="AudioSource"/> (clip sample × source volume × group gains × <see cref="MasterVolume"/>)
/// into an interleaved stereo float buffer, then limits it into [-1, 1]. One per engine context:
/// <c>EngineContext.Current.GetSystem&lt;SoftwareMixer&gt;()</c>.
/// <para>Time base: sources advance by what is rendered, which is real time, never the time scale.
/// Until a host renders, the mixer advances itself by each frame's real time at the end of the frame, so clips
/// still end and playlists still turn in a host without sound.</para>
/// <para>Two ways to render. <see cref="Render"/>, on the main thread between frames, hears the game's state of the
/// moment: a headless host uses it to mix exactly the frame's game time. After <see cref="FeedFromOutputThread"/>,
/// an output thread calls <see cref="RenderAhead"/> whenever the device wants sound, while the game's frame runs or
/// stalls; at the end of each frame the mixer hands the frame's changes to what that thread hears and takes back how
/// far it has played. The two meet only under one short lock.</para>
/// </summary>
public sealed partial class SoftwareMixer : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "audio";

    private readonly List<AudioPlayback> playbacks = new();
    private readonly SoftLimiter limiter = new();
    private readonly object gate = new();
    private AudioPlayback?[] heard = new AudioPlayback?[32];
    private int heardCount;
    private long framesRendered;
    private bool fedFromThread;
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
    public long FramesRendered => Interlocked.Read(ref framesRendered);

    /// <summary>Frames of the mix the limiter had to turn down, since the mixer was made.</summary>
    public long LimitedFrames
    {
        get
        {
            lock (gate) return limiter.LimitedFrames;
        }
    }

    /// <summary>Number of enabled sources (playing or not).</summary>
    public int SourceCount => playbacks.Count;

    /// <summary>True until a host first calls <see cref="Render"/>: the mixer then moves sources on by real frame time itself.</summary>
    public bool AdvancesItself => !rendered;

    /// <summary>True after <see cref="FeedFromOutputThread"/>: an output thread renders, and each frame's end publishes to it.</summary>
    public bool FedFromOutputThread => fedFromThread;

    /// <summary>
    /// From now on an output thread renders with <see cref="RenderAhead"/>; the mixer stops advancing itself and, at
    /// the end of each frame, publishes the frame's changes to that thread. Main thread.
    /// </summary>
    public void FeedFromOutputThread()
    {
        rendered = true;
        fedFromThread = true;
        Publish();
    }

    /// <summary>
    /// Hands every source's changes since the last call to what the output thread hears, and takes back how far it
    /// has played (so <see cref="AudioSource.IsPlaying"/> sees clips end). Main thread; the frame's end calls it.
    /// </summary>
    public void Publish()
    {
        lock (gate) Exchange();
    }

    /// <summary>
    /// Fills the first <paramref name="frames"/> frames of <paramref name="interleavedStereo"/> from what was last
    /// published and moves that on; the game's side hears of it at the next <see cref="Publish"/>. Any one thread
    /// (the output's); allocates nothing and waits at most for a publish in progress.
    /// </summary>
    public void RenderAhead(Span<float> interleavedStereo, int frames)
    {
        Span<float> mix = Checked(interleavedStereo, frames);
        lock (gate) MixHeard(mix, frames);
    }

    /// <summary>
    /// Fills the first <paramref name="frames"/> frames (2 × frames floats, left then right) of
    /// <paramref name="interleavedStereo"/> with the mix and advances every source by that many frames.
    /// Allocates nothing.
    /// </summary>
    public void Render(Span<float> interleavedStereo, int frames)
    {
        Span<float> mix = Checked(interleavedStereo, frames);
        rendered = true;
        lock (gate)
        {
            Exchange();
            MixHeard(mix, frames);
            Exchange();
        }
    }

    private static Span<float> Checked(Span<float> interleavedStereo, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (interleavedStereo.Length < 2 * frames)
            throw new ArgumentException($"{frames} stereo frames need {2 * frames} floats; the buffer holds {interleavedStereo.Length}.", nameof(interleavedStereo));
        return interleavedStereo.Slice(0, 2 * frames);
    }

    // Under the gate, main thread: the heard list becomes the registered sources, each exchanging with its heard copy.
    private void Exchange()
    {
        int count = playbacks.Count;
        if (heard.Length < count) Array.Resize(ref heard, 2 * count);
        for (int i = 0; i < count; i++)
        {
            AudioPlayback p = playbacks[i];
            p.Exchange(masterVolume * (p.Output?.EffectiveGain ?? unroutedVolume));
            heard[i] = p;
        }
        for (int i = count; i < heardCount; i++) heard[i] = null;
        heardCount = count;
    }

    // Under the gate, any thread: the heard sources summed and limited.
    private void MixHeard(Span<float> mix, int frames)
    {
        mix.Clear();
        if (frames == 0) return;
        for (int i = 0; i < heardCount; i++) heard[i]!.MixHeard(mix, frames, sampleRate);
        limiter.Process(mix, sampleRate);
        Interlocked.Add(ref framesRendered, frames);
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
        Interlocked.Add(ref framesRendered, frames);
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
        pendingFrames = 0;
        lock (gate)
        {
            Exchange();
            limiter.Reset();
        }
    }
}
