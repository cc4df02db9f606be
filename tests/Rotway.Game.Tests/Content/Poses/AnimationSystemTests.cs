/*
 * Exercises the pass that poses the animators each frame: switching one off and on, switching one
 * off from inside the pass, models lacking parts, memory use, and swapping drivers. Bodies come
 * from BodyModel, and a MotionRecorder on the same object counts the root-motion calls and events
 * delivered to it. The host runs 60 frames a second by default, which the expected cycle values
 * rely on.
 */
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Game.Content.Poses;

namespace Rotway.Game.Tests.Content.Poses;

public class AnimationSystemTests
{
    [Fact]
    public void DisabledAnimator_HoldsItsPoseAndCycle_AndResumesWhereItStopped()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new HumanoidPoseDriver());
        animator.SetFloat("Forward", 1f);
        host.Step(20);
        animator.Enabled = false;
        // Read after switching off, so the 20 further frames must leave exactly these values.
        var leg = animator.Part("LegL").LocalRotation;
        float cycle = animator.NormalizedCycle;
        host.Step(20);
        Assert.Equal(leg, animator.Part("LegL").LocalRotation);
        Assert.Equal(cycle, animator.NormalizedCycle);
        // The only animator on the host is disabled, so the system must no longer count it.
        Assert.Equal(0, EngineContext.Current.GetSystem<AnimationSystem>().Count);

        animator.Enabled = true;
        host.Step();
        // Holds as long as this one frame does not carry the cycle past its end, where it starts
        // again from 0.
        Assert.True(animator.NormalizedCycle > cycle);
    }

    [Fact]
    public void HandlerThatSwitchesOffAnotherAnimatorMidPass_StopsIt_AndEveryOtherKeepsGoing()
    {
        using var host = PoseHost.Create();
        var first = BodyModel.Build(new HumanoidPoseDriver(), "first");
        var second = BodyModel.Build(new HumanoidPoseDriver(), "second");
        var third = BodyModel.Build(new HumanoidPoseDriver(), "third");
        foreach (var a in new[] { first, second, third }) a.SetFloat("Forward", 1f);
        var thirdRecorder = third.Object.Add<MotionRecorder>();
        var recorder = first.Object.Add<MotionRecorder>();
        recorder.OnMotion = self =>
        {
            // The recorder counts a delta before calling OnMotion, so 3 is seen during the third
            // pass itself. The second body is then switched off before its turn.
            if (self.DeltaCount == 3) second.Object.SetActive(false);
        };
        host.Step(5);

        var driver = (BodyPoseDriver)second.Driver!;
        // The share of a stride walked in one frame: metres per second, over metres per cycle,
        // over frames per second.
        float perFrame = driver.WalkSpeed / driver.StrideLength / 60f;
        Assert.Equal(2 * perFrame, second.NormalizedCycle, 4); // posed twice, then switched off during the third pass
        // Dropping the second body mid-pass must not make the pass skip the third, so it still
        // gets one call in each of the five frames.
        Assert.Equal(5, thirdRecorder.DeltaCount);
        Assert.Equal(5 * perFrame, third.NormalizedCycle, 4);
    }

    [Theory]
    [InlineData("Hips", "LegL")]
    [InlineData("Head")]
    [InlineData]
    public void ModelMissingParts_IsPosedWithWhatItHas(params string[] parts)
    {
        using var host = PoseHost.Create();
        foreach (var kind in new[] { "humanoid", "crawler", "brute" })
        {
            // An empty list would make Build create the whole body, so the case without parts
            // passes a name that matches nothing, which leaves a bare root.
            var animator = BodyModel.Build(WalkCycleTests.NewDriver(kind), kind, parts.Length == 0 ? new[] { "none" } : parts);
            var recorder = animator.Object.Add<MotionRecorder>();
            animator.SetFloat("Forward", 1f);
            animator.SetBool("Attack", true);
            animator.SetTrigger("roar");
            host.Step(60);
            // Root motion must arrive once a frame even with no legs to swing, and events must
            // still be raised.
            Assert.Equal(60, recorder.DeltaCount);
            Assert.True(recorder.EventCount > 0);
        }
    }

    [Fact]
    public void SteadyPlay_AllocatesNothing()
    {
        using var host = PoseHost.Create();
        var recorders = new List<MotionRecorder>();
        for (int i = 0; i < 12; i++)
        {
            // Taking the kind from i % 3 and the attack from i % 2 gives two bodies for each
            // pairing of kind and attack over the 12.
            var animator = BodyModel.Build(WalkCycleTests.NewDriver((i % 3) switch { 0 => "humanoid", 1 => "crawler", _ => "brute" }), $"body{i}");
            recorders.Add(animator.Object.Add<MotionRecorder>());
            animator.SetFloat("Forward", 0.8f);
            animator.SetBool("Attack", i % 2 == 0);
        }
        host.Step(10);
        var animators = new List<Animator>();
        foreach (var r in recorders) animators.Add(r.Object.Get<Animator>()!);

        void Play()
        {
            for (int frame = 0; frame < 200; frame++)
            {
                foreach (var a in animators)
                {
                    // The target flips every 25 frames, so the damped value keeps moving instead
                    // of settling.
                    a.SetFloat("Forward", frame % 50 < 25 ? 1f : 0.2f, 0.1f, 1f / 60f);
                    a.SetFloat("Turn", 0.3f, 0.1f, 1f / 60f);
                    // Fires at frames 0, 40, 80, 120 and 160 of each run, so actions start, and
                    // triggers queue, while memory is being counted.
                    if (frame % 40 == 0) { a.SetTrigger("roar"); a.SetTrigger("attack"); a.SetTrigger("stagger"); a.SetTrigger("throw"); }
                }
                host.Step();
            }
        }

        Play(); // the first pass grows every buffer once (trigger queues, event lists)
        long allocated = Allocations.Fewest(Play);

        Assert.Equal(0, allocated);
        // Guards against an empty success: a body that never animated would allocate nothing
        // either.
        Assert.True(recorders[0].EventCount > 0);
    }

    [Fact]
    public void ChangingTheDriver_DeclaresItsParametersAndPosesWithIt()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new HumanoidPoseDriver());
        animator.SetBool("Crouch", true);
        host.Step(10);
        animator.Driver = new BrutePoseDriver();
        Assert.False(animator.HasParameter("Crouch"));
        Assert.True(animator.HasParameter("roar"));
        // This body is one frame older than the fresh one, so the comparison relies on a standing
        // brute's shin not changing from frame to frame.
        host.Step();
        var fresh = BodyModel.Build(new BrutePoseDriver(), "fresh");
        host.Step(3);
        Assert.True(BodyModel.AngleBetween(animator.Part("ShinL").LocalRotation, fresh.Part("ShinL").LocalRotation) < 1e-3f,
            "the old driver's crouch is gone: the new one started from the model's rest");
    }
}
