using System.Runtime.CompilerServices;

namespace Rotway.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the main clip or a one-shot. A mutable struct kept in arrays
/// and changed through refs, so starting and ending a voice allocates nothing.
/// </summary>
internal struct Voice
{
    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional when pitched.</summary>
    public double Position;

    /// <summary>Extra gain of a one-shot (1 for the main clip).</summary>
    public float VolumeScale;

    public bool Active;

    /// <summary>
    /// Bumped by the game's side each time it starts, stops, seeks or moves this voice, so the mixer's exchange can tell
    /// a change the mix must take from progress the mix has made. The mix's own copy never bumps it.
    /// </summary>
    public int Version;

    /// <summary>Gains used at the end of the last block; the next block ramps from them so volume changes do not click.</summary>
    public float GainLeft;
    public float GainRight;

    /// <summary>True until the first block: a new voice starts at its gain instead of ramping up from zero.</summary>
    public bool Fresh;

    public void Start(AudioClip clip, double position, float volumeScale)
    {
        Clip = clip;
        Position = position;
        VolumeScale = volumeScale;
        Active = true;
        Fresh = true;
    }

    public void Silence()
    {
        Active = false;
        Clip = null;
        Position = 0;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of this voice into the interleaved stereo <paramref name="mix"/>,
    /// ramping the gains to the targets over the block, and advances by <paramref name="step"/> clip frames
    /// per output frame. A voice that is not looping goes inactive at the clip's end.
    /// </summary>
    public void MixInto(Span<float> mix, int frames, double step, bool loop, float targetLeft, float targetRight)
    {
        AudioClip clip = Clip!;
        float left = Fresh ? targetLeft : GainLeft;
        float right = Fresh ? targetRight : GainRight;
        Fresh = false;
        GainLeft = targetLeft;
        GainRight = targetRight;
        if (left == 0f && right == 0f && targetLeft == 0f && targetRight == 0f)
        {
            Advance(frames, step, loop);
            return;
        }

        float leftStep = (targetLeft - left) / frames;
        float rightStep = (targetRight - right) / frames;
        float[]? floats = clip.Data;
        if (floats is not null)
        {
            Position = MixSamples(floats, clip, mix, frames, step, loop, left, right, leftStep, rightStep);
        }
        else
        {
            // The 16-bit scale rides on the gains, so the inner loop reads integers as they are.
            const float s = AudioClip.Pcm16Scale;
            Position = MixSamples(clip.Pcm16Data!, clip, mix, frames, step, loop, left * s, right * s, leftStep * s, rightStep * s);
        }
        Settle(loop);
    }

    // One loop for both ways a clip is held: the JIT makes a copy per sample type and drops the other type's read,
    // so neither branches on it; a 16-bit clip's samples arrive unscaled (the caller scales the gains).
    private readonly double MixSamples<T>(T[] data, AudioClip clip, Span<float> mix, int frames, double step, bool loop, float left, float right, float leftStep, float rightStep)
        where T : unmanaged
    {
        int length = clip.Frames;
        bool stereo = clip.Channels == 2;
        double pos = Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            float l, r;
            if (stereo)
            {
                float l0 = Read(data, 2 * i0), r0 = Read(data, 2 * i0 + 1);
                l = l0 + (Read(data, 2 * i1) - l0) * t;
                r = r0 + (Read(data, 2 * i1 + 1) - r0) * t;
            }
            else
            {
                float s0 = Read(data, i0);
                l = r = s0 + (Read(data, i1) - s0) * t;
            }
            mix[2 * f] += l * left;
            mix[2 * f + 1] += r * right;
            left += leftStep;
            right += rightStep;
            pos += step;
        }
        return pos;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Read<T>(T[] data, int index) where T : unmanaged
    {
        if (typeof(T) == typeof(float)) return Unsafe.As<T, float>(ref data[index]);
        return Unsafe.As<T, short>(ref data[index]);
    }

    /// <summary>Moves the read position as if <paramref name="frames"/> output frames were mixed, without sound.</summary>
    public void Advance(int frames, double step, bool loop)
    {
        Position += step * frames;
        Settle(loop);
    }

    private void Settle(bool loop)
    {
        int length = Clip!.Frames;
        if (Position < length) return;
        if (loop && length > 0) Position %= length;
        else Silence();
    }
}
