/*
 * Checks a voice limit that the mixer applies to a set of clips over all sources together. Horde
 * builds the sources and limits the two groan clips to three voices; the tests then start clips
 * and use Sounding to count which got in. Rendering moves playback on, so a test ends a voice by
 * rendering past the length of its clip.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Audio;

/// <summary>A set of clips limited to a few voices at once across every source, as a horde's groans are.</summary>
public class VoiceLimitTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// This groan is half as long as the other, so one render can end it while the longer one still
    /// sounds.
    /// </summary>
    private static readonly AudioClip GroanA = TestClips.Constant(Rate / 10, 0.1f, "groan a");
    private static readonly AudioClip GroanB = TestClips.Constant(Rate / 5, 0.1f, "groan b");
    private static readonly AudioClip Coin = TestClips.Constant(Rate / 10, 0.1f, "coin");

    private static HeadlessHost Horde(int zombies, out AudioSource[] sources)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local array, which
        // is handed out at the end.
        var made = new AudioSource[zombies];
        var host = TestScenes.Host(_ =>
        {
            for (int i = 0; i < zombies; i++) made[i] = new SceneObject($"zombie {i}").Add<AudioSource>();
        });
        host.Step();
        host.Context.GetSystem<SoftwareMixer>().LimitVoices(new[] { GroanA, GroanB }, 3);
        sources = made;
        return host;
    }

    /// <summary>
    /// One source can hold one-shots and a main clip at once, so both are added. A refused source
    /// still has its Clip set, which is why IsPlaying is checked too.
    /// </summary>
    private static int Sounding(AudioSource[] sources, AudioClip clip)
    {
        int n = 0;
        foreach (var s in sources) n += s.OneShotsOf(clip) + (s.IsPlaying && ReferenceEquals(s.Clip, clip) ? 1 : 0);
        return n;
    }

    [Theory]
    [InlineData("one-shots")]
    [InlineData("main clips")]
    [InlineData("mixed")]
    public void StartsBeyondTheLimit_AreRefused_ForTheWholeSet_AndRoomComesBackWhenOneEnds(string how)
    {
        using var host = Horde(9, out var sources);
        var mixer = host.Context.GetSystem<SoftwareMixer>();
        // Six starts compete for three places. In the mixed case sources 0 and 3 play one-shots
        // and the others play main clips.
        for (int i = 0; i < 6; i++)
        {
            AudioClip clip = i % 2 == 0 ? GroanA : GroanB;
            bool oneShot = how == "one-shots" || (how == "mixed" && i % 3 == 0);
            if (oneShot) sources[i].PlayOneShot(clip);
            else
            {
                sources[i].Clip = clip;
                sources[i].Play();
            }
        }

        Assert.Equal(3, Sounding(sources, GroanA) + Sounding(sources, GroanB));
        sources[8].PlayOneShot(Coin); // outside the set: not held back
        Assert.Equal(1, sources[8].OneShotsOf(Coin));

        // The first three started (a, b, a) got in; the short a's end, the long b goes on.
        Assert.Equal((2, 1), (Sounding(sources, GroanA), Sounding(sources, GroanB)));
        // One frame more than the short groan's length, which leaves the long one about halfway
        // through.
        TestClips.Render(mixer, Rate / 10 + 1);
        Assert.Equal((0, 1), (Sounding(sources, GroanA), Sounding(sources, GroanB)));

        // Two places are free, so sources 6 and 7 get them and the long groan on source 8 is
        // refused.
        sources[6].PlayOneShot(GroanA);
        sources[7].PlayOneShot(GroanA);
        sources[8].PlayOneShot(GroanB);
        Assert.Equal((2, 1), (Sounding(sources, GroanA), Sounding(sources, GroanB)));
    }

    [Fact]
    public void RestartingItsOwnClip_IsNotAnExtraVoice_AndAPausedVoiceLeavesRoom()
    {
        using var host = Horde(4, out var sources);
        for (int i = 0; i < 3; i++)
        {
            sources[i].Clip = GroanA;
            sources[i].Play();
        }

        sources[0].Play(); // at the limit, but a restart replaces its own voice
        Assert.Equal(0f, sources[0].Time);
        Assert.True(sources[0].IsPlaying);

        // Two groans still sound after the pause, so the one-shot becomes the third.
        sources[1].Pause();
        sources[3].PlayOneShot(GroanB);
        Assert.Equal(1, sources[3].OneShotsOf(GroanB));
    }
}
