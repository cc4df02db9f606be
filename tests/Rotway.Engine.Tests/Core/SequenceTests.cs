/*
 * Checks sequences, which are iterators that yield waits, together with delayed calls and the
 * frame clock they depend on. Each test makes a host, starts sequences on an Owner component,
 * steps frames and then reads local variables that the iterators have set. The iterators are local
 * functions, so they share those variables with the test body. The host must exist before any
 * object or sequence is made.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Owner : Component { }

    [Theory]
    [InlineData(1f, true, true)]   // live play: both kinds of wait run out
    [InlineData(0f, false, true)]  // frozen: scaled waits stand still, real-time waits run out
    public void Waits_FollowTheirTimeBase(float scale, bool scaledDone, bool realDone)
    {
        using var host = TestScenes.Host();
        var owner = new SceneObject("o").Add<Owner>();
        bool scaledFinished = false, realFinished = false;
        owner.StartSequence(Scaled());
        owner.StartSequence(Real());
        Time.Scale = scale;
        // Both waits last 1 s, so 1.05 s of frames goes just past them. At scale 0 the scaled
        // clock gains nothing in that time, and only the real-time wait can finish.
        host.Advance(1.05f);
        Assert.Equal(scaledDone, scaledFinished);
        Assert.Equal(realDone, realFinished);

        IEnumerator<Wait> Scaled() { yield return Wait.Seconds(1f); scaledFinished = true; }
        IEnumerator<Wait> Real() { yield return Wait.RealSeconds(1f); realFinished = true; }
    }

    [Fact]
    public void SecondsWait_ResumesInTheFirstFrameAtOrPastItsDeadline()
    {
        // A frame of 0.0625 s is 1/16, which binary floating point holds exactly, so the deadline
        // falls on a frame without rounding: 15 frames reach 0.9375 s and the 16th reaches 1.0 s.
        using var host = TestScenes.Host(options: new Engine.Hosting.HeadlessOptions { FrameSeconds = 0.0625f });
        var owner = new SceneObject("o").Add<Owner>();
        double resumedAt = -1;
        owner.StartSequence(Run());
        host.Step(15);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(1.0, resumedAt, 5);

        IEnumerator<Wait> Run() { yield return Wait.Seconds(1f); resumedAt = Time.Now; }
    }

    [Fact]
    public void FirstStepRunsAtOnce_NextFrameWaitResumesNextFrame_EndOfFrameTheSameFrame()
    {
        using var host = TestScenes.Host();
        var owner = new SceneObject("o").Add<Owner>();
        var steps = new List<string>();
        owner.StartSequence(Run());
        // No frame has run yet, so this entry can only come from StartSequence itself, which runs
        // the iterator up to its first yield.
        Assert.Equal(new[] { "first" }, steps);
        host.Step();
        Assert.Equal(new[] { "first", "next", "end" }, steps);

        IEnumerator<Wait> Run()
        {
            steps.Add("first");
            yield return Wait.NextFrame;
            steps.Add("next");
            yield return Wait.EndOfFrame;
            steps.Add("end");
        }
    }

    [Fact]
    public void UntilAndFor_ResumeWhenTheirConditionHolds()
    {
        using var host = TestScenes.Host();
        var owner = new SceneObject("o").Add<Owner>();
        bool gate = false, afterUntil = false, afterFor = false;
        // Inner waits on the gate and gives For something to wait on, so opening the gate has to
        // release For through the end of inner.
        var inner = owner.StartSequence(Inner());
        owner.StartSequence(Until());
        owner.StartSequence(For());
        host.Step(3);
        Assert.False(afterUntil);
        Assert.False(afterFor);
        gate = true;
        // Two frames leave room for a chain: one in which inner sees the gate, and one more if the
        // wait on inner was checked before inner ended.
        host.Step(2);
        Assert.True(afterUntil);
        Assert.True(afterFor);
        Assert.True(inner.IsDone);

        IEnumerator<Wait> Inner() { yield return Wait.Until(() => gate); }
        IEnumerator<Wait> Until() { yield return Wait.Until(() => gate); afterUntil = true; }
        IEnumerator<Wait> For() { yield return Wait.For(inner); afterFor = true; }
    }

    [Fact]
    public void StopSequence_AndDestruction_EndSequences()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("o");
        var owner = obj.Add<Owner>();
        int a = 0, b = 0;
        var first = owner.StartSequence(Loop(() => a++));
        owner.StartSequence(Loop(() => b++));
        host.Step();
        owner.StopSequence(first);
        host.Step();
        // Starting gives one tick and each frame one more. The first loop gets 1 + 1 before its
        // stop, the second 1 + 2.
        Assert.Equal(2, a);
        Assert.Equal(3, b);
        Component.Destroy(obj);
        host.Step(3);
        Assert.Equal(4, b); // it still runs in the frame whose end destroys its object

        static IEnumerator<Wait> Loop(Action tick)
        {
            while (true) { tick(); yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void After_CallsOnceInScaledTime_AndNotForADestroyedOwner()
    {
        using var host = TestScenes.Host();
        var kept = new SceneObject("kept").Add<Owner>();
        var doomed = new SceneObject("doomed").Add<Owner>();
        int keptCalls = 0, doomedCalls = 0;
        kept.After(0.5f, () => keptCalls++);
        doomed.After(0.5f, () => doomedCalls++);
        // Destroyed before any frame runs, so the owner is gone long before its call falls due at
        // 0.5 s.
        Component.Destroy(doomed.Object);
        host.Advance(1f);
        Assert.Equal(1, keptCalls);
        Assert.Equal(0, doomedCalls);
    }

    [Fact]
    public void FrameTime_IsCappedAndScaled()
    {
        using var host = TestScenes.Host();
        host.Step(1f);
        // A step of 1 s is cut to the cap for the scaled delta, while the real delta keeps the
        // full second.
        Assert.Equal(Time.MaxDelta, Time.Delta, 5);
        Assert.Equal(1f, Time.RealDelta, 5);
        Time.Scale = 0.5f;
        host.Step(0.1f);
        // This step stays below the cap, so only the scale acts: 0.1 x 0.5 = 0.05.
        Assert.Equal(0.05f, Time.Delta, 5);
    }
}
