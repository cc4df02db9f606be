using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Poses;
using Rotway.Game.Horde;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Horde;

public class LocomotionTests
{
    private const float Frame = 1f / 60f;

    private static readonly AudioClip[] Steps = { Clip("step-a"), Clip("step-b"), Clip("step-c") };

    /// <summary>An empty level with ground.</summary>
    private static HeadlessHost Host() => new(new SceneRegistry().Add(0, "Level", _ =>
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }));

    /// <summary>
    /// A character facing +Z with its motor, animator, capsule, audio source and a driver; standing on the ground, or
    /// floating above it without gravity at a steady <paramref name="floating"/> velocity.
    /// </summary>
    private static (ThirdPersonCharacter Motor, LocomotionDriver Driver) Character(Vector3? floating = null)
    {
        var obj = new SceneObject("character");
        var body = obj.Add<Rigidbody>();
        body.Mass = 70f;
        if (floating is { } velocity)
        {
            body.UseGravity = false;
            body.Velocity = velocity;
            obj.Transform.Position = new Vector3(0f, 5f, 0f);
        }
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        obj.Add(new Animator(new HumanoidPoseDriver()));
        obj.Add<AudioSource>();
        var motor = obj.Add<ThirdPersonCharacter>();
        return (motor, obj.Add<LocomotionDriver>());
    }

    /// <summary>
    /// Heading error and forward amount of one move, and the turn that follows: the error times a rate from
    /// 180 (not moving forward) to 360 (full forward) degrees per second per radian, over one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 180f)]       // no move: no turn
    [InlineData(0f, 1f, 0f, 1f, 360f)]       // straight ahead
    [InlineData(1f, 0f, MathF.PI / 2f, 0f, 180f)]
    [InlineData(0.3f, 0f, MathF.PI / 2f, 0f, 180f)] // only the direction counts under length 1
    [InlineData(0f, -1f, MathF.PI, -1f, 180f)]      // straight behind: the full stationary rate
    [InlineData(-3f, 3f, -MathF.PI / 4f, 0.70710677f, 307.27922f)] // longer than 1: normalised
    public void Move_TurnsByTheHeadingErrorAtARateSetByTheForwardAmount(float x, float z, float turn, float forward, float rate)
    {
        using var host = Host();
        var (motor, driver) = Character();
        driver.Wanted = new Vector3(x, 0f, z);
        host.Step();

        Assert.Equal(1, driver.Calls);
        Assert.Equal(turn, MathF.Abs(turn) == MathF.PI ? MathF.Abs(motor.m_TurnAmount) : motor.m_TurnAmount, 4);
        Assert.Equal(forward, motor.m_ForwardAmount, 4);
        float yaw = VectorMath.DeltaAngle(0f, motor.Transform.EulerAngles.Y);
        Assert.Equal(MathF.Abs(turn) * rate * Frame, MathF.Abs(yaw), 3);
        Assert.True(turn * yaw >= 0f, $"turned the wrong way: {yaw} degrees for {turn} rad");
    }

    [Fact]
    public void WithNoMove_ForwardAndTurnDecayTowardsZero_AndTheBodyHoldsItsHeading()
    {
        using var host = Host();
        var (motor, driver) = Character();
        var animator = motor.Object.Get<Animator>()!;
        motor.m_MovingTurnSpeed = motor.m_StationaryTurnSpeed = 0f; // hold the heading error
        driver.Wanted = new Vector3(0.5f, 0f, 1f);
        host.Advance(0.5f);
        Assert.True(animator.GetFloat("Forward") > 0.5f);
        Assert.True(animator.GetFloat("Turn") > 0.4f);

        driver.Wanted = Vector3.Zero;
        var heading = motor.Transform.Rotation;
        host.Advance(0.1f);
        float forwardSoon = animator.GetFloat("Forward");
        host.Advance(0.5f);

        Assert.True(animator.GetFloat("Forward") < forwardSoon, "Forward did not keep falling");
        Assert.InRange(animator.GetFloat("Forward"), 0f, 0.05f);
        Assert.InRange(animator.GetFloat("Turn"), 0f, 0.01f);
        Assert.True(Quaternion.Dot(heading, motor.Transform.Rotation) > 0.99999f, "the body turned with nothing wanted");
    }

    /// <summary>The step cycle moves by the fixed physics step per move, whatever the frame's length, and only while the body moves.</summary>
    [Theory]
    [InlineData(true, 5f, 0.1f, 1f)]      // a long move counts as 1, a long frame as one step
    [InlineData(true, 0.5f, Frame, 0.5f)]
    [InlineData(false, 1f, Frame, 0f)]    // standing still: the cycle holds
    public void StepCycle_AdvancesByMoveLengthTimesThePhysicsStep(bool moving, float length, float frameSeconds, float perCall)
    {
        using var host = Host();
        var (motor, driver) = Character(moving ? Vector3.UnitZ : Vector3.Zero);
        driver.Wanted = new Vector3(0f, 0f, length);
        for (int i = 0; i < 10; i++) host.Step(frameSeconds);

        Assert.Equal(10, driver.Calls);
        Assert.Equal(10 * perCall * Time.PhysicsStep, motor.m_StepCycle, 4);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void GroundedFootsteps_NeverRepeatTheLastClip_AndTwoClipsAlternate(int clipCount)
    {
        using var host = Host();
        var (motor, driver) = Character(Vector3.UnitZ);
        motor.footsSoundActive = true;
        motor.m_IsGrounded = true;
        motor.m_StepInterval = 0f; // a footstep on every advance of the cycle
        motor.m_FootstepSounds = Steps[..clipCount];
        driver.Wanted = Vector3.UnitZ;
        host.Step(30);

        var heard = driver.ClipsHeard;
        Assert.DoesNotContain(null, heard);
        for (int i = 1; i < heard.Count; i++) Assert.NotSame(heard[i - 1], heard[i]);
        Assert.Equal(clipCount, heard.Distinct().Count());
        if (clipCount == 2)
        {
            for (int i = 2; i < heard.Count; i++) Assert.Same(heard[i - 2], heard[i]);
        }
        Assert.Same(motor.m_AudioSource!.Clip, motor.m_FootstepSounds[0]); // the last played waits at index 0
    }

    [Fact]
    public void StepCycleFootsteps_WaitForAnIntervalOfCycle()
    {
        using var host = Host();
        var (motor, driver) = Character(Vector3.UnitZ);
        motor.footsSoundActive = true;
        motor.m_IsGrounded = true;
        motor.m_StepInterval = 5.5f * Time.PhysicsStep; // six advances of a full-length move
        motor.m_FootstepSounds = Steps[..2];
        driver.Wanted = Vector3.UnitZ;
        host.Step(36);

        int changes = 0;
        for (int i = 1; i < driver.ClipsHeard.Count; i++) changes += ReferenceEquals(driver.ClipsHeard[i], driver.ClipsHeard[i - 1]) ? 0 : 1;
        Assert.Equal(6, changes + 1); // the first footstep comes on the first advance
    }

    /// <summary>Nothing marks the characters grounded: the step cycle stays silent, and the planted feet of the walk sound the steps.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WalkingUngrounded_SoundsAStepOnEachPlantedFoot_OnlyWithFootstepsOn(bool footsteps)
    {
        using var host = Host();
        var (motor, driver) = Character(Vector3.UnitZ);
        motor.footsSoundActive = footsteps;
        motor.m_StepInterval = 0f;
        motor.m_FootstepSounds = Steps[..2];
        driver.Wanted = Vector3.UnitZ;
        host.Advance(3f);

        int changes = 0;
        for (int i = 1; i < driver.ClipsHeard.Count; i++) changes += ReferenceEquals(driver.ClipsHeard[i], driver.ClipsHeard[i - 1]) ? 0 : 1;
        // At full "Forward" the walker covers 1.1 m/s on a 1.3 m cycle of two plants: 4 to 5 steps in 3 s.
        if (footsteps) Assert.InRange(changes, 3, 6);
        else Assert.Equal(0, changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RootMotion_DrivesTheBodyOnlyWhileGrounded_KeepingItsVerticalSpeed(bool grounded)
    {
        using var host = Host();
        var (motor, driver) = Character(Vector3.UnitZ);
        var body = motor.Object.Get<Rigidbody>()!;
        body.Velocity = new Vector3(0f, -0.5f, 0f);
        motor.m_IsGrounded = grounded;
        motor.m_MoveSpeedMultiplier = 2f;
        driver.Wanted = Vector3.UnitZ;
        host.Advance(0.5f);

        var animator = motor.Object.Get<Animator>()!;
        var walked = animator.DeltaPosition * 2f / Frame;
        Assert.True(walked.Z > 0.5f, $"the walk moved the root by {animator.DeltaPosition}");
        if (grounded)
        {
            Assert.Equal(walked.Z, body.Velocity.Z, 3);
            Assert.Equal(walked.X, body.Velocity.X, 3);
            Assert.Equal(-0.5f, body.Velocity.Y, 3);
        }
        else Assert.Equal(new Vector3(0f, -0.5f, 0f), body.Velocity);
    }

    private static AudioClip Clip(string name) => new(name, new float[2400]);
}
