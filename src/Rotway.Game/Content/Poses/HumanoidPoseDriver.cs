using System.Numerics;
using Rotway.Engine.Animation;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Poses;

/// <summary>
/// A shambling walker. Parameters: "Forward" (0..1 walk speed, negative walks back), "Turn" (radians, leans and
/// looks into the turn), "Attack" (bool: arms up and clawing lunges while it holds), "attack" (trigger: one
/// lunge), "stagger" (trigger: thrown back, arms flailing), "OnGround" (bool, default true: false tucks the
/// legs), "Crouch" (bool: knees bent, hips low). Root motion: <see cref="BodyPoseDriver.WalkSpeed"/> × "Forward".
/// </summary>
public sealed class HumanoidPoseDriver : BodyPoseDriver
{
    /// <summary>Length of the "attack" lunge, animation seconds.</summary>
    public const float LungeSeconds = 0.7f;

    /// <summary>Length of the "stagger", animation seconds.</summary>
    public const float StaggerSeconds = 0.8f;

    private int forwardId, turnId, attackId, attackTrigger, staggerTrigger, groundId, crouchId;
    private PoseAction lunge, stagger;
    private float attackWeight, airWeight, crouchWeight;

    public HumanoidPoseDriver() : base(walkSpeed: 1.1f, legSwing: 22f) { }

    protected override void Declare(AnimatorParameters parameters)
    {
        forwardId = parameters.AddFloat("Forward");
        turnId = parameters.AddFloat("Turn");
        attackId = parameters.AddBool("Attack");
        attackTrigger = parameters.AddTrigger("attack");
        staggerTrigger = parameters.AddTrigger("stagger");
        groundId = parameters.AddBool("OnGround", true);
        crouchId = parameters.AddBool("Crouch");
    }

    protected override void StopActions()
    {
        lunge.Stop();
        stagger.Stop();
        attackWeight = airWeight = crouchWeight = 0f;
    }

    protected override void Compose(Animator animator, float deltaTime)
    {
        var p = animator.Parameters;
        float turn = Math.Clamp(p.Float(turnId), -1f, 1f);
        float gait = Walk(animator, p.Float(forwardId), p.Float(turnId), deltaTime);
        double t = animator.PoseTime;

        RunAction(ref lunge, p, attackTrigger, LungeSeconds, deltaTime);
        RunAction(ref stagger, p, staggerTrigger, StaggerSeconds, deltaTime);
        attackWeight = PoseMath.Approach(attackWeight, p.Bool(attackId) ? 1f : 0f, 0.12f, deltaTime);
        airWeight = PoseMath.Approach(airWeight, p.Bool(groundId) ? 0f : 1f, 0.15f, deltaTime);
        crouchWeight = PoseMath.Approach(crouchWeight, p.Bool(crouchId) ? 1f : 0f, 0.2f, deltaTime);

        WalkCycle(animator.NormalizedCycle * MathF.Tau, gait, turn, t);
        Crouch(crouchWeight);
        Airborne(airWeight);
        float lungeWeight = lunge.Weight(0.12f, 0.25f);
        Claw(MathF.Max(attackWeight, lungeWeight), lungeWeight, t);
        Stagger(stagger.Weight(0.08f, 0.35f), stagger.Progress);
    }

    private void WalkCycle(float phase, float gait, float turn, double t)
    {
        float c = MathF.Cos(phase), s = MathF.Sin(phase);
        float idle = PoseMath.Wave(t, 0.3f);
        // Left foot strikes at phase 0 (thigh furthest forward), the right at half a cycle.
        float swing = LegSwing * gait * c;
        Turn(LegL, -swing);
        Turn(LegR, swing);
        Turn(ShinL, gait * (5f + 45f * MathF.Max(0f, -s)));
        Turn(ShinR, gait * (5f + 45f * MathF.Max(0f, s)));
        Shift(Hips, new Vector3(0f, -HipsDrop(swing), 0f)); // the planted foot stays on the ground
        Turn(Hips, 0f, 6f * gait * c, 4f * gait * s);
        // The hunch of the dead: bent forward, head lolling, arms reaching out ahead.
        Turn(Spine, 12f + 4f * gait + 1.5f * idle, -6f * gait * c, -10f * turn);
        Turn(Head, -6f + 3f * gait * MathF.Cos(2f * phase), 25f * turn, 10f + 3f * idle);
        Turn(ArmL, -70f + 10f * gait * c + 3f * idle, 0f, -10f);
        Turn(ArmR, -70f - 10f * gait * c + 3f * PoseMath.Wave(t, 0.3f, 0.5f), 0f, 10f);
        Turn(ForearmL, -15f - 5f * idle);
        Turn(ForearmR, -15f + 5f * idle);
    }

