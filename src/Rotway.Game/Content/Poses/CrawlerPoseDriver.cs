using System.Numerics;
using Rotway.Engine.Animation;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Poses;

/// <summary>
/// A body on all fours, from a model built standing: the torso is tipped forward until the hands reach the
/// ground with the knees down (worked out from the model's proportions), and the limbs move in diagonal pairs.
/// Parameters: "Forward" (0..1 crawl speed), "Turn" (radians), "Attack" (bool: rears up and bites while it
/// holds), "attack" (trigger: one lunging bite). Foot events mark the hands' plants.
/// </summary>
public sealed class CrawlerPoseDriver : BodyPoseDriver
{
    /// <summary>Length of the "attack" lunge, animation seconds.</summary>
    public const float LungeSeconds = 0.6f;

    private int forwardId, turnId, attackId, attackTrigger;
    private PoseAction lunge;
    private float attackWeight;
    private float bodyPitch = 75f;
    private float hipsDrop = -0.5f;

    private const float HandSwing = 25f;

    private float kneeSwing = 30f;

    public CrawlerPoseDriver() : base(walkSpeed: 0.7f, legSwing: HandSwing) { }

    /// <summary>How far the torso is tipped forward from upright, degrees (from the model's proportions).</summary>
    public float BodyPitch => bodyPitch;

    protected override void Declare(AnimatorParameters parameters)
    {
        forwardId = parameters.AddFloat("Forward");
        turnId = parameters.AddFloat("Turn");
        attackId = parameters.AddBool("Attack");
        attackTrigger = parameters.AddTrigger("attack");
    }

    protected override void OnBound()
    {
        // Knees down puts the hips a thigh above the ground; tip the torso until the shoulders are an arm up.
        var body = Proportions;
        float cos = Math.Clamp((body.ArmLength - body.ThighLength) / body.TorsoLength, 0.03f, 0.57f);
        bodyPitch = float.RadiansToDegrees(MathF.Acos(cos));
        hipsDrop = body.ThighLength - body.HipsHeight;
        // The knees sweep as far as the hands do, so neither end of the body slides.
        float reach = body.ArmLength * MathF.Sin(float.DegreesToRadians(HandSwing)) / body.ThighLength;
        kneeSwing = float.RadiansToDegrees(MathF.Asin(Math.Clamp(reach, 0.1f, 0.6f)));
    }

    /// <summary>The hands lead: one cycle is two sweeps of the straight arm.</summary>
    protected override float MeasureStride(BodyProportions body) => 4f * body.ArmLength * MathF.Sin(float.DegreesToRadians(HandSwing));

    protected override void StopActions()
    {
        lunge.Stop();
        attackWeight = 0f;
    }

    protected override void Compose(Animator animator, float deltaTime)
    {
        var p = animator.Parameters;
        float turn = Math.Clamp(p.Float(turnId), -1f, 1f);
        float gait = Walk(animator, p.Float(forwardId), p.Float(turnId), deltaTime);
        double t = animator.PoseTime;
        RunAction(ref lunge, p, attackTrigger, LungeSeconds, deltaTime);
        attackWeight = PoseMath.Approach(attackWeight, p.Bool(attackId) ? 1f : 0f, 0.1f, deltaTime);

        Crawl(animator.NormalizedCycle * MathF.Tau, gait, turn, t);
        Bite(MathF.Max(attackWeight, lunge.Weight(0.1f, 0.2f)), t);
    }

    private void Crawl(float phase, float gait, float turn, double t)
    {
        float c = MathF.Cos(phase), s = MathF.Sin(phase);
        float pitch = bodyPitch;
        float hands = HandSwing * gait * c;
        float knees = kneeSwing * gait * c;
        // A straight arm off vertical reaches less far down: sink so the hands stay on the ground.
        Shift(Hips, new Vector3(0f, hipsDrop - Proportions.ArmLength * (1f - MathF.Cos(float.DegreesToRadians(hands))), 0f));
        Turn(Hips, pitch, 5f * gait * c, 4f * gait * s);
        Turn(Spine, 2f * PoseMath.Wave(t, 0.4f), -4f * gait * c, -8f * turn);
        Turn(Head, -(pitch - 25f), 30f * turn, 8f * PoseMath.Wave(t, 0.2f));
        // Left hand and right knee reach forward together; the left hand plants at phase 0.
        Turn(ArmL, -pitch - hands, 0f, -5f);
        Turn(ArmR, -pitch + hands, 0f, 5f);
        Turn(ForearmL, -35f * gait * MathF.Max(0f, -s));
        Turn(ForearmR, -35f * gait * MathF.Max(0f, s));
        Turn(LegR, -pitch - knees);
        Turn(LegL, -pitch + knees);
        // Shins trail behind, toes just off the ground whatever the thighs do, the swinging one lifted a little.
        Turn(ShinR, 98f + knees + 10f * gait * MathF.Max(0f, -s));
        Turn(ShinL, 98f - knees + 10f * gait * MathF.Max(0f, s));
    }

    private void Bite(float w, double t)
    {
        if (w <= 0f) return;
        float bite = PoseMath.Wave(t, 3f);
        float pitch = bodyPitch;
        BlendTurn(Hips, pitch - 25f, 0f, 0f, w);
        BlendShift(Hips, new Vector3(0f, hipsDrop + 0.05f, 0.15f * (0.5f + 0.5f * bite)), w);
        BlendTurn(Head, -(pitch - 25f) - 20f + 10f * bite, 0f, 0f, w);
        BlendTurn(Jaw, 15f + 15f * bite, 0f, 0f, w);
        BlendTurn(ArmL, -pitch - 45f + 10f * bite, 0f, 10f, w);
        BlendTurn(ArmR, -pitch - 45f - 10f * bite, 0f, -10f, w);
        BlendTurn(ForearmL, -20f, 0f, 0f, w);
        BlendTurn(ForearmR, -20f, 0f, 0f, w);
    }
}
