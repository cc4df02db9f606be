using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

public class CompactClipTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>One 16-bit step: the most a compact clip may differ from the floats it was made from.</summary>
    private const float Lsb = 1f / AudioClip.Pcm16FullScale;

    // A busy signal under the limiter's reach: two inharmonic tones and a ramp, so every sample differs
    // and a wrong index, channel or scale shows at once.
    private static float[] Signal(int frames, int channels)
    {
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            int frame = i / channels, channel = i % channels;
            samples[i] = 0.25f * MathF.Sin(frame * (0.031f + 0.017f * channel)) + 0.12f * MathF.Sin(frame * 0.4471f) + 0.05f * frame / frames;
        }
        return samples;
    }

    private static float[] Mixed(AudioClip clip, float pitch, bool loop, int frames)
    {
        var mixer = new SoftwareMixer();
        var playback = new AudioPlayback { Clip = clip, Loop = loop, Pitch = pitch };
        mixer.Register(playback);
        playback.Play();
        var mix = new float[2 * frames];
        // Blocks of an odd size, so the seam and the block edges fall mid-block.
        for (int done = 0; done < frames; done += 317)
            mixer.Render(mix.AsSpan(2 * done), Math.Min(317, frames - done));
        return mix;
    }

    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(2, 1f, false)]
    [InlineData(2, 1.37f, true)] // pitched and looping: interpolates between samples and across the seam
    [InlineData(1, 0.61f, true)]
    public void CompactClip_MixesWithinOneStepOfItsFloatSource(int channels, float pitch, bool loop)
    {
        const int frames = 2000;
        float[] source = Signal(frames, channels);
        var exact = new AudioClip("float", (float[])source.Clone(), channels);
        AudioClip compact = AudioClip.Pcm16("compact", source, channels);

        float[] expected = Mixed(exact, pitch, loop, 3 * frames);
        float[] heard = Mixed(compact, pitch, loop, 3 * frames);

        Assert.True(compact.IsPcm16);
        Assert.Equal(exact.Frames, compact.Frames);
        Assert.Equal(exact.SampleBytes / 2, compact.SampleBytes);
        float worst = 0f;
        for (int i = 0; i < expected.Length; i++) worst = MathF.Max(worst, MathF.Abs(expected[i] - heard[i]));
        Assert.True(worst <= Lsb, $"a compact sample is {worst / Lsb:0.00} steps from its float");
        // A looping voice still sounds two turns on, so the comparison covered the seams too.
        if (loop) Assert.NotEqual(0f, heard[^2]);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]   // louder than full scale clamps, never wraps round
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(0.6f / 32767f, 1)]   // to the nearest step, not towards zero
    [InlineData(-0.6f / 32767f, -1)]
    [InlineData(0.4f / 32767f, 0)]
    public void ToPcm16_RoundsToTheNearestStep_AndClampsToFullScale(float sample, short expected)
    {
        Assert.Equal(expected, AudioClip.ToPcm16(sample));
    }

    [Fact]
    public void CompactClip_ReadsBackAsFloats_WithinHalfAStep()
    {
        float[] source = Signal(500, 2);
        AudioClip clip = AudioClip.Pcm16("wide", source, 2);

        ReadOnlySpan<float> decoded = clip.Samples;
        Assert.Equal(source.Length, decoded.Length);
        for (int i = 0; i < source.Length; i++)
        {
            Assert.InRange(decoded[i] - source[i], -0.5f * Lsb - 1e-7f, 0.5f * Lsb + 1e-7f);
            Assert.Equal(decoded[i], clip.SampleAt(i));
        }
    }

    [Fact]
    public void MixingCompactClips_AllocatesNothing_OnEitherRenderPath()
    {
        AudioClip music = AudioClip.Pcm16("music", Signal(Rate, 2), 2);
        AudioClip shot = AudioClip.Pcm16("shot", Signal(Rate / 4, 1));
        var mixer = new SoftwareMixer();
        var playback = new AudioPlayback { Clip = music, Loop = true, Pitch = 1.1f };
        mixer.Register(playback);
        playback.Play();
        playback.PlayOneShot(shot, 1f);
        var buffer = new float[2 * 800];
        mixer.Render(buffer, 800);

        Assert.Equal(0, Allocations.Fewest(() => { for (int i = 0; i < 100; i++) mixer.Render(buffer, 800); }));

        mixer.FeedFromOutputThread();
        mixer.RenderAhead(buffer, 240);
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                mixer.RenderAhead(buffer, 240);
                mixer.Publish();
            }
        }));
    }
}
