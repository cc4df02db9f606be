/*
 * Covers the animator's named parameters: their defaults, calls with wrong names or kinds, and how
 * long a trigger stays set. Tests that only read and write parameters use a bare Animator with no
 * host or body, while those that need a trigger consumed build a body and step frames. The driver
 * given to the animator decides which names exist, so an animator without one has none.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Game.Content.Poses;

namespace Rotway.Game.Tests.Content.Poses;

public class ParameterTests
{
    [Fact]
    public void Rebind_RestoresEveryDefault_AndClearsTriggers()
    {
        var animator = new Animator(new HumanoidPoseDriver());
        animator.SetFloat("Forward", 0.7f);
        // A damped set moves the value part of the way and builds up a speed, which gives Rebind
        // hidden state to clear besides the value.
        animator.SetFloat("Turn", 1f, 0.1f, 0.05f);
        animator.SetBool("Attack", true);
        animator.SetBool("OnGround", false);
        animator.SetTrigger("stagger");

        animator.Rebind();

        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.Equal(0f, animator.GetFloat("Turn"));
        Assert.False(animator.GetBool("Attack"));
        Assert.True(animator.GetBool("OnGround")); // its declared default, not the type's
        Assert.False(animator.IsTriggerSet("stagger"));
        // The damping speed went too: damping towards the current value leaves it there.
        animator.SetFloat("Turn", 0f, 0.1f, 0.05f);
        Assert.Equal(0f, animator.GetFloat("Turn"));
    }

    /// <summary>
    /// Each row pairs a reason, shown if the test fails, with one call that must change nothing.
    /// The rows cover names the driver lacks, declared names used as another kind, and a name in
    /// the wrong case.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownOrMismatched => new()
    {
        { "unknown bool", static a => a.SetBool("Running", true) },
        { "unknown float", static a => a.SetFloat("Speed", 3f) },
        { "unknown damped float", static a => a.SetFloat("Speed", 3f, 0.1f, 0.02f) },
        { "unknown int", static a => a.SetInt("Variant", 2) },
        { "unknown trigger", static a => a.SetTrigger("jump") },
        { "unknown trigger reset", static a => a.ResetTrigger("jump") },
        { "bool set on a float", static a => a.SetBool("Forward", true) },
        { "float set on a bool", static a => a.SetFloat("Attack", 1f) },
        { "trigger set on a bool", static a => a.SetTrigger("Attack") },
        { "bool set on a trigger", static a => a.SetBool("stagger", true) },
        { "names are case-sensitive", static a => a.SetFloat("forward", 1f) },
    };

    [Theory]
    [MemberData(nameof(UnknownOrMismatched))]
    public void UnknownNamesAndWrongKinds_AreIgnored(string because, Action<Animator> act)
    {
        var animator = new Animator(new HumanoidPoseDriver());
        act(animator);
        // Looks at a declared float, bool and trigger, so a call that landed on the wrong
        // parameter or converted its kind would show up here.
        Assert.True(animator.GetFloat("Forward") == 0f && !animator.GetBool("Attack") && !animator.IsTriggerSet("stagger"), because);
        // Reading an unknown name gives the type's default instead of throwing, and the ignored
        // set must not have created the parameter.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Running"));
        Assert.Equal(0, animator.GetInt("Variant"));
    }

    [Fact]
    public void AnimatorWithoutDriver_IgnoresEverything()
    {
        var animator = new Animator();
        animator.SetFloat("Forward", 1f, 0.1f, 0.1f);
        animator.SetTrigger("roar");
        animator.Rebind();
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.HasParameter("roar"));
    }

    [Fact]
    public void Trigger_StaysSetUntilAPoseConsumesIt_ThenIsGone()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new BrutePoseDriver());
        // Disabled before the trigger is set, so the five frames pass without a pose that could
        // consume it.
        animator.Enabled = false;
        animator.SetTrigger("hit");
        host.Step(5);
        Assert.True(animator.IsTriggerSet("hit")); // nothing posed: still waiting

        animator.Enabled = true;
        host.Step();
        Assert.False(animator.IsTriggerSet("hit"));
        var arm = animator.Part("ArmR"); // built unrotated: its rest is the identity
        float most = 0f;
        // Follows the strike for 150 frames, 2.5 s, and keeps the largest angle, since the arm may
        // be down again by the end.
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
        // One frame lets the pose take the first trigger and begin the roar; setting it again
        // before that would leave only one request.
        host.Step();
        animator.SetTrigger("roar");
        // About 1.02 s into the first roar the second request must still wait. After 0.6 s more,
        // at about 1.62 s, it must be taken, so both checks depend on a roar lasting between those
        // times.
        host.Advance(1f);
        Assert.True(animator.IsTriggerSet("roar"));
        host.Advance(0.6f);
        Assert.False(animator.IsTriggerSet("roar")); // the first roar ended and the second began
    }

    [Fact]
    public void DriverServingAnotherAnimator_IsRefused()
    {
        var driver = new CrawlerPoseDriver();
        _ = new Animator(driver);
        // Constructing the first animator already claims the driver, with no frame run, so sharing
        // it fails at once.
        Assert.Throws<InvalidOperationException>(() => new Animator(driver));
    }
}
