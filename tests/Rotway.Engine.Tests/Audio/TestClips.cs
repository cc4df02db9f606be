using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

/// <summary>Clips whose samples tell the test what it hears: a level, or the frame being read.</summary>
internal static class TestClips
{
    /// <summary>A mono clip holding <paramref name="level"/> in every frame.</summary>
    public static AudioClip Constant(int frames, float level = 0.25f, string name = "constant")
    {
        var samples = new float[frames];
        Array.Fill(samples, level);
        return new AudioClip(name, samples);
    }

    /// <summary>A mono clip whose frame i holds i / <see cref="RampScale"/>, so a sample value reveals the position read.</summary>
    public static AudioClip Ramp(int frames, string name = "ramp")
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = i / RampScale;
        return new AudioClip(name, samples);
    }

    /// <summary>Frames per unit of <see cref="Ramp"/>; kept large so every value stays under the limiter's ceiling.</summary>
    public const float RampScale = 1_000_000f;

    /// <summary>Renders <paramref name="frames"/> frames into a new buffer.</summary>
    public static float[] Render(SoftwareMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer, frames);
        return buffer;
    }
}
