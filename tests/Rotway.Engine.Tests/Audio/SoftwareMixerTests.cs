/*
 * Tests the mixing itself with no scene or host: AudioPlayback objects are registered with a
 * SoftwareMixer and the test asks for frames directly. Position moves only with the frames asked
 * for, so expected samples and times can be worked out exactly. Constant clips reveal gains, since
 * the output is level times gain, and ramp clips reveal positions, since frame n holds n /
 * RampScale. Output is interleaved stereo, so frame n starts at index 2n.
 */
using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// A null output leaves the playback on no bus, where the mixer's UnroutedVolume applies
    /// instead of a group's gain.
    /// </summary>
    private static (SoftwareMixer Mixer, AudioPlayback Playback) OnePlaying(AudioClip clip, AudioMixerGroup? output = null, bool loop = false)
    {
        var mixer = new SoftwareMixer();
        var playback = new AudioPlayback { Clip = clip, Output = output, Loop = loop };
        mixer.Register(playback);
        playback.Play();
        return (mixer, playback);
    }

    [Fact]
    public void GroupAtMinusEighty_IsSilentInTheMix_ButKeepsTime()
    {
        var music = new AudioMixer("music");
        music.ExposeParameter("Volume", music.Master);
        var (mixer, playback) = OnePlaying(TestClips.Constant(Rate), music.Master);
        music.SetFloat("Volume", -80f);

        float[] mix = TestClips.Render(mixer, 480);

        Assert.All(mix, s => Assert.Equal(0f, s));
        // 480 frames are 0.01 s at 48 kHz. A muted source still runs, so it comes back in step
        // when its group is turned up.
        Assert.Equal(0.01f, playback.Time, 5);
        Assert.True(playback.IsPlaying);
    }

    [Fact]
    public void ChildUnderMinusSixParent_IsAttenuatedByAboutHalf()
    {
        var mixer = new AudioMixer("sfx");
        var parent = mixer.CreateGroup("parent");
        var child = mixer.CreateGroup("child", parent);
        parent.VolumeDb = -6f;
        var (soft, _) = OnePlaying(TestClips.Constant(Rate, 0.5f), child);

        float[] mix = TestClips.Render(soft, 64);

        Assert.InRange(mix[0] / 0.5f, 0.495f, 0.505f);
        // First and last samples match because a newly started source begins at its full gain;
        // only later changes ramp.
        Assert.Equal(mix[0], mix[^1]);
    }

    [Fact]
    public void PausedSource_IsNotPlaying_AddsNothing_AndResumesWhereItPaused()
    {
        var (mixer, playback) = OnePlaying(TestClips.Ramp(Rate));
        TestClips.Render(mixer, 1000);

        playback.Pause();
        float[] paused = TestClips.Render(mixer, 500);
        Assert.False(playback.IsPlaying);
        Assert.All(paused, s => Assert.Equal(0f, s));

        playback.UnPause();
        float[] resumed = TestClips.Render(mixer, 10);
        Assert.True(playback.IsPlaying);
        // The 500 frames rendered while paused do not count: playback picks up at frame 1000 and
        // ten frames later stands at 1010.
        Assert.Equal(1000 / TestClips.RampScale, resumed[0], 7);
        Assert.Equal(1010f / Rate, playback.Time, 6);
    }

    [Fact]
    public void PlayOnPausedSource_Resumes_WhilePlayOnPlayingSourceRestarts()
    {
        var (mixer, playback) = OnePlaying(TestClips.Ramp(Rate));
        TestClips.Render(mixer, 300);
        playback.Pause();
        playback.Play();
        Assert.Equal(300 / TestClips.RampScale, TestClips.Render(mixer, 1)[0], 7);

        playback.Play();
        // Without the restart this would be the ramp's frame 301.
        Assert.Equal(0f, TestClips.Render(mixer, 1)[0]);
    }

    [Fact]
    public void OneShot_OverlapsThePlayingClip_AndOtherOneShots_ThenLeavesTheClipAlone()
    {
        var (mixer, playback) = OnePlaying(TestClips.Constant(Rate, 0.25f), loop: true);
        var blip = TestClips.Constant(100, 0.125f, "blip");
        playback.PlayOneShot(blip, 1f);
        TestClips.Render(mixer, 50);
        // The second blip starts halfway through the first, and its volume of 2 doubles 0.125 to
        // 0.25.
        playback.PlayOneShot(blip, 2f);

        float[] both = TestClips.Render(mixer, 50);
        Assert.Equal(0.25f + 0.125f + 0.25f, both[0], 5);

        // The first blip has ended by now. The second has 50 of its 100 frames left, so it is
        // heard at the start of this block and gone by the end.
        float[] after = TestClips.Render(mixer, 100);
        Assert.Equal(0.25f + 0.25f, after[0], 5);
        Assert.Equal(0.25f, after[^1], 5);
        Assert.True(playback.IsPlaying);
    }

    [Fact]
    public void OneShotsBeyondTheLimit_ReplaceTheOneFurthestAlong()
    {
        var mixer = new SoftwareMixer();
        var playback = new AudioPlayback();
        mixer.Register(playback);
        var shot = TestClips.Constant(Rate, 0.01f);
        for (int i = 0; i < AudioPlayback.MaxOneShots + 3; i++)
        {
            playback.PlayOneShot(shot, 1f);
            // Ten frames between shots give each a different age, so which one is furthest along
            // is never a tie.
            TestClips.Render(mixer, 10);
        }

        // Each shot adds 0.01, so the level counts the voices: three too many would make it 0.03
        // higher. No clip is set, which one-shots do not need.
        Assert.Equal(AudioPlayback.MaxOneShots * 0.01f, TestClips.Render(mixer, 1)[0], 5);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void NonLoopingClip_EndsAfterItsLengthOverPitch(float pitch, int framesToEnd)
    {
        var (mixer, playback) = OnePlaying(TestClips.Constant(1000));
        playback.Pitch = pitch;

        // One frame short of the end. At pitch 2, 499 frames put the position at 998; the next
        // frame reads 998 and moves to 1000, the end.
        TestClips.Render(mixer, framesToEnd - 1);
        Assert.True(playback.IsPlaying);
        float[] last = TestClips.Render(mixer, 4);

        Assert.False(playback.IsPlaying);
        // A clip that runs out rewinds to zero, unlike a paused one, which keeps its place.
        Assert.Equal(0f, playback.Time);
        Assert.NotEqual(0f, last[0]);
        Assert.Equal(0f, last[^1]);
    }

    [Fact]
    public void LoopingClip_WrapsAndKeepsPlaying()
    {
        var (mixer, playback) = OnePlaying(TestClips.Ramp(1000), loop: true);

        float[] mix = TestClips.Render(mixer, 1250);

        Assert.True(playback.IsPlaying);
        Assert.Equal(250f / Rate, playback.Time, 6);
        // Output frame 1000 reads clip frame 0 again with no gap, and output frame 1249 reads clip
        // frame 249.
        Assert.Equal(0f, mix[2 * 1000]);
        Assert.Equal(249 / TestClips.RampScale, mix[2 * 1249], 7);
    }

    [Fact]
    public void ClipAtAnotherSampleRate_IsResampledToItsOwnDuration()
    {
        var clip = new AudioClip("slow", new float[24000], 1, 24000);
        var (mixer, playback) = OnePlaying(clip);

        // The clip lasts one second at its own rate, so it must take Rate output frames although
        // it holds only 24000. It is silent, so IsPlaying alone marks its end.
        TestClips.Render(mixer, Rate - 1);
        Assert.True(playback.IsPlaying);
        TestClips.Render(mixer, 2);
        Assert.False(playback.IsPlaying);
    }

    [Fact]
    public void StereoClip_KeepsItsChannels()
    {
        // Two channels make these four values two frames, which must come out in the same left,
        // right order.
        var clip = new AudioClip("wide", new[] { 0.1f, -0.2f, 0.1f, -0.2f }, 2);
        var (mixer, _) = OnePlaying(clip);

        float[] mix = TestClips.Render(mixer, 2);

        Assert.Equal(new[] { 0.1f, -0.2f, 0.1f, -0.2f }, mix);
    }

    [Fact]
    public void Limiter_KeepsALoudSumInsideFullScale_AndLeavesQuietSoundUntouched()
    {
        var mixer = new SoftwareMixer();
        for (int i = 0; i < 10; i++)
        {
            var p = new AudioPlayback { Clip = TestClips.Constant(Rate, 0.9f), Loop = true };
            mixer.Register(p);
            p.Play();
        }

        float[] loud = TestClips.Render(mixer, 4800);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        // Ten sources at 0.9 sum to 9. The first sample is already held at the ceiling, so the
        // limiter needs no time to react.
        Assert.Equal(SoftLimiter.Ceiling, loud[0], 5);

        var quiet = OnePlaying(TestClips.Constant(Rate, 0.3f)).Mixer;
        // Compared without a tolerance: below the limiter's reach samples pass through unchanged.
        Assert.All(TestClips.Render(quiet, 100), s => Assert.Equal(0.3f, s));
    }

    [Fact]
    public void VolumeChange_RampsOverOneBlock_InsteadOfJumping()
    {
        var (mixer, playback) = OnePlaying(TestClips.Constant(Rate, 0.5f), loop: true);
        // A block at the old volume first, so that there is a settled gain to ramp from.
        TestClips.Render(mixer, 100);
        playback.Volume = 0f;

        float[] ramp = TestClips.Render(mixer, 100);

        Assert.Equal(0.5f, ramp[0], 5);
        // Index 100 is the left sample of frame 50 of 100, halfway down from 0.5, so about 0.25.
        Assert.InRange(ramp[100], 0.2f, 0.3f);
        Assert.Equal(0f, TestClips.Render(mixer, 10)[0]);
    }

    [Fact]
    public void MasterVolume_ScalesTheWholeMix()
    {
        var (mixer, _) = OnePlaying(TestClips.Constant(Rate, 0.5f));
        mixer.MasterVolume = 0.5f;

        Assert.Equal(0.25f, TestClips.Render(mixer, 1)[0], 5);
    }

    [Theory]
    [InlineData(false, 0.125f)] // no bus: the unrouted volume applies
    [InlineData(true, 0.25f)]   // on a bus: the bus decides, not the unrouted volume
    public void UnroutedVolume_ScalesOnlySourcesOnNoBus(bool routed, float expected)
    {
        // The group stays at 0 dB, a gain of 1. Unrouted gives 0.5 * 0.5 * 0.5 = 0.125, while
        // routed skips one factor and gives 0.25; MasterVolume applies to both.
        var bus = new AudioMixer("m").CreateGroup("g");
        var (mixer, _) = OnePlaying(TestClips.Constant(Rate, 0.5f), routed ? bus : null);
        mixer.MasterVolume = 0.5f;
        mixer.UnroutedVolume = 0.5f;

        Assert.Equal(expected, TestClips.Render(mixer, 1)[0], 5);
    }

    [Fact]
    public void Render_AllocatesNothing()
    {
        var (mixer, playback) = OnePlaying(TestClips.Constant(Rate), loop: true);
        playback.PlayOneShot(TestClips.Constant(Rate / 2), 1f);
        var buffer = new float[2 * 800];
        // A first render outside the measurement, with the loop and a one-shot both sounding, so
        // that first-use setup is not counted.
        mixer.Render(buffer, 800);

        Assert.Equal(0, Allocations.Fewest(() => { for (int i = 0; i < 100; i++) mixer.Render(buffer, 800); }));
    }

    [Fact]
    public void AdvanceSeconds_MovesSourcesByRealTime_CarryingFractionsOfAFrame()
    {
        var (mixer, playback) = OnePlaying(TestClips.Constant(Rate));

        for (int i = 0; i < 60; i++) mixer.AdvanceSeconds(1f / 60f);

        // A sixtieth of a second is 800 frames at 48 kHz, but 1f / 60f is not exact. The remainder
        // is carried from call to call, so 60 calls give exactly one second and the clip has just
        // ended.
        Assert.Equal(Rate, mixer.FramesRendered);
        Assert.False(playback.IsPlaying);
    }
}
