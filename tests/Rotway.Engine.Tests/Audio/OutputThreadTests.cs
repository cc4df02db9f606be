/*
 * Exercises the mixer's split between a game side, which changes AudioPlayback objects and calls
 * Publish, and an output side, which calls RenderAhead. Publish is the only meeting point: changes
 * go out and positions come back there. All but the last test call both sides in turn from one
 * thread, which makes the order exact; the last runs them at the same time and looks for torn
 * states.
 */
using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

/// <summary>
/// The mix fed from an output thread: it keeps playing what was last published however long the game's frame
/// stalls, takes the game's changes at the next publish, and hands its progress back.
/// </summary>
public class OutputThreadTests
{
    private const int Rate = AudioClip.DefaultSampleRate;
    private const int Block = Rate / 100; // 10 ms, as a device asks

    /// <summary>
    /// Play comes before FeedFromOutputThread, and the first RenderAhead already sounds without a
    /// Publish, so switching over takes the current state along.
    /// </summary>
    private static (SoftwareMixer Mixer, AudioPlayback Playback) Fed(AudioClip clip, bool loop)
    {
        var mixer = new SoftwareMixer();
        var playback = new AudioPlayback { Clip = clip, Loop = loop };
        mixer.Register(playback);
        playback.Play();
        mixer.FeedFromOutputThread();
        return (mixer, playback);
    }

    /// <summary>
    /// Returns interleaved stereo, two floats per frame, so frame n starts at index 2n. It moves
    /// only the output side; playback.Time stays as it was until Publish.
    /// </summary>
    private static float[] Ahead(SoftwareMixer mixer, int frames)
    {
        var buffer = new float[2 * frames];
        mixer.RenderAhead(buffer, frames);
        return buffer;
    }

    [Fact]
    public void AStalledFrame_DoesNotStopTheMix_AndThePublishAfterItTakesTheProgressBack()
    {
        var (mixer, playback) = Fed(TestClips.Constant(Rate * 3 / 10, 0.25f), loop: true);

        // Half a second with no frame ending: a looping clip wraps and every block still sounds.
        for (int b = 0; b < 50; b++)
        {
            float[] block = Ahead(mixer, Block);
            Assert.All(block, s => Assert.Equal(0.25f, s));
        }
        Assert.Equal(0f, playback.Time); // the game has not heard yet

        mixer.Publish();
        Assert.Equal(0.2f, playback.Time, 4); // 0.5 s into a 0.3 s loop
        Assert.True(playback.IsPlaying);
        // Half a block is 5 ms, which takes 0.2 s to 0.205 s: the progress handed back counts on
        // from the last publish and is not added twice.
        Ahead(mixer, Block / 2);
        mixer.Publish();
        Assert.Equal(0.205f, playback.Time, 4);
    }

