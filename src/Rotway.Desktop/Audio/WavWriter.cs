namespace Rotway.Desktop.Audio;

/// <summary>
/// Streams interleaved stereo floats to a 16-bit PCM WAV file as they come, keeping the peak and the RMS of what
/// was written; the header's sizes are filled in on <see cref="Dispose"/>.
/// </summary>
internal sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream file;
    private readonly int sampleRate;
    private byte[] bytes = new byte[8192];
    private long samples;
    private double sumOfSquares;
    private float peak;
    private bool closed;

    /// <summary>Creates (or replaces) <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public WavWriter(string path, int sampleRate)
    {
        this.sampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader(0);
    }

    /// <summary>Loudest sample written, in dBFS (−∞ for silence).</summary>
    public double PeakDbfs => Dbfs(peak);

    /// <summary>RMS of every sample written, in dBFS (−∞ for silence).</summary>
    public double RmsDbfs => samples == 0 ? double.NegativeInfinity : Dbfs(Math.Sqrt(sumOfSquares / samples));

    /// <summary>Seconds written.</summary>
    public double Seconds => samples / 2.0 / sampleRate;

    /// <summary>Appends <paramref name="interleaved"/> (left, right, left, ...), each sample clamped to [−1, 1].</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (closed) return;
        if (bytes.Length < 2 * interleaved.Length) bytes = new byte[2 * interleaved.Length];
        for (int i = 0; i < interleaved.Length; i++)
        {
            float s = float.IsFinite(interleaved[i]) ? Math.Clamp(interleaved[i], -1f, 1f) : 0f;
            float magnitude = MathF.Abs(s);
            if (magnitude > peak) peak = magnitude;
            sumOfSquares += (double)s * s;
            short pcm = (short)MathF.Round(s * short.MaxValue);
            bytes[2 * i] = (byte)pcm;
            bytes[2 * i + 1] = (byte)(pcm >> 8);
        }
        file.Write(bytes, 0, 2 * interleaved.Length);
        samples += interleaved.Length;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        long dataBytes = 2 * samples;
        file.Position = 0;
        WriteHeader(dataBytes);
        file.Dispose();
    }

    private void WriteHeader(long dataBytes)
    {
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BitConverter.TryWriteBytes(h[16..], 16u);
        BitConverter.TryWriteBytes(h[20..], (ushort)1); // PCM
        BitConverter.TryWriteBytes(h[22..], (ushort)2);
        BitConverter.TryWriteBytes(h[24..], (uint)sampleRate);
        BitConverter.TryWriteBytes(h[28..], (uint)(sampleRate * 4));
        BitConverter.TryWriteBytes(h[32..], (ushort)4);
        BitConverter.TryWriteBytes(h[34..], (ushort)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        file.Write(h);
    }

    private static double Dbfs(double level) => level > 0 ? 20.0 * Math.Log10(level) : double.NegativeInfinity;
}
