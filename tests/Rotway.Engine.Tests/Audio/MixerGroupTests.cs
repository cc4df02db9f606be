/*
 * Covers the volume tree on its own, without rendering a sample: decibel conversion, gains
 * inherited from parent groups, volumes exposed under a name, and the ownership rules of
 * AudioMixer. A group's effective gain is the product of its own gain and those of its ancestors
 * up to Master.
 */
using Rotway.Engine.Audio;

namespace Rotway.Engine.Tests.Audio;

public class MixerGroupTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_ToGain_IsTenToTheDbOverTwenty_WithSilenceAtMinusEighty(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 3);
    }

    [Fact]
    public void ChildGain_MultipliesEveryParentsGain()
    {
        var mixer = new AudioMixer("music");
        var bus = mixer.CreateGroup("bus");
        var child = mixer.CreateGroup("child", bus);
        mixer.Master.VolumeDb = -6f;
        bus.VolumeDb = -6f;
        child.VolumeDb = 6f;

        // Multiplied gains are added decibels: -6 - 6 + 6 = -6.
        Assert.Equal(Decibels.ToGain(-6f), child.EffectiveGain, 4);
        mixer.Master.VolumeDb = -80f;
        // Exactly zero, although the formula alone would leave 0.0001 at -80 dB, so one silent
        // ancestor mutes everything below it.
        Assert.Equal(0f, child.EffectiveGain);
    }

    [Fact]
    public void ExposedParameter_SetsAndReadsTheBoundGroupsVolume()
    {
        var mixer = new AudioMixer("car");
        var engine = mixer.CreateGroup("engine");
        mixer.ExposeParameter("CarVolume", engine);

        Assert.True(mixer.SetFloat("CarVolume", -12f));
        Assert.Equal(-12f, engine.VolumeDb);
        Assert.True(mixer.GetFloat("CarVolume", out float db));
        Assert.Equal(-12f, db);

        // Values below the floor are accepted but stored as Decibels.Silence, so reading back does
        // not return -500.
        Assert.True(mixer.SetFloat("CarVolume", -500f));
        Assert.True(mixer.GetFloat("CarVolume", out db));
        Assert.Equal(Decibels.Silence, db);
    }

    [Fact]
    public void UnknownParameter_IsRefusedWithoutTouchingAnyGroup()
    {
        var mixer = new AudioMixer("music");
        mixer.ExposeParameter("Volume", mixer.Master);

        // Parameter names are case-sensitive: "volume" does not find "Volume".
        Assert.False(mixer.SetFloat("volume", -80f));
        Assert.False(mixer.GetFloat("Missing", out float db));
        Assert.Equal(0f, db);
        Assert.Equal(0f, mixer.Master.VolumeDb);
    }

    [Fact]
    public void Groups_BelongToOneMixer_AndNamesAreUnique()
    {
        var music = new AudioMixer("music");
        var car = new AudioMixer("car");
        music.CreateGroup("bus");

        Assert.Throws<ArgumentException>(() => music.CreateGroup("bus"));
        Assert.Throws<ArgumentException>(() => music.CreateGroup("x", car.Master));
        Assert.Throws<ArgumentException>(() => music.ExposeParameter("Volume", car.Master));
        // The refused call above left the name free, so this one succeeds. Once bound, a name
        // cannot be bound to another group.
        music.ExposeParameter("Volume", music.Master);
        Assert.Throws<ArgumentException>(() => music.ExposeParameter("Volume", music.FindGroup("bus")!));
    }
}