    [Fact]
    public void AClipThatEndsDuringAStall_IsSeenEndedAtThePublish()
    {
        var (mixer, playback) = Fed(TestClips.Constant(Block * 3, 0.25f), loop: false);

        float[] heard = Ahead(mixer, Block * 5);

        // The clip is three blocks long, so its last frame is 3 * Block - 1 and the frame after it
        // is silent, in the middle of a single call.
        Assert.Equal(0.25f, heard[2 * (Block * 3 - 1)]);
        Assert.Equal(0f, heard[2 * Block * 3]);
        Assert.True(playback.IsPlaying);
        mixer.Publish();
        Assert.False(playback.IsPlaying);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("volume")]
    [InlineData("seek")]
    [InlineData("one-shot")]
    public void TheGamesChanges_ReachTheMixAtThePublish_AndBeatTheThreadsProgress(string change)
    {
        var (mixer, playback) = Fed(TestClips.Ramp(Rate), loop: true);
        var shot = TestClips.Constant(Rate, 0.5f, "shot");
        // A ramp clip's sample at frame n is n / RampScale, so each level heard tells the position
        // it was read from. The thread ends up at frame 2 * Block while the game last saw Block.
        Ahead(mixer, Block);
        mixer.Publish();
        Ahead(mixer, Block); // the thread moves on past what the game last saw

        switch (change)
        {
            case "stop": playback.Stop(); break;
            case "pause": playback.Pause(); break;
            case "volume": playback.Volume = 0f; break;
            case "seek": playback.Time = 0f; break;
            case "one-shot": playback.PlayOneShot(shot, 1f); break;
        }
        float before = Ahead(mixer, 1)[0];
        Assert.Equal(2 * Block / TestClips.RampScale, before, 6); // not yet: the frame has not ended
        mixer.Publish();
        Ahead(mixer, Block); // a volume change ramps over one block
        float after = Ahead(mixer, 1)[0];

        // A seek restarts at 0 and the block rendered since brings it to Block, so the thread's
        // own position was dropped. A one-shot leaves the clip's position alone: 2 * Block, plus
        // the one frame of the check before the publish, plus one more block gives 3 * Block + 1,
        // with the shot's 0.5 on top.
        float expected = change switch
        {
            "stop" or "pause" or "volume" => 0f,
            "seek" => Block / TestClips.RampScale,
            _ => 0.5f + (3 * Block + 1) / TestClips.RampScale,
        };
        Assert.Equal(expected, after, 6);
    }

    [Fact]
    public void RenderAhead_AllocatesNothing()
    {
        var (mixer, playback) = Fed(TestClips.Constant(Rate), loop: true);
        playback.PlayOneShot(TestClips.Constant(Rate / 2), 1f);
        mixer.Publish();
        var buffer = new float[2 * Block];
        // One publish and one render before measuring, so that anything set up on first use is not
        // counted.
        mixer.RenderAhead(buffer, Block);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                mixer.RenderAhead(buffer, Block);
                mixer.Publish();
            }
        }));
    }

    [Fact]
    public void AThreadRenderingWhileTheGameChangesSources_HearsOnlyWholeStates()
    {
        var mixer = new SoftwareMixer();
        var sources = new AudioPlayback[8];
        // Eight sources at 0.05 add up to 0.4 at most, and each level in between is a whole
        // multiple of 0.05.
        var clip = TestClips.Constant(Block, 0.05f);
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new AudioPlayback { Clip = clip, Loop = true };
            mixer.Register(sources[i]);
        }
        mixer.FeedFromOutputThread();
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            var buffer = new float[2 * 64];
            try
            {
                while (!done.IsSet)
                {
                    mixer.RenderAhead(buffer, 64);
                    // Each source adds 0.05 or nothing: any other level is a torn state.
                    foreach (float s in buffer)
                    {
                        float playing = s / 0.05f;
                        // The tolerance only absorbs float rounding in the sum; a half-applied
                        // gain would lie far outside it.
                        if (MathF.Abs(playing - MathF.Round(playing)) > 1e-3f) throw new InvalidOperationException($"heard {s}");
                    }
                }
            }
            catch (Exception e)
            {
                // Kept for the test thread to assert on, since an exception that escapes a thread
                // ends the whole process.
                failure = e;
            }
        });
        thread.Start();
        // The fixed seed repeats the same series of changes on each run; only the interleaving
        // with the render thread varies.
        var random = new Random(7);
        for (int step = 0; step < 20000 && failure is null; step++)
        {
            AudioPlayback p = sources[random.Next(sources.Length)];
            if (random.Next(2) == 0) p.Play(); else p.Stop();
            if (step % 3 == 0)
            {
                // Leaving and rejoining between publishes changes the list of sources itself, not
                // just their state.
                mixer.Unregister(p);
                mixer.Register(p);
            }
            // Publishing on each tenth step lets several changes gather, and they must reach the
            // other thread together.
            if (step % 10 == 0) mixer.Publish();
        }
        done.Set();
        // Joining first makes sure the thread has finished writing failure before it is read.
        thread.Join();
        Assert.Null(failure);
    }
}
