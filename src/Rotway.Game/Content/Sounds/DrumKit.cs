using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>One loop's drums, made once, and a way to lay a bar of sixteenth-note patterns on the loop.</summary>
internal sealed class DrumKit
{
    private readonly float[] left, right;
    private readonly float bpm;

    public DrumKit(float[] left, float[] right, float bpm, uint seed)
    {
        this.left = left;
        this.right = right;
        this.bpm = bpm;
        Kick = Drums.Kick(seed);
        Snare = Drums.Snare(seed + 1);
        Hat = Drums.Hat(seed + 2);
        OpenHat = Drums.OpenHat(seed + 3);
        Crash = Drums.Crash(seed + 4);
        HighTom = Drums.Tom(seed + 5, 196f);
        LowTom = Drums.Tom(seed + 6, 123f);
    }

    public float[] Kick { get; }
    public float[] Snare { get; }
    public float[] Hat { get; }
    public float[] OpenHat { get; }
    public float[] Crash { get; }
    public float[] HighTom { get; }
    public float[] LowTom { get; }

    /// <summary>
    /// Lays <paramref name="hit"/> on the sixteenths of <paramref name="pattern"/> ('x' full, 'o' half, '.' none)
    /// from bar <paramref name="bar"/>; an empty pattern lays nothing.
    /// </summary>
    public void Play(int bar, float[] hit, string pattern, float gain, float pan = 0f)
    {
        if (pattern.Length == 0) return;
        Sequencer.Hits(left, right, bpm, pattern, 4, hit, gain, pan, bar * 4f);
    }
}
