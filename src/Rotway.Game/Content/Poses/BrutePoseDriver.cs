/*
 * Poses the boss in layers. Compose reads the parameters through the ids that Declare stored, so
 * Declare has to run first, and then advances three timed actions: strike, roar and throw.
 * HeavyWalk sets the base pose; Strike, Throw and Roar then blend over it by weight and do nothing
 * at zero weight. The actions run independently and may overlap, and on a part they share the
 * later layer is mixed over the earlier.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Poses;

/// <summary>
/// The boss: a heavy, rolling walk. Parameters: "Forward" (0..1), "Turn" (radians), "Attack" (bool: overhead
/// two-armed strikes, one after another, while it holds), "hit" (trigger: one strike), "roar" (trigger: arms
/// spread, head thrown back, jaw open, for <see cref="RoarSeconds"/>), "throw" (trigger: the right arm winds up
/// overhead and hurls). A trigger that arrives while its own action plays waits for it to end.
/// </summary>
public sealed class BrutePoseDriver : BodyPoseDriver
{
    /// <summary>
    /// The phases in Strike are fractions of this length: arms up by 0.45, about 0.5 s, and down by
    /// 0.58, about 0.64 s. A new length stretches them all.
    /// </summary>
    public const float StrikeSeconds = 1.1f;
    public const float RoarSeconds = 1.5f;
    public const float ThrowSeconds = 1.1f;

    private int forwardId, turnId, attackId, hitTrigger, roarTrigger, throwTrigger;
    private PoseAction strike, roar, hurl;

    public BrutePoseDriver() : base(walkSpeed: 1.5f, legSwing: 24f) { }

    protected override void Declare(AnimatorParameters parameters)
    {
        forwardId = parameters.AddFloat("Forward");
        turnId = parameters.AddFloat("Turn");
        attackId = parameters.AddBool("Attack");
        hitTrigger = parameters.AddTrigger("hit");
        roarTrigger = parameters.AddTrigger("roar");
        throwTrigger = parameters.AddTrigger("throw");
    }

    protected override void StopActions()
    {
        strike.Stop();
        roar.Stop();
        hurl.Stop();
    }

    protected override void Compose(Animator animator, float deltaTime)
    {
        var p = animator.Parameters;
        // Only the lean uses the clamped turn; Walk gets the raw value. A turn of 2 radians still
        // turns the head by just 20 degrees.
        float turn = Math.Clamp(p.Float(turnId), -1f, 1f);
        float gait = Walk(animator, p.Float(forwardId), p.Float(turnId), deltaTime);
        double t = animator.PoseTime;

        // A waiting hit is taken before the held attack is looked at. Letting go of Attack only
        // keeps new strikes from starting; the one under way plays out.
        RunAction(ref strike, p, hitTrigger, StrikeSeconds, deltaTime);
        if (!strike.Playing && p.Bool(attackId)) strike.Start(StrikeSeconds); // held attack strikes again and again
        RunAction(ref roar, p, roarTrigger, RoarSeconds, deltaTime);
        RunAction(ref hurl, p, throwTrigger, ThrowSeconds, deltaTime);

        HeavyWalk(animator.NormalizedCycle * MathF.Tau, gait, turn, t);
        Strike(strike.Weight(0.1f, 0.2f), strike.Progress);
        Throw(hurl.Weight(0.12f, 0.3f), hurl.Progress);
        Roar(roar.Weight(0.2f, 0.35f), t);
    }

    private void HeavyWalk(float phase, float gait, float turn, double t)
    {
        float c = MathF.Cos(phase), s = MathF.Sin(phase);
        float breath = PoseMath.Wave(t, 0.25f);
        float swing = LegSwing * gait * c;
        Turn(LegL, -swing);
        Turn(LegR, swing);
        // The knee bends most on the leg that is moving forward. A quarter into the cycle s is 1,
        // so at full gait the right knee bends 48 degrees and the left only 8.
        Turn(ShinL, gait * (8f + 40f * MathF.Max(0f, -s)));
        Turn(ShinR, gait * (8f + 40f * MathF.Max(0f, s)));
        // Weight thrown from foot to foot: knees kept soft, the hips sinking at each plant and rolling wide.
        Shift(Hips, new Vector3(0f, -HipsDrop(swing) - 0.03f * gait, 0f));
        Turn(Hips, 0f, 5f * gait * c, 8f * gait * s);
        // The spine undoes the yaw and roll just given to the hips, so the chest stays steady
        // above them and only the lean into a turn is left.
        Turn(Spine, 15f + 2f * breath, -5f * gait * c, -8f * gait * s - 8f * turn);
        Turn(Head, -10f + 2f * gait * MathF.Cos(2f * phase), 20f * turn, 0f);
        Turn(Jaw, 3f + 2f * breath);
        Turn(ArmL, 5f + 18f * gait * c, 0f, -15f);
        Turn(ArmR, 5f - 18f * gait * c, 0f, 15f);
        Turn(ForearmL, -20f - 3f * breath);
        Turn(ForearmR, -20f + 3f * breath);
    }

    private void Strike(float w, float progress)
    {
        if (w <= 0f) return;
        float raise = PoseMath.Ramp(progress, 0.05f, 0.45f);
        float slam = PoseMath.Ramp(progress, 0.45f, 0.58f);
        // The slam starts where the raise ends, so the nested mixes run in turn: arms from -20 to
        // -165 at 0.45, then to -35 at 0.58, held there while the weight fades.
        float arms = float.Lerp(float.Lerp(-20f, -165f, raise), -35f, slam);
        float forearms = float.Lerp(float.Lerp(-20f, -50f, raise), -5f, slam);
        BlendTurn(ArmL, arms, 0f, -8f, w);
        BlendTurn(ArmR, arms, 0f, 8f, w);
        BlendTurn(ForearmL, forearms, 0f, 0f, w);
        BlendTurn(ForearmR, forearms, 0f, 0f, w);
        BlendTurn(Spine, float.Lerp(float.Lerp(15f, -12f, raise), 35f, slam), 0f, 0f, w);
        BlendTurn(Head, float.Lerp(-15f, 10f, slam), 0f, 0f, w);
        BlendShift(Hips, new Vector3(0f, -0.08f * slam, 0.1f * slam), w);
        // At 0.6 of the weight the legs keep part of their walk under the strike.
        float brace = 0.6f * w;
        BlendTurn(LegL, -15f, 0f, 0f, brace);
        BlendTurn(LegR, 12f, 0f, 0f, brace);
        BlendTurn(ShinL, 20f, 0f, 0f, brace);
        BlendTurn(ShinR, 10f, 0f, 0f, brace);
    }

    private void Throw(float w, float progress)
    {
        if (w <= 0f) return;
        float windUp = PoseMath.Ramp(progress, 0f, 0.4f);
        float release = PoseMath.Ramp(progress, 0.4f, 0.55f);
        BlendTurn(ArmR, float.Lerp(float.Lerp(5f, -200f, windUp), -60f, release), 0f, 10f, w);
        BlendTurn(ForearmR, float.Lerp(float.Lerp(-20f, -70f, windUp), -10f, release), 0f, 0f, w);
        // With no release term, the left arm stays out until the weight fades.
        BlendTurn(ArmL, float.Lerp(-20f, -60f, windUp), 0f, -20f, w);
        BlendTurn(Spine, float.Lerp(float.Lerp(15f, -10f, windUp), 25f, release), float.Lerp(float.Lerp(0f, 25f, windUp), -20f, release), 0f, w);
        BlendTurn(Head, -10f, float.Lerp(0f, -15f, windUp) * (1f - release), 0f, w);
    }

    private void Roar(float w, double t)
    {
        if (w <= 0f) return;
        // The roar is one held pose, shaped by its weight alone, so it needs no progress; the
        // tremble keeps it moving. Its sign is flipped on the right arm, so the arms shake as
        // mirror images.
        float tremble = 2f * PoseMath.Wave(t, 11f);
        BlendShift(Hips, new Vector3(0f, -0.05f, 0f), w);
        BlendTurn(Spine, -18f + 0.5f * tremble, 0f, 0f, w);
        BlendTurn(Head, -35f + tremble, 0f, 0f, w);
        BlendTurn(Jaw, 35f, 0f, 0f, w);
        BlendTurn(ArmL, -30f, 0f, -75f + tremble, w);
        BlendTurn(ArmR, -30f, 0f, 75f - tremble, w);
        BlendTurn(ForearmL, -45f, 0f, 0f, w);
        BlendTurn(ForearmR, -45f, 0f, 0f, w);
        BlendTurn(LegL, 0f, 0f, -8f, w);
        BlendTurn(LegR, 0f, 0f, 8f, w);
    }
}
