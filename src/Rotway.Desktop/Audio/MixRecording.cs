using Rotway.Engine.Audio;

namespace Rotway.Desktop.Audio;

/// <summary>
/// Writes the game's final mix to a WAV file. In a window the mix feed writes what it renders for the device, on the
/// device's clock (<see cref="Write"/>); headless, and in a window that records its input, <see cref="RenderFrame"/>
/// pulls each frame's share of the mix from the mixer by the frame's time, so the recording follows game time exactly.
/// </summary>
internal sealed class MixRecording : IDisposable
{
    private const int ChunkFrames = 2048;

    private readonly WavWriter wav;
    private readonly float[] chunk = new float[2 * ChunkFrames];
    private double pendingFrames;

    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public MixRecording(string path, int sampleRate)
    {
        Path = System.IO.Path.GetFullPath(path);
        SampleRate = sampleRate;
        wav = new WavWriter(Path, sampleRate);
    }

    public string Path { get; }

    public int SampleRate { get; }

    /// <summary>Loudest sample of the recording, dBFS.</summary>
    public double PeakDbfs => wav.PeakDbfs;

    /// <summary>RMS of the whole recording, dBFS.</summary>
    public double RmsDbfs => wav.RmsDbfs;

    /// <summary>Seconds recorded.</summary>
    public double Seconds => wav.Seconds;

    /// <summary>Appends a block of the mix (interleaved stereo); from one thread at a time.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo) => wav.Write(interleavedStereo);

    /// <summary>Renders <paramref name="realSeconds"/> of the mix into the recording (fractions of a sample frame carry over).</summary>
    public void RenderFrame(SoftwareMixer mixer, float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        mixer.SampleRate = SampleRate;
        pendingFrames += (double)realSeconds * SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, ChunkFrames);
            mixer.Render(chunk, n);
            wav.Write(chunk.AsSpan(0, 2 * n));
            frames -= n;
        }
    }

    public void Dispose() => wav.Dispose();
}
