/*
 * Checks when a trigger is consumed: not while the animator is disabled, on the next posed frame
 * once it is enabled, and not while the same action is still playing. Each test drives one brute
 * body through a host and reads IsTriggerSet between frames.
 */
using System.Numerics;
using Rotway.Game.Content.Poses;

namespace Rotway.Game.Tests.Content.Poses;

public class PoseTriggerTests
{
    [Fact]
    public void Trigger_StaysSetUntilAPoseConsumesIt_ThenIsGone()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new BrutePoseDriver());
        animator.Enabled = false;
        animator.SetTrigger("hit");
        host.Step(5);
        Assert.True(animator.IsTriggerSet("hit")); // nothing posed: still waiting

        animator.Enabled = true;
        host.Step();
        Assert.False(animator.IsTriggerSet("hit"));
        var arm = animator.Part("ArmR"); // built unrotated: its rest is the identity
        float most = 0f;
        // The trigger clears on the first posed frame, but the strike plays on after it, so the
        // arm's peak is sought over the next 2.5 s.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            most = MathF.Max(most, BodyModel.AngleBetween(arm.LocalRotation, Quaternion.Identity));
        }
        Assert.True(most > 90f, $"the strike should raise the arm overhead; it reached {most:0} degrees");
        Assert.False(animator.IsTriggerSet("hit"));
    }

    [Fact]
    public void TriggerSetDuringItsAction_WaitsForTheActionToEnd()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new BrutePoseDriver());
        animator.SetTrigger("roar");
        host.Step();
        // Set while the first roar plays, this request is neither dropped nor allowed to restart
        // it.
        animator.SetTrigger("roar");
        host.Advance(1f);
        Assert.True(animator.IsTriggerSet("roar"));
        host.Advance(0.6f);
        Assert.False(animator.IsTriggerSet("roar")); // the first roar ended and the second began
    }
}
