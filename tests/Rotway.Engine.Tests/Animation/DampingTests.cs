/*
 * Pins the curve of Animator.SetFloat with a damp time through the public setter and getter alone.
 * Approach steps a fresh animator at a chosen frame rate and returns the value after each frame,
 * so the tests can check the curve's shape and its independence from frame rate. The last two
 * tests cover the undamped paths.
 */
using Rotway.Engine.Animation;

namespace Rotway.Engine.Tests.Animation;

public class DampingTests
{
    private const float DampTime = 0.5f;

    /// <summary>"Forward" driven from 0 towards 1 every frame at <paramref name="hertz"/>, sampled after each frame.</summary>
    private static float[] Approach(int hertz, float seconds)
    {
        // A new animator per call, so no value or speed carries over between runs. Index 0 stays
        // 0, the value before any frame, and samples[i] belongs to time i / hertz.
        var animator = new Animator(new ParameterDriver());
        int frames = (int)MathF.Round(seconds * hertz);
        var samples = new float[frames + 1];
        for (int i = 1; i <= frames; i++)
        {
            animator.SetFloat("Forward", 1f, DampTime, 1f / hertz);
            samples[i] = animator.GetFloat("Forward");
        }
        return samples;
    }

    [Fact]
    public void DampedFloat_PassesSixtyThreeAndNinetyFivePercent_NearOneAndTwoPointFourDampTimes()
    {
        var s = Approach(120, 3f * DampTime);
        float At(float dampTimes) => s[(int)MathF.Round(dampTimes * DampTime * 120)];

        Assert.InRange(At(1.0f), 0.55f, 0.632f);  // not yet 63 % at one damp time...
        Assert.InRange(At(1.1f), 0.632f, 0.70f);  // ...but by 1.1 of them
        Assert.InRange(At(2.3f), 0.90f, 0.95f);
        Assert.InRange(At(2.4f), 0.95f, 0.97f);
        for (int i = 1; i < s.Length; i++) Assert.True(s[i] >= s[i - 1] && s[i] <= 1f, $"frame {i}: {s[i - 1]} -> {s[i]} overshoots or turns back");
    }

    [Fact]
    public void DampedFloat_FollowsTheSameCurveAtThirtyAndAHundredAndTwentyHertz()
    {
        var slow = Approach(30, 1.5f);
        var fast = Approach(120, 1.5f);
        // Frame i at 30 Hz and frame 4i at 120 Hz are the same moment: frame 15 and frame 60 are
        // both 0.5 s.
        for (int i = 1; i < slow.Length; i++) Assert.Equal(slow[i], fast[i * 4], 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DampTimeOfZeroOrLess_SetsTheValueAtOnce(float dampTime)
    {
        var animator = new Animator(new ParameterDriver());
        animator.SetFloat("Forward", 0.8f, dampTime, 1f / 60f);
        Assert.Equal(0.8f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void PlainSet_StopsTheMotionTheDampingCarried()
    {
        var animator = new Animator(new ParameterDriver());
        // Ten frames are a sixth of a second, a third of the damp time, so the value is still
        // moving when the plain set arrives.
        for (int i = 0; i < 10; i++) animator.SetFloat("Forward", 1f, DampTime, 1f / 60f);
        animator.SetFloat("Forward", 0.5f);
        // Holding the target at the current value: with the speed dropped it stays put instead of coasting on.
        animator.SetFloat("Forward", 0.5f, DampTime, 0.2f);
        Assert.Equal(0.5f, animator.GetFloat("Forward"), 6);
    }
}