    private void Crouch(float w)
    {
        if (w <= 0f) return;
        BlendShift(Hips, new Vector3(0f, -HipsDrop(50f), 0f), w);
        BlendTurn(LegL, -50f, 0f, 0f, w);
        BlendTurn(LegR, -50f, 0f, 0f, w);
        BlendTurn(ShinL, 100f, 0f, 0f, w);
        BlendTurn(ShinR, 100f, 0f, 0f, w);
        BlendTurn(Spine, 30f, 0f, 0f, w);
    }

    private void Airborne(float w)
    {
        if (w <= 0f) return;
        BlendTurn(LegL, -30f, 0f, 0f, w);
        BlendTurn(ShinL, 70f, 0f, 0f, w);
        BlendTurn(LegR, -10f, 0f, 0f, w);
        BlendTurn(ShinR, 40f, 0f, 0f, w);
        BlendTurn(ArmL, -120f, 0f, -30f, w);
        BlendTurn(ArmR, -120f, 0f, 30f, w);
    }

    private void Claw(float w, float lungeWeight, double t)
    {
        if (w <= 0f) return;
        float claw = PoseMath.Wave(t, 2.5f);
        float reach = 0.6f + 0.4f * claw;
        BlendTurn(Spine, 30f + 6f * claw, 0f, 0f, w);
        BlendShift(Hips, new Vector3(0f, -0.03f, 0.12f * reach), w);
        BlendTurn(ArmL, -110f + 15f * claw, 0f, 8f, w);
        BlendTurn(ArmR, -110f - 15f * claw, 0f, -8f, w);
        BlendTurn(ForearmL, -35f - 20f * claw, 0f, 0f, w);
        BlendTurn(ForearmR, -35f + 20f * claw, 0f, 0f, w);
        BlendTurn(Head, -15f + 8f * PoseMath.Wave(t, 2.5f, 0.25f), 0f, 5f, w);
        BlendTurn(Jaw, 10f + 10f * claw, 0f, 0f, w);
        // Only the one-shot lunge steps into it; held biting keeps whatever the legs are doing.
        BlendTurn(LegL, -20f, 0f, 0f, lungeWeight);
        BlendTurn(ShinL, 15f, 0f, 0f, lungeWeight);
        BlendTurn(LegR, 15f, 0f, 0f, lungeWeight);
        BlendTurn(ShinR, 10f, 0f, 0f, lungeWeight);
    }

    private void Stagger(float w, float progress)
    {
        if (w <= 0f) return;
        float wobble = MathF.Sin(progress * MathF.PI * 3f) * (1f - progress);
        BlendShift(Hips, new Vector3(0f, 0f, -0.1f * (1f - progress)), w);
        BlendTurn(Spine, -22f + 10f * wobble, 0f, 12f * wobble, w);
        BlendTurn(Head, -25f, 0f, -15f * wobble, w);
        BlendTurn(ArmL, -40f, 0f, -45f + 20f * wobble, w);
        BlendTurn(ArmR, -40f, 0f, 45f + 20f * wobble, w);
        BlendTurn(ForearmL, -30f, 0f, 0f, w);
        BlendTurn(ForearmR, -30f, 0f, 0f, w);
        BlendTurn(LegL, -15f, 0f, 0f, w);
        BlendTurn(LegR, 10f, 0f, 0f, w);
        BlendTurn(ShinL, 20f, 0f, 0f, w);
        BlendTurn(ShinR, 20f, 0f, 0f, w);
    }
}
