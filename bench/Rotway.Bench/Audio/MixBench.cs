using Rotway.Engine.Audio;

namespace Rotway.Bench.Audio;

/// <summary>
/// The output thread's work in a busy level: a stereo music loop, a pitched engine loop and 40 zombies, each with a
/// looping voice and a one-shot, rendered in the feed's 5 ms blocks; and the frame's publish of them all.
/// </summary>
internal static class MixBench
{
    private const int Rate = AudioClip.DefaultSampleRate;
    private const int Block = 240;

    public static void Run()
    {
        // As in the game the music is 16-bit and the effects floats; the same scene with float music shows what reading
        // 16 bits costs.
        var (floatUs, _) = RenderBlock(Busy(compactMusic: false).Mixer);
        var (mixer, music) = Busy(compactMusic: true);
        var (renderUs, renderP99, renderAlloc) = Measure.Frames(() => mixer.RenderAhead(Buffer, Block), warmup: 2000, frames: 20000);
        var (publishUs, _, publishAlloc) = Measure.Frames(() =>
        {
            music.Volume = music.Volume > 0.5f ? 0.4f : 0.6f;
            mixer.Publish();
        }, warmup: 2000, frames: 20000);

        Console.WriteLine($"mix.sources: {mixer.SourceCount}");
        Console.WriteLine($"mix.block_frames: {Block}");
        Console.WriteLine($"mix.render_block_us: {renderUs:F1}");
        Console.WriteLine($"mix.render_block_p99_us: {renderP99:F1}");
        Console.WriteLine($"mix.render_block_us_float_music: {floatUs:F1}");
        Console.WriteLine($"mix.render_share_of_real_time: {renderUs / (1e6 * Block / Rate):P1}");
        Console.WriteLine($"mix.render_alloc_bytes: {renderAlloc}");
        Console.WriteLine($"mix.publish_us: {publishUs:F1}");
        Console.WriteLine($"mix.publish_alloc_bytes: {publishAlloc}");
    }

    private static readonly float[] Buffer = new float[2 * Block];

    private static (double Us, long Alloc) RenderBlock(SoftwareMixer mixer)
    {
        var (us, _, alloc) = Measure.Frames(() => mixer.RenderAhead(Buffer, Block), warmup: 2000, frames: 20000);
        return (us, alloc);
    }

    private static (SoftwareMixer Mixer, AudioPlayback Music) Busy(bool compactMusic)
    {
        var mixer = new SoftwareMixer();
        float[] loop = Noise(2 * Rate * 4, 1);
        var musicClip = compactMusic ? AudioClip.Pcm16("music", loop, 2) : new AudioClip("music", loop, 2);
        var music = Playing(mixer, musicClip, loop: true, pitch: 1f);
        Playing(mixer, new AudioClip("engine", Noise(Rate, 2)), loop: true, pitch: 1.37f);
        var groan = new AudioClip("groan", Noise(Rate * 2, 3));
        var step = new AudioClip("step", Noise(Rate / 4, 4));
        for (int i = 0; i < 40; i++)
        {
            var zombie = Playing(mixer, groan, loop: true, pitch: 0.9f + 0.005f * i);
            zombie.SpatialLeft = 0.2f + 0.01f * i;
            zombie.SpatialRight = 0.6f - 0.01f * i;
            zombie.PlayOneShot(step, 1f);
        }
        mixer.FeedFromOutputThread();
        return (mixer, music);
    }

    private static AudioPlayback Playing(SoftwareMixer mixer, AudioClip clip, bool loop, float pitch)
    {
        var p = new AudioPlayback { Clip = clip, Loop = loop, Pitch = pitch };
        mixer.Register(p);
        p.Play();
        return p;
    }

    private static float[] Noise(int samples, int seed)
    {
        var random = new Random(seed);
        var data = new float[samples];
        for (int i = 0; i < data.Length; i++) data[i] = (float)(random.NextDouble() - 0.5) * 0.1f;
        return data;
    }
}
