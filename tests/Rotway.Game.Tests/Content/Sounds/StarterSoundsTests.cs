/*
 * Measures the starter sounds as sample data: length, loudness, loop seams, share of low and high
 * frequencies, how early the energy falls, and how the music is stored. The tests take clips by
 * name from the bank the fixture shares, except the seed test, which creates banks of its own. The
 * tests of register, energy and fizz first fold a clip to one value per frame through Mono, so
 * that an index means a frame whatever the channel count.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Tests.Content.Sounds;

public class StarterSoundsTests : IClassFixture<StarterBankFixture>
{
    private readonly SoundBank bank;

    public StarterSoundsTests(StarterBankFixture fixture) => bank = fixture.Bank;

    /// <summary>
    /// Name, shortest and longest length in seconds. Equal limits, as for the engine, pin a loop to
    /// exactly one second. The number of rows is also the expected size of the bank, so a new sound
    /// needs a row here.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { StarterSounds.EngineLoop, 1f, 1f },
        { StarterSounds.TyreSkid, 1f, 1f },
        { StarterSounds.MachineGunShot, 0.1f, 0.3f },
        { StarterSounds.MachineGunShot2, 0.1f, 0.3f },
        { StarterSounds.TwinGunShot, 0.08f, 0.2f },
        { StarterSounds.TwinGunShot2, 0.08f, 0.2f },
        { StarterSounds.RocketLaunch, 0.8f, 2f },
        { StarterSounds.RocketFlight, 1f, 1f },
        { StarterSounds.Explosion, 1.5f, 3f },
        { StarterSounds.ZombieGroan1, 0.8f, 2.5f },
        { StarterSounds.ZombieGroan2, 0.8f, 2.5f },
        { StarterSounds.ZombieBite, 0.2f, 0.8f },
        { StarterSounds.CrawlerHiss, 0.5f, 2f },
        { StarterSounds.SkeletonRattle, 0.4f, 1.5f },
        { StarterSounds.BossRoar, 1.5f, 3.5f },
        { StarterSounds.BossStrike, 0.3f, 1.2f },
        { StarterSounds.FireballWhoosh, 0.6f, 2f },
        { StarterSounds.Footstep1, 0.1f, 0.4f },
        { StarterSounds.Footstep2, 0.1f, 0.4f },
        { StarterSounds.MeatSplat, 0.2f, 0.8f },
        { StarterSounds.Coin, 0.3f, 1f },
        { StarterSounds.LoseJingle, 2f, 4f },
        { StarterSounds.WinJingle, 1.5f, 4f },
        { StarterSounds.ButtonClick, 0.02f, 0.15f },
        { StarterSounds.MenuMusic, 30f, 40f },
        // A minute at least: a shorter loop is heard repeating on the long road.
        { StarterSounds.LevelMusic1, 60f, 75f },
        { StarterSounds.LevelMusic2, 60f, 75f },
        { StarterSounds.LevelMusic3, 60f, 75f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EverySound_IsAudible_InsideFullScale_AndOfItsLength(string name, float minSeconds, float maxSeconds)
    {
        AudioClip clip = bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The peak must come near full scale yet leave headroom: 0.5 is about 6 dB below it, 0.95
        // just under it.
        Assert.InRange(Synth.Peak(clip.Samples), 0.5f, 0.95f);
        // The peak alone would pass a clip that is silent but for one spike; an RMS of 0.03 is
        // about 30 dB below full scale.
        Assert.True(Synth.Rms(clip.Samples) > 0.03f, "too quiet to hear");
        // Loops need not rest at zero, because their end runs on into their start;
        // Loops_MeetTheirOwnStartWithoutAJump measures that seam instead.
        if (!StarterSounds.IsLoop(name))
        {
            // A one-shot that does not start and end at rest clicks.
            Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
            Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
        }
    }

    [Fact]
    public void Sounds_AreTheSameForTheSameSeed_AndDifferForAnother()
    {
        var first = StarterSounds.CreateBank(7);
        var again = StarterSounds.CreateBank(7);
        var other = StarterSounds.CreateBank(8);
        foreach (string name in new[] { StarterSounds.Explosion, StarterSounds.ZombieGroan1, StarterSounds.LevelMusic2 })
        {
            // The comparison is exact, with no tolerance, so anything in the synthesis that varies
            // between runs, such as an unseeded random number, fails here.
            Assert.True(first.Get(name).Samples.SequenceEqual(again.Get(name).Samples), name);
            Assert.False(first.Get(name).Samples.SequenceEqual(other.Get(name).Samples), name);
        }
    }

    [Fact]
    public void Bank_HoldsEveryStarterSound()
    {
        // Compares counts only; the names themselves are asked for one by one in the length test.
        Assert.Equal(Lengths.Count, bank.Names.Count);
    }

    [Theory]
    [InlineData(StarterSounds.MenuMusic)]
    [InlineData(StarterSounds.LevelMusic1)]
    [InlineData(StarterSounds.LevelMusic2)]
    [InlineData(StarterSounds.LevelMusic3)]
    public void Music_IsKeptCompact(string name)
    {
        // The minute-long loops as floats were most of the level's memory: 16 bits at the compact rate.
        AudioClip clip = bank.Get(name);
        Assert.True(clip.IsPcm16);
        Assert.Equal(Synth.CompactSampleRate, clip.SampleRate);
        // Two bytes a sample, one sample per channel in each frame: 1,000 stereo frames take 4,000
        // bytes. The 2L keeps the product in 64 bits.
        Assert.Equal(2L * clip.Frames * clip.Channels, clip.SampleBytes);
    }

    [Theory]
    [InlineData(StarterSounds.EngineLoop)]
    [InlineData(StarterSounds.TyreSkid)]
    [InlineData(StarterSounds.RocketFlight)]
    [InlineData(StarterSounds.MenuMusic)]
    [InlineData(StarterSounds.LevelMusic1)]
    [InlineData(StarterSounds.LevelMusic2)]
    [InlineData(StarterSounds.LevelMusic3)]
    public void Loops_MeetTheirOwnStartWithoutAJump(string name)
    {
        AudioClip clip = bank.Get(name);
        ReadOnlySpan<float> s = clip.Samples;
        int channels = clip.Channels;
        // Samples are interleaved, so channel c of a stereo clip is at c, c + 2, c + 4 and so on.
        // Each channel is judged alone, since a click in one ear could be averaged away in a mix.
        for (int c = 0; c < channels; c++)
        {
            double meanStep = 0;
            // The clip's own average step sets the tolerance, so a bright, loud loop may jump
            // further at the seam than a soft, dull one. N frames have N - 1 steps between them.
            for (int i = c + channels; i < s.Length; i += channels) meanStep += MathF.Abs(s[i] - s[i - channels]);
            meanStep /= clip.Frames - 1;
            float seam = MathF.Abs(s[c] - s[s.Length - channels + c]);

            Assert.True(seam <= 3 * meanStep, $"{name} channel {c}: jump {seam} at the loop point, typical step {meanStep}");

            // Nor a kink: the step over the seam carries on the slope the end was on, as the steps inside do.
            double meanBend = 0;
            // The bend is the second difference, the change from one step to the next; it needs
            // three frames, hence the start two frames in and the division by Frames - 2.
            for (int i = c + 2 * channels; i < s.Length; i += channels)
                meanBend += MathF.Abs(s[i] - 2 * s[i - channels] + s[i - 2 * channels]);
            meanBend /= clip.Frames - 2;
            float last = s[s.Length - channels + c], beforeLast = s[s.Length - 2 * channels + c];
            // With 0.1 and 0.2 at the end, a start of 0.3 carries the slope on and bends by 0; a
            // start of 0.2 has a small step but bends by 0.1.
            float bend = MathF.Abs(s[c] - 2 * last + beforeLast);
            // The small constant keeps rounding from failing a very smooth loop, whose typical
            // bend is close to zero.
            Assert.True(bend <= 4 * meanBend + 1e-4, $"{name} channel {c}: slope breaks by {bend} at the loop point, typical {meanBend}");
        }
    }

    [Theory]
    [InlineData(StarterSounds.EngineLoop, 0.8f, 1f)]
    [InlineData(StarterSounds.Explosion, 0.6f, 1f)]
    [InlineData(StarterSounds.BossRoar, 0.6f, 1f)]
    [InlineData(StarterSounds.ZombieGroan1, 0.4f, 1f)]
    [InlineData(StarterSounds.CrawlerHiss, 0f, 0.1f)]
    [InlineData(StarterSounds.TyreSkid, 0f, 0.15f)]
    [InlineData(StarterSounds.ButtonClick, 0f, 0.15f)]
    public void Sounds_SitInTheirRegister(string name, float minLowShare, float maxLowShare)
    {
        float[] mono = Mono(bank.Get(name));
        // The filter overwrites its input, and the unfiltered signal is still needed for the
        // ratio, so it works on a copy. The second pass makes the cut above 250 Hz steeper.
        float[] low = (float[])mono.Clone();
        Synth.LowPass(low, 250f);
        Synth.LowPass(low, 250f);

        // These are shares of level, not of energy: a low share of 0.1 means about a hundredth of
        // the energy lies down there.
        Assert.InRange(Synth.Rms(low) / Synth.Rms(mono), minLowShare, maxLowShare);
    }

    [Theory]
    [InlineData(StarterSounds.MachineGunShot, 0.06f)]
    [InlineData(StarterSounds.MachineGunShot2, 0.06f)]
    [InlineData(StarterSounds.TwinGunShot, 0.04f)]
    [InlineData(StarterSounds.TwinGunShot2, 0.04f)]
    [InlineData(StarterSounds.ButtonClick, 0.02f)]
    [InlineData(StarterSounds.Footstep1, 0.06f)]
    [InlineData(StarterSounds.Footstep2, 0.06f)]
    public void PercussiveSounds_SpendMostOfTheirEnergyAtOnce(string name, float withinSeconds)
    {
        float[] mono = Mono(bank.Get(name));
        int split = Synth.Frames(withinSeconds);
        double early = 0, total = 0;
        for (int i = 0; i < mono.Length; i++)
        {
            double e = mono[i] * (double)mono[i];
            total += e;
            if (i < split) early += e;
        }

        // A silent clip would give 0 / 0, which is NaN; the comparison is then false and the test
        // fails, as it should.
        Assert.True(early / total > 0.8, $"{name}: only {early / total:P0} of its energy in the first {withinSeconds} s");
    }

    [Theory]
    [InlineData(StarterSounds.MachineGunShot)]
    [InlineData(StarterSounds.MachineGunShot2)]
    [InlineData(StarterSounds.TwinGunShot)]
    [InlineData(StarterSounds.TwinGunShot2)]
    [InlineData(StarterSounds.RocketFlight)]
    public void WeaponSounds_HeardForSeconds_KeepOutOfTheFizz(string name)
    {
        // Above 5 kHz a long burst of rounds, or a motor, is hiss on headphones rather than a shot.
        float[] mono = Mono(bank.Get(name));
        float[] high = (float[])mono.Clone();
        Synth.HighPass(high, 5000f);
        Synth.HighPass(high, 5000f);

        float share = Synth.Rms(high) / Synth.Rms(mono);
        Assert.True(share < 0.1f, $"{name}: {share:0.000} of its level above 5 kHz");
    }

    private static float[] Mono(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        var mono = new float[clip.Frames];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = clip.Channels == 1 ? s[i] : 0.5f * (s[2 * i] + s[2 * i + 1]);
        return mono;
    }
}
