/*
 * Checks AudioSource as a scene component: its clock, its response to enabling, disabling and
 * destroying, and its spatial gains. Each test builds a headless host whose scene holds a speaker,
 * steps it so the components come alive, then pulls samples from the host's SoftwareMixer. The
 * mixer has two clocks: until someone renders from it, host steps move playback by real frame
 * time, and after a render only rendered frames do.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// Returns after one step, when the scene callback has run and the source has been enabled.
    /// That step may already have moved playback, so tests on time measure from source.Time instead
    /// of from zero. The local stands in for the out parameter, which a lambda cannot capture.
    /// </summary>
    private static HeadlessHost HostWithSource(out AudioSource source, AudioClip clip, bool playOnEnable = true)
    {
        AudioSource? made = null;
        var host = TestScenes.Host(_ =>
        {
            made = new SceneObject("speaker").Add<AudioSource>();
            made.Clip = clip;
            made.PlayOnEnable = playOnEnable;
        });
        host.Step();
        source = made!;
        return host;
    }

    [Fact]
    public void Playback_AdvancesWithRenderedFrames_NotWithTheTimeScale()
    {
        using var host = HostWithSource(out var source, TestClips.Ramp(Rate));
        var mixer = host.Context.GetSystem<SoftwareMixer>();
        float start = source.Time;
        Time.Scale = 3f;

        // 4800 frames are 0.1 s at 48 kHz, whatever the time scale of 3. This first render also
        // hands the clock over, so the 30 steps below add nothing.
        TestClips.Render(mixer, 4800);
        Assert.Equal(start + 0.1f, source.Time, 5);
        host.Step(30);
        Assert.Equal(start + 0.1f, source.Time, 5);

        Time.Scale = 0f;
        TestClips.Render(mixer, 2400);
        Assert.Equal(start + 0.15f, source.Time, 5);
        Assert.False(mixer.AdvancesItself);
    }

    [Fact]
    public void WithoutAHostRendering_PlaybackFollowsRealFrameTime_EvenWhenTheGameIsFrozen()
    {
        using var host = HostWithSource(out var source, TestClips.Ramp(Rate));
        float start = source.Time;
        Time.Scale = 0f;

        host.Step(30);

        Assert.Equal(start + 0.5f, source.Time, 3);
        // 30 steps gave 0.5 s; 40 more pass the end of the one-second clip.
        host.Step(40);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObject_StopsTheSource_AndReactivatingReplaysIt()
    {
        using var host = HostWithSource(out var source, TestClips.Constant(Rate));
        var mixer = host.Context.GetSystem<SoftwareMixer>();
        source.PlayOneShot(TestClips.Constant(Rate, 0.1f));

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.SourceCount);
        // Play on an inactive object is refused, not remembered.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        // Only the clip at 0.25 is heard. A one-shot that outlived the deactivation would make it
        // 0.35.
        Assert.Equal(0.25f, TestClips.Render(mixer, 1)[0], 5);
    }

    [Fact]
    public void PlayFromANeighboursOnEnable_IsHeard_WhateverTheComponentOrder()
    {
        AudioSource? source = null;
        using var host = TestScenes.Host(_ =>
        {
            var speaker = new SceneObject("speaker");
            speaker.Add<PlaysNeighbourOnEnable>();
            source = speaker.Add<AudioSource>();
            source.Clip = TestClips.Constant(Rate);
        });
        host.Step();

        Assert.True(source!.IsPlaying);
        Assert.Equal(0.25f, TestClips.Render(host.Context.GetSystem<SoftwareMixer>(), 1)[0], 5);
    }

    [Fact]
    public void DestroyedSource_LeavesTheMix()
    {
        using var host = HostWithSource(out var source, TestClips.Constant(Rate));
        var mixer = host.Context.GetSystem<SoftwareMixer>();

        Component.Destroy(source.Object);
        // Destruction takes effect at the end of a frame, so the mix is checked only after a step.
        host.Step();

        Assert.Equal(0, mixer.SourceCount);
        Assert.False(source.IsPlaying);
        Assert.All(TestClips.Render(mixer, 8), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void SpatialSource_IsPannedTowardsItsSide_AndQuieterWithDistance()
    {
        AudioSource? source = null;
        using var host = TestScenes.Host(_ =>
        {
            new SceneObject("camera").Add<AudioListener>();
            var speaker = new SceneObject("zombie");
            speaker.Transform.Position = new Vector3(10f, 0f, 0f);
            source = speaker.Add<AudioSource>();
            source.Clip = TestClips.Constant(Rate, 0.5f);
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.PlayOnEnable = true;
        });
        host.Step();
        var mixer = host.Context.GetSystem<SoftwareMixer>();
        float[] near = TestClips.Render(mixer, 16);

        source!.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step();
        // This block is thrown away because a gain change ramps over one block; the next one holds
        // the settled level.
        TestClips.Render(mixer, 16);
        float[] far = TestClips.Render(mixer, 16);

        // Samples are interleaved left, right, so index 1 is the right ear, the speaker's side.
        // Gain falls as one over distance: 0.5 / 10 = 0.05, then 0.025 at 20.
        Assert.Equal(0.5f / 10f, near[1], 4);
        Assert.Equal(0.5f / 10f * (1f - SpatialPanner.PanWidth), near[0], 4);
        Assert.Equal(near[1] / 2f, far[1], 4);
    }
}
