using Rotway.Desktop.Audio;
using Rotway.Engine.Audio;

namespace Rotway.Desktop.Tests;

/// <summary>
/// The feed between the mixer and the device, stepped by hand in place of its thread and the device's: a game frame
/// that stalls half a second (no publish) must not starve the device, and a feed that falls behind must say so.
/// </summary>
public sealed class MixFeedTests : IDisposable
{
    private const int Rate = AudioOutput.SampleRate;
    private const int DevicePeriod = 480; // the device asks 10 ms at a time

    private readonly string folder = Directory.CreateTempSubdirectory("rotway-feed-").FullName;

    private static SoftwareMixer MusicPlaying()
    {
        var mixer = new SoftwareMixer();
        var tone = new float[Rate / 3];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.3f * MathF.Sin(2f * MathF.PI * 330f * i / Rate) + 0.4f; // never silent
        var music = new AudioPlayback { Clip = new AudioClip("music", tone), Loop = true };
        mixer.Register(music);
        music.Play();
        return mixer;
    }

    [Fact]
    public void AHalfSecondStall_OfTheGamesFrame_LeavesNoGapInWhatTheDeviceAndTheRecordingHear()
    {
        var mixer = MusicPlaying();
        string path = Path.Combine(folder, "stall.wav");
        var heard = new List<float>();
        MixFeed feed;
        using (var recording = new MixRecording(path, Rate))
        {
            feed = new MixFeed(mixer, Rate, recording);
            mixer.FeedFromOutputThread();
            feed.Fill();
            var period = new float[2 * DevicePeriod];
            // The game's frame stalls from here: no publish for 50 device periods; the feed's thread keeps filling.
            for (int p = 0; p < 50; p++)
            {
                feed.Take(period, DevicePeriod);
                heard.AddRange(period);
                feed.Fill();
            }
        }

        Assert.Equal(0, feed.Underruns);
        Assert.Equal(50 * DevicePeriod, feed.FramesTaken);
        Assert.All(heard, s => Assert.NotEqual(0f, s));
        short[] recorded = WavGaps.Samples(path);
        Assert.True(recorded.Length / 2 >= 50 * DevicePeriod, "the recording fell behind the device");
        Assert.Equal(0.0, WavGaps.Longest(recorded).Seconds);
    }

    [Fact]
    public void AFeedThatFallsBehind_PlaysSilenceForWhatItLacks_AndCountsIt()
    {
        var mixer = MusicPlaying();
        var feed = new MixFeed(mixer, Rate, recording: null);
        mixer.FeedFromOutputThread();
        feed.Fill();
        var period = new float[2 * DevicePeriod];
        int whole = MixFeed.LeadFrames / DevicePeriod;
        for (int p = 0; p < whole; p++) feed.Take(period, DevicePeriod);
        Assert.Equal(0, feed.Underruns);

        feed.Take(period, DevicePeriod); // the feed's thread never ran: the ring is short

        Assert.Equal(1, feed.Underruns);
        Assert.Equal(DevicePeriod - MixFeed.LeadFrames % DevicePeriod, feed.ShortFrames);
        Assert.All(period.AsSpan(2 * (MixFeed.LeadFrames % DevicePeriod)).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void WithoutADevice_TheClockTakesWhatADeviceWouldHavePlayed()
    {
        var mixer = MusicPlaying();
        var feed = new MixFeed(mixer, Rate, recording: null);
        mixer.FeedFromOutputThread();
        for (int step = 1; step <= 40; step++)
        {
            feed.Fill();
            feed.TakeUntil(step * 0.0125); // a thread woken every 12.5 ms
        }

        Assert.Equal(Rate / 2, feed.FramesTaken);
        Assert.Equal(0, feed.Underruns);
        Assert.InRange(feed.Queued, 0, MixFeed.LeadFrames);
    }

    [Fact]
    public void FillAndTake_AllocateNothing()
    {
        var mixer = MusicPlaying();
        var feed = new MixFeed(mixer, Rate, recording: null);
        mixer.FeedFromOutputThread();
        var period = new float[2 * DevicePeriod];
        feed.Fill();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int p = 0; p < 200; p++)
        {
            feed.Take(period, DevicePeriod);
            feed.Fill();
            mixer.Publish();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
