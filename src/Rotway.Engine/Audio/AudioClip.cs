namespace Rotway.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples in [-1, 1], mono or interleaved stereo: either 32-bit floats, or 16-bit
/// integers (<see cref="IsPcm16"/>), half the size, which the mixer reads back as floats as it mixes.
/// Immutable once made; clips are made at load time and live as long as anything refers to them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate clips get when none is given, in frames per second.</summary>
    public const int DefaultSampleRate = 48000;

    /// <summary>The 16-bit value of full scale (1.0); -1.0 is its negative, so the range is symmetric.</summary>
    public const float Pcm16FullScale = 32767f;

    /// <summary>What one 16-bit step is worth as a float sample.</summary>
    internal const float Pcm16Scale = 1f / Pcm16FullScale;


    private readonly float[]? samples;
    private readonly short[]? pcm16;

    /// <summary>Wraps <paramref name="samples"/> (not copied: the caller hands it over and must not change it).</summary>
    /// <param name="name">Name the game finds the clip by.</param>
    /// <param name="samples">Mono samples, or stereo samples interleaved left, right.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="sampleRate">Frames per second.</param>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, Checked(samples).Length, channels, sampleRate)
    {
        this.samples = samples;
    }

    /// <summary>
    /// Wraps 16-bit <paramref name="pcm16"/> samples, full scale <see cref="Pcm16FullScale"/> (not copied: the caller
    /// hands it over and must not change it). <see cref="ToPcm16(ReadOnlySpan{float}, Span{short})"/> makes them from floats.
    /// </summary>
    /// <param name="name">Name the game finds the clip by.</param>
    /// <param name="pcm16">Mono samples, or stereo samples interleaved left, right.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="sampleRate">Frames per second.</param>
    public AudioClip(string name, short[] pcm16, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, Checked(pcm16).Length, channels, sampleRate)
    {
        this.pcm16 = pcm16;
    }

    private AudioClip(string name, int sampleCount, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (sampleCount % channels != 0)
            throw new ArgumentException($"Clip '{name}': {sampleCount} samples do not split into {channels} channels.", "samples");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = sampleCount / channels;
    }

    private static T[] Checked<T>(T[] data)
    {
        ArgumentNullException.ThrowIfNull(data, "samples");
        return data;
    }

    /// <summary>
    /// A 16-bit clip made from float <paramref name="samples"/> (copied, so the floats can go): the compact way to
    /// keep long sounds such as music. Its samples are pinned: a long sound is made once and kept, and out of the
    /// compacted heap no collection copies it again.
    /// </summary>
    public static AudioClip Pcm16(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        var data = GC.AllocateUninitializedArray<short>(samples.Length, pinned: true);
        ToPcm16(samples, data);
        return new AudioClip(name, data, channels, sampleRate);
    }

    /// <summary>
    /// Rounds each float sample to the nearest 16-bit step (within half a step of the float), clamping to full scale;
    /// NaN becomes silence. <paramref name="destination"/> must be at least as long as <paramref name="source"/>.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
            throw new ArgumentException($"{source.Length} samples do not fit in {destination.Length}.", nameof(destination));
        for (int i = 0; i < source.Length; i++) destination[i] = ToPcm16(source[i]);
    }

    /// <summary>One float sample rounded to the nearest 16-bit step, clamped to full scale; NaN becomes silence.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * Pcm16FullScale, MidpointRounding.AwayFromZero);
        return (short)scaled;
    }

    /// <summary>Name the game finds the clip by.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>True when the samples are held as 16-bit integers rather than floats.</summary>
    public bool IsPcm16 => pcm16 is not null;

    /// <summary>Bytes the samples take in memory.</summary>
    public long SampleBytes => pcm16 is not null ? 2L * pcm16.Length : 4L * samples!.Length;

    /// <summary>
    /// The samples as floats, interleaved when stereo. A float clip's own samples, read-only; a 16-bit clip's
    /// decoded into a new array on each read, so read it once into a local and never in a frame's work.
    /// </summary>
    public ReadOnlySpan<float> Samples => samples ?? Decoded();

    /// <summary>Sample <paramref name="index"/> (interleaved when stereo) as a float, whichever way it is held.</summary>
    public float SampleAt(int index) => samples is not null ? samples[index] : pcm16![index] * Pcm16Scale;

    /// <summary>Direct access for the mixer's inner loop: the float samples, or null when the clip is 16-bit.</summary>
    internal float[]? Data => samples;

    /// <summary>Direct access for the mixer's inner loop: the 16-bit samples, or null when the clip is float.</summary>
    internal short[]? Pcm16Data => pcm16;

    private float[] Decoded()
    {
        short[] data = pcm16!;
        var floats = new float[data.Length];
        for (int i = 0; i < data.Length; i++) floats[i] = data[i] * Pcm16Scale;
        return floats;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz{(IsPcm16 ? ", 16-bit" : "")})";
}
