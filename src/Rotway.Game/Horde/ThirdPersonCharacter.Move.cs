using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;

namespace Rotway.Game.Horde;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>
    /// One frame of movement: <paramref name="move"/> is the wanted velocity in world space (only its direction and,
    /// up to 1, its length count). Turns the body, sets "Forward" and "Turn", advances the step cycle.
    /// <paramref name="crouch"/> and <paramref name="jump"/> are accepted and ignored.
    /// </summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        UpdateAnimator();
        if (!m_Crouching) ProgressStepCycle(move.Length());
    }

    /// <summary>The animation's movement becomes the body's velocity, only while grounded; the vertical speed stays the body's.</summary>
    public void OnRootMotion(Vector3 deltaPosition)
    {
        float dt = Time.Delta;
        if (!m_IsGrounded || !(dt > 0f) || m_Rigidbody is null) return;
        var velocity = deltaPosition * m_MoveSpeedMultiplier / dt;
        velocity.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = velocity;
    }

    /// <summary>
    /// A foot planted by the pose sounds a step. The step cycle's own footstep waits for <see cref="m_IsGrounded"/>,
    /// which would also hand the body to root motion on top of the navigation agent; the plants give the steps
    /// without that.
    /// </summary>
    public void OnAnimationEvent(string name)
    {
        if (!footsSoundActive) return;
        if (name == AnimationEvents.FootL || name == AnimationEvents.FootR) PlayNextFootstep();
    }

    private void ApplyExtraTurnRotation()
    {
        float turnSpeed = float.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Math.Clamp(m_ForwardAmount, 0f, 1f));
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.Delta, 0f));
    }

    private void UpdateAnimator()
    {
        if (m_Animator is null) return;
        float dt = Time.Delta;
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
    }

    /// <summary>Advances by the fixed physics step, not the frame time, so a long frame moves the cycle no further.</summary>
    private void ProgressStepCycle(float speed)
    {
        if (m_Rigidbody is not null && m_Rigidbody.Velocity != Vector3.Zero)
            m_StepCycle += speed * Time.PhysicsStep;
        if (!(m_StepCycle > m_NextStep)) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        if (footsSoundActive) PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (!m_IsGrounded) return;
        PlayNextFootstep();
    }

    /// <summary>A clip other than the last one played (kept at index 0), which then takes index 0.</summary>
    private void PlayNextFootstep()
    {
        var clips = m_FootstepSounds;
        if (m_AudioSource is null || clips.Length < 2) return;
        int n = Rand.Range(1, clips.Length);
        var clip = clips[n];
        m_AudioSource.Clip = clip;
        m_AudioSource.PlayOneShot(clip);
        clips[n] = clips[0];
        clips[0] = clip;
    }
}
