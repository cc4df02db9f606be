/*
 * Pins down how Animator keeps named parameters. The driver given to the constructor declares
 * which names exist, their kinds and their defaults, and calls that do not match a declaration
 * change nothing and do not throw. The tests write through the setters and read back directly,
 * with no update in between, because even a damped SetFloat takes its time step as an argument.
 */
using Rotway.Engine.Animation;

namespace Rotway.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    [Fact]
    public void Rebind_RestoresEveryDefault_AndClearsTriggers()
    {
        var animator = new Animator(new ParameterDriver());
        animator.SetFloat("Forward", 0.7f);
        // Damps towards 1 with a damp time of 0.1 over a step of 0.05, which leaves both a changed
        // value and a damping speed for Rebind to clear.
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
        // A leftover speed would carry the value away from 0 even though the target is 0.
        Assert.Equal(0f, animator.GetFloat("Turn"));
    }

    /// <summary>
    /// The string is the message shown on failure, telling which call had an effect it should not
    /// have.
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
        var animator = new Animator(new ParameterDriver());
        act(animator);
        // The declared parameters must still hold their defaults, which catches a setter of the
        // wrong kind writing to them.
        Assert.True(animator.GetFloat("Forward") == 0f && !animator.GetBool("Attack") && !animator.IsTriggerSet("stagger"), because);
        // Unknown names read as zero or false, so the setters did not create them on the fly.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Running"));
        Assert.Equal(0, animator.GetInt("Variant"));
    }

    [Fact]
    public void AnimatorWithoutDriver_IgnoresEverything()
    {
        // Without a driver no names are declared, so these calls meet the same rule as unknown
        // names.
        var animator = new Animator();
        animator.SetFloat("Forward", 1f, 0.1f, 0.1f);
        animator.SetTrigger("roar");
        animator.Rebind();
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.HasParameter("roar"));
    }

    [Fact]
    public void DriverServingAnotherAnimator_IsRefused()
    {
        var driver = new ParameterDriver();
        // The constructor claims the driver even though this animator is discarded at once, so the
        // second one must throw.
        _ = new Animator(driver);
        Assert.Throws<InvalidOperationException>(() => new Animator(driver));
    }
}
