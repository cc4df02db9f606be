using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Game.Horde;

/// <summary>
/// The character motor of zombies and the boss. Their navigation agent moves the body; the motor takes the
/// wanted movement once a frame, turns the body towards it, feeds the locomotion blend ("Forward", "Turn"),
/// keeps a step cycle for footsteps, and turns root motion into velocity while grounded. No crouching,
/// jumping, airborne handling or ground probing.
/// </summary>
public sealed partial class ThirdPersonCharacter : Component, ILocomotion, IRootMotionHandler, IAnimationEventHandler
{
    // Kept from the full motor this one was cut down from; nothing reads it.
    private const float k_Half = 0.5f;

    /// <summary>Degrees per second per radian of heading error at full forward movement.</summary>
    public float m_MovingTurnSpeed = 360f;

    /// <summary>Degrees per second per radian of heading error when not moving forward.</summary>
    public float m_StationaryTurnSpeed = 180f;

    public float m_JumpPower = 12f;

    /// <summary>Editor range 1 to 4; no effect in this motor.</summary>
    public float m_GravityMultiplier = 2f;

    public float m_RunCycleLegOffset = 0.2f;

    /// <summary>Scale of the root-motion velocity.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Metres; copied into <see cref="m_OrigGroundCheckDistance"/> when first enabled.</summary>
    public float m_GroundCheckDistance = 0.1f;

    public Rigidbody? m_Rigidbody;
    public Animator? m_Animator;

    /// <summary>Gates the step cycle's footstep and the root-motion step; nothing in the motor sets it.</summary>
    public bool m_IsGrounded;

    public float m_OrigGroundCheckDistance;

    /// <summary>Heading error of the last move, radians.</summary>
    public float m_TurnAmount;

    /// <summary>Forward part of the last move, -1..1.</summary>
    public float m_ForwardAmount;

    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;
    public bool m_Crouching;

    /// <summary>Step-cycle distance between footsteps.</summary>
    public float m_StepInterval;

    /// <summary>Footstep sounds are on.</summary>
#pragma warning disable IDE1006 // the one field the templates set by the game's own name, not the motor's
    public bool footsSoundActive;
#pragma warning restore IDE1006

    /// <summary>At least two clips when footsteps are on; the one at index 0 is the last played.</summary>
    public AudioClip[] m_FootstepSounds = Array.Empty<AudioClip>();

    public float m_StepCycle;
    public float m_NextStep;
    public bool m_Jumping;
    public AudioSource? m_AudioSource;

    protected override void OnStart()
    {
        m_AudioSource = Object.Get<AudioSource>();
        m_Animator = Object.Get<Animator>();
        m_Rigidbody = Object.Get<Rigidbody>();
        m_Capsule = Object.Get<CapsuleCollider>();
        if (m_Capsule is not null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        m_StepCycle = m_NextStep = 0f;
        if (m_Rigidbody is not null) m_Rigidbody.FreezeRotation = true;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }
}
