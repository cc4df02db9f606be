using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Engine.Tests.Audio;

/// <summary>Long loops kept at a lower rate sound as they were made below 14 kHz and lose what lies above.</summary>
public class LoopResamplerTests
{
    private const int InRate = Synth.SampleRate;
    private const int OutRate = Synth.CompactSampleRate;

    // A loop of whole cycles at both rates, so a tone in it is itself a loop.
    private const int InFrames = 48000, OutFrames = 32000;

    private static float[] Tone(double hz, float amplitude, int frames, int rate, double phase = 0)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate + phase);
        return s;
    }

    private static short[] Down(float[] left, float[]? right = null)
    {
        int channels = right is null ? 1 : 2;
        var into = new short[OutFrames * channels];
        LoopResampler.ToPcm16(left, right ?? default, channels, into);
        return into;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * (double)v;
        return Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(5000)]
    [InlineData(12000)]
    public void ToneInTheKeptBand_ComesOutAtItsLevelAndPlace(int hz)
    {
        short[] out16 = Down(Tone(hz, 0.5f, InFrames, InRate));
        float[] expected = Tone(hz, 0.5f, OutFrames, OutRate);
        double worst = 0;
        for (int i = 0; i < OutFrames; i++) worst = Math.Max(worst, Math.Abs(out16[i] / (double)AudioClip.Pcm16FullScale - expected[i]));
        // Within 0.5 % of full scale everywhere, the seam included: level, phase and the loop all held.
        Assert.True(worst < 0.005, $"{hz} Hz: off by {worst:0.0000} at worst");
    }

    [Theory]
    [InlineData(17000)]
    [InlineData(20000)]
    [InlineData(23000)]
    public void ToneAboveTheNewNyquist_IsGone(int hz)
    {
        short[] out16 = Down(Tone(hz, 0.5f, InFrames, InRate));
        var heard = new float[OutFrames];
        for (int i = 0; i < OutFrames; i++) heard[i] = out16[i] / AudioClip.Pcm16FullScale;
        // Folded back it would land in the audible band; it must be 40 dB down at least.
        Assert.True(Rms(heard) < 0.5 / Math.Sqrt(2) * 0.01, $"{hz} Hz left {Rms(heard):0.00000} RMS");
    }

    [Fact]
    public void Stereo_KeepsEachChannelApart_AndConstantsExact()
    {
        var left = new float[InFrames];
        Array.Fill(left, 0.25f);
        float[] right = Tone(440, 0.5f, InFrames, InRate);
        short[] out16 = Down(left, right);
        float[] expected = Tone(440, 0.5f, OutFrames, OutRate);
        for (int i = 0; i < OutFrames; i++)
        {
            Assert.Equal(AudioClip.ToPcm16(0.25f), out16[2 * i]);
            Assert.True(Math.Abs(out16[2 * i + 1] / (double)AudioClip.Pcm16FullScale - expected[i]) < 0.005);
        }
    }

    [Fact]
    public void Clip_MadeCompact_PlaysForAsLongAtItsOwnRate()
    {
        // Ten seconds or more: the synth keeps it compact.
        float[] left = Tone(440, 0.5f, 11 * InRate, InRate), right = Tone(440, 0.5f, 11 * InRate, InRate, 1.0);
        AudioClip clip = Synth.ToClip("loop", left, right);
        Assert.True(clip.IsPcm16);
        Assert.Equal(OutRate, clip.SampleRate);
        Assert.Equal(11f, clip.Length, 3);
    }
}
