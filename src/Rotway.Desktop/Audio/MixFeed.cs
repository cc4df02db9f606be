using Rotway.Engine.Audio;

namespace Rotway.Desktop.Audio;

/// <summary>
/// The mix rendered ahead of the sound device into a ring, so the device plays on through any frame stall: the
/// producer (<see cref="Fill"/>, on the feed's thread) keeps <see cref="LeadFrames"/> frames queued from what the
/// mixer last published; the consumer (<see cref="Take"/>, the device's thread, or <see cref="TakeUntil"/> by a clock
/// when there is no device) reads them. Each block rendered also goes to the recording, so the recording hears the
/// mix on the device's clock. One producer and one consumer; neither waits for the other.
/// </summary>
internal sealed class MixFeed
{
    /// <summary>Frames rendered at a time: 5 ms at 48 kHz.</summary>
    public const int BlockFrames = 240;

    /// <summary>
    /// How far ahead of the device the ring is kept: 40 ms. A stalled game frame does not eat into it (the feed goes
    /// on from what was last published); it covers only the feed thread's own waits, and every frame of it is
    /// latency between the game starting a sound and the device playing it.
    /// </summary>
    public const int LeadFrames = 1920;

    private const int RingFrames = 8192; // a power of two above the lead

    private readonly SoftwareMixer mixer;
    private readonly MixRecording? recording;
    private readonly float[] ring = new float[2 * RingFrames];
    private readonly float[] block = new float[2 * BlockFrames];
    private readonly float[] scratch = new float[2 * BlockFrames];
    private long written; // frames the producer has put in, ever
    private long read;    // frames the consumer has taken out, ever
    private long shortFrames;
    private long underruns;

    public MixFeed(SoftwareMixer mixer, int sampleRate, MixRecording? recording)
    {
        this.mixer = mixer;
        this.recording = recording;
        mixer.SampleRate = sampleRate;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Times the consumer found the ring short and played silence instead.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Frames of silence played for want of mix.</summary>
    public long ShortFrames => Interlocked.Read(ref shortFrames);

    /// <summary>Frames the consumer has taken, silence included.</summary>
    public long FramesTaken => Interlocked.Read(ref read) + ShortFrames;

    /// <summary>Frames queued and not yet taken.</summary>
    public int Queued => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Producer: renders blocks until <see cref="LeadFrames"/> are queued. Allocates nothing.</summary>
    public void Fill()
    {
        while (Queued <= LeadFrames - BlockFrames)
        {
            mixer.RenderAhead(block, BlockFrames);
            recording?.Write(block);
            long at = written;
            for (int f = 0; f < BlockFrames; f++)
            {
                int slot = (int)((at + f) & (RingFrames - 1));
                ring[2 * slot] = block[2 * f];
                ring[2 * slot + 1] = block[2 * f + 1];
            }
            Volatile.Write(ref written, at + BlockFrames);
        }
    }

    /// <summary>Consumer: the next <paramref name="frames"/> frames into <paramref name="output"/>, silence for any the ring lacks.</summary>
    public void Take(Span<float> output, int frames)
    {
        long from = read;
        int available = (int)Math.Min(frames, Volatile.Read(ref written) - from);
        for (int f = 0; f < available; f++)
        {
            int slot = (int)((from + f) & (RingFrames - 1));
            output[2 * f] = ring[2 * slot];
            output[2 * f + 1] = ring[2 * slot + 1];
        }
        output.Slice(2 * available, 2 * (frames - available)).Clear();
        Volatile.Write(ref read, from + available);
        if (available < frames)
        {
            Interlocked.Increment(ref underruns);
            Interlocked.Add(ref shortFrames, frames - available);
        }
    }

    /// <summary>Consumer without a device: takes what a device would have played by <paramref name="seconds"/> since the start.</summary>
    public void TakeUntil(double seconds)
    {
        long due = (long)(seconds * SampleRate) - FramesTaken;
        while (due > 0)
        {
            int n = (int)Math.Min(due, BlockFrames);
            Take(scratch, n);
            due -= n;
        }
    }
}
