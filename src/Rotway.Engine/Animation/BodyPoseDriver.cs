using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Animation;

/// <summary>
/// Base of the drivers that pose a body of <see cref="BodyPart"/>s. The model is built standing at rest, facing
/// +Z, its root on the ground, each part's transform at its joint, limbs hanging down (-Y). Each frame the
/// driver composes Euler offsets from rest (degrees, in each part's rest axes: positive pitch leans an upright
/// part forward and swings a hanging limb back) and position offsets (metres, parent axes), then applies them
/// in one pass. Missing parts are skipped.
/// </summary>
public abstract class BodyPoseDriver : PoseDriver
{
    private readonly PosePart[] parts = new PosePart[BodyPart.Count];
    private readonly Vector3[] euler = new Vector3[BodyPart.Count];
    private readonly Vector3[] offset = new Vector3[BodyPart.Count];

    private float strideOverride;
    private float naturalStride = 1.3f;

    /// <param name="walkSpeed">Root speed at full "Forward", metres per second.</param>
    /// <param name="legSwing">How far each thigh swings either side of upright at full gait, degrees.</param>
    protected BodyPoseDriver(float walkSpeed, float legSwing)
    {
        var names = BodyPart.Names;
        for (int i = 0; i < parts.Length; i++) parts[i] = new PosePart(names[i]);
        WalkSpeed = walkSpeed;
        LegSwing = legSwing;
    }

    /// <summary>Root speed at "Forward" 1, metres per second; the root motion is this times "Forward".</summary>
    public float WalkSpeed { get; set; }

    /// <summary>How far each thigh swings either side of upright at full gait, degrees.</summary>
    public float LegSwing { get; }

    /// <summary>
    /// Distance covered by one whole walk cycle (two steps), metres: sets the cadence for a speed. Unless set,
    /// it is worked out at bind from the model's limbs and swing, so planted feet keep their place on the ground.
    /// </summary>
    public float StrideLength
    {
        get => strideOverride > 0f ? strideOverride : naturalStride;
        set => strideOverride = value;
    }

    /// <summary>How much turning on the spot (per radian of "Turn", up to one) steps the feet, as a fraction of full gait.</summary>
    public float TurnStepping { get; set; } = 0.3f;

    /// <summary>The model's sizes, measured at the last bind.</summary>
    public BodyProportions Proportions { get; private set; } = BodyProportions.Average;

    /// <summary>A part by <see cref="BodyPart"/> index.</summary>
    public PosePart Part(int index) => parts[index];

