namespace Rotway.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM float samples in [-1, 1], mono or interleaved stereo.
/// Immutable once made; clips are made at load time and live as long as anything refers to them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate clips get when none is given, in frames per second.</summary>
    public const int DefaultSampleRate = 48000;

    private readonly float[] samples;

    /// <summary>Wraps <paramref name="samples"/> (not copied: the caller hands it over and must not change it).</summary>
    /// <param name="name">Name the game finds the clip by.</param>
    /// <param name="samples">Mono samples, or stereo samples interleaved left, right.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="sampleRate">Frames per second.</param>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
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

    /// <summary>The samples, interleaved when stereo. Read-only view.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Direct access for the mixer's inner loop.</summary>
    internal float[] Data => samples;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
