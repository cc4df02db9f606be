using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Tests.Content.Sounds;

/// <summary>The music is stereo on headphones: its two channels differ, while the bass and the kick stay in the middle.</summary>
public class MusicWidthTests : IClassFixture<StarterBankFixture>
{
    private readonly SoundBank bank;

    public MusicWidthTests(StarterBankFixture fixture) => bank = fixture.Bank;

    [Theory]
    [InlineData(StarterSounds.MenuMusic)]
    [InlineData(StarterSounds.LevelMusic1)]
    [InlineData(StarterSounds.LevelMusic2)]
    [InlineData(StarterSounds.LevelMusic3)]
    public void Music_HasWidth_ButKeepsItsLowEndCentred(string name)
    {
        AudioClip clip = bank.Get(name);
        Assert.Equal(2, clip.Channels);
        ReadOnlySpan<float> s = clip.Samples;
        var mid = new float[clip.Frames];
        var side = new float[clip.Frames];
        for (int i = 0; i < clip.Frames; i++)
        {
            mid[i] = 0.5f * (s[2 * i] + s[2 * i + 1]);
            side[i] = 0.5f * (s[2 * i] - s[2 * i + 1]);
        }

        float width = Synth.Rms(side) / Synth.Rms(mid);
        Assert.True(width is > 0.2f and < 0.7f, $"{name}: side / mid {width:0.00}, not within -14 dB (near mono) .. -3 dB (a hole in the middle)");

        // The bass line's and the kick's band, 40-120 Hz: below it only the thump of short notes, above it the chords.
        for (int pass = 0; pass < 2; pass++)
        {
            Synth.BandPass(mid, 70f, 1f);
            Synth.BandPass(side, 70f, 1f);
        }
        Assert.True(Synth.Rms(side) < 0.15f * Synth.Rms(mid), $"{name}: the bass leans to one side ({Synth.Rms(side) / Synth.Rms(mid):0.00})");
    }
}