    protected internal override void Bind(Transform root)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Bind(FindPart(root, parts[i].Name));
        Proportions = Measure(root);
        naturalStride = MathF.Max(MeasureStride(Proportions), 0.1f);
        OnBound();
    }

    protected internal override void Rest()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Rest();
        StopActions();
    }

    protected internal sealed override void Evaluate(Animator animator, float deltaTime)
    {
        Array.Clear(euler);
        Array.Clear(offset);
        Compose(animator, deltaTime);
        for (int i = 0; i < parts.Length; i++) parts[i].Apply(euler[i], offset[i]);
    }

    /// <summary>Builds this frame's offsets with the helpers below; everything starts at rest (zero).</summary>
    protected abstract void Compose(Animator animator, float deltaTime);

    /// <summary>Called after the parts are found and measured (work out poses that depend on the model's size).</summary>
    protected virtual void OnBound() { }

    /// <summary>One cycle's travel for these proportions: by default two sweeps of the straight leg through <see cref="LegSwing"/> either side.</summary>
    protected virtual float MeasureStride(BodyProportions body) => 4f * (body.ThighLength + body.ShinLength) * MathF.Sin(float.DegreesToRadians(LegSwing));

    /// <summary>How far the hips sink below their rest height when both straight legs are <paramref name="degrees"/> from upright.</summary>
    protected float HipsDrop(float degrees) => (Proportions.ThighLength + Proportions.ShinLength) * (1f - MathF.Cos(float.DegreesToRadians(degrees)));

    /// <summary>Stops the actions in progress and clears smoothed weights (rebind).</summary>
    protected virtual void StopActions() { }

    /// <summary>
    /// Advances the walk cycle and the root motion for this frame and returns the gait, 0..1 (how far the limbs
    /// swing). <paramref name="forward"/> is clamped to -1..1; <paramref name="turn"/> is radians.
    /// </summary>
    protected float Walk(Animator animator, float forward, float turn, float deltaTime)
    {
        forward = Math.Clamp(forward, -1f, 1f);
        float turning = MathF.Min(MathF.Abs(turn), 1f) * TurnStepping;
        float gait = Math.Clamp(MathF.Max(MathF.Abs(forward), turning), 0f, 1f);
        if (StrideLength > 0f) AdvanceCycle(animator, WalkSpeed * gait / StrideLength * deltaTime);
        MoveRoot(animator, new Vector3(0f, 0f, WalkSpeed * forward * deltaTime));
        return gait;
    }

    /// <summary>Adds to a part's rotation offset, degrees.</summary>
    protected void Turn(int part, float pitch, float yaw = 0f, float roll = 0f) => euler[part] += new Vector3(pitch, yaw, roll);

    /// <summary>Moves a part's rotation offset towards the given one by <paramref name="weight"/> (0 keeps, 1 replaces).</summary>
    protected void BlendTurn(int part, float pitch, float yaw, float roll, float weight)
    {
        if (weight <= 0f) return;
        euler[part] = Vector3.Lerp(euler[part], new Vector3(pitch, yaw, roll), MathF.Min(weight, 1f));
    }

    /// <summary>Adds to a part's position offset, metres.</summary>
    protected void Shift(int part, Vector3 metres) => offset[part] += metres;

    /// <summary>Moves a part's position offset towards <paramref name="metres"/> by <paramref name="weight"/>.</summary>
    protected void BlendShift(int part, Vector3 metres, float weight)
    {
        if (weight <= 0f) return;
        offset[part] = Vector3.Lerp(offset[part], metres, MathF.Min(weight, 1f));
    }

    /// <summary>The rotation offset composed so far, degrees.</summary>
    protected Vector3 TurnOf(int part) => euler[part];

    /// <summary>The position offset composed so far, metres.</summary>
    protected Vector3 ShiftOf(int part) => offset[part];

    /// <summary>Starts <paramref name="action"/> when <paramref name="trigger"/> is set and the action is idle (the trigger is then consumed); otherwise advances it.</summary>
    protected static void RunAction(ref PoseAction action, AnimatorParameters parameters, int trigger, float duration, float deltaTime)
    {
        action.Advance(deltaTime);
        if (!action.Playing && parameters.ConsumeTrigger(trigger)) action.Start(duration);
    }

    private BodyProportions Measure(Transform root)
    {
        var average = BodyProportions.Average;
        float hips = Height(root, BodyPart.Hips, average.HipsHeight);
        float shin = Height(root, BodyPart.ShinL, average.ShinLength);
        float thigh = Distance(root, BodyPart.LegL, BodyPart.ShinL, average.ThighLength);
        float shoulder = Height(root, BodyPart.ArmL, hips + average.TorsoLength);
        float upperArm = Distance(root, BodyPart.ArmL, BodyPart.ForearmL, average.ArmLength * 0.5f);
        float torso = shoulder - hips;
        return new BodyProportions(
            hips > 0.05f ? hips : average.HipsHeight,
            thigh,
            shin > 0.05f ? shin : average.ShinLength,
            torso > 0.05f ? torso : average.TorsoLength,
            upperArm * 2f);
    }

    private float Height(Transform root, int part, float fallback)
    {
        var t = parts[part].Transform;
        return t is null ? fallback : root.InverseTransformPoint(t.Position).Y;
    }

    private float Distance(Transform root, int from, int to, float fallback)
    {
        var a = parts[from].Transform;
        var b = parts[to].Transform;
        if (a is null || b is null) return fallback;
        float d = Vector3.Distance(root.InverseTransformPoint(a.Position), root.InverseTransformPoint(b.Position));
        return d > 0.02f ? d : fallback;
    }
}
