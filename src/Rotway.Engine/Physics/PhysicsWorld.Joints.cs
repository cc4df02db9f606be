using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Rotway.Engine.Physics;

// Joints are built once both bodies are in the world, and rebuilt when one comes back: Jitter2 drops a body's
// constraints with the body.
public sealed partial class PhysicsWorld
{
    private readonly List<BallSocketJoint> pendingJoints = new(16);

    internal void JointEnabled(BallSocketJoint joint)
    {
        if (joint.Pending || joint.IsBuilt) return;
        joint.Pending = true;
        pendingJoints.Add(joint);
    }

    internal void JointDisabled(BallSocketJoint joint)
    {
        joint.Pending = false;
        RemoveConstraints(joint);
    }

    internal void JointChanged(BallSocketJoint joint)
    {
        RemoveConstraints(joint);
        if (joint.IsActiveAndEnabled) JointEnabled(joint);
    }

    private void BuildPendingJoints()
    {
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
        {
            var joint = pendingJoints[i];
            if (!joint.Pending || !joint.IsActiveAndEnabled)
            {
                joint.Pending = false;
                pendingJoints.RemoveAt(i);
                continue;
            }
            if (!TryBuild(joint)) continue;
            joint.Pending = false;
            pendingJoints.RemoveAt(i);
        }
    }

    private bool TryBuild(BallSocketJoint joint)
    {
        var own = OwnBody(joint);
        if (own is null) return false;
        var connected = joint.ConnectedBody;
        if (connected is not null && connected.Body is null) return false;
        var body1 = connected?.Body!.Body ?? world.NullBody;
        var body2 = own.Body;
        var t = joint.Transform;
        var anchor = t.TransformPoint(joint.Anchor);
        var axis = t.TransformDirection(joint.Axis);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;

        joint.Socket = world.CreateConstraint<BallSocket>(body1, body2);
        joint.Socket.Initialize(anchor);
        if (joint.SwingLimit < 180f)
        {
            joint.Cone = world.CreateConstraint<ConeLimit>(body1, body2);
            joint.Cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 0.5f, 179.5f)));
        }
        if (joint.TwistLimit < 180f)
        {
            float twist = MathF.Max(0f, joint.TwistLimit);
            joint.Twist = world.CreateConstraint<TwistAngle>(body1, body2);
            joint.Twist.Initialize(axis, axis, AngularLimit.FromDegree(-twist, twist));
        }
        joint.BuiltOn = own;
        joint.BuiltTo = connected?.Body;
        own.Joints.Add(joint);
        connected?.Body!.Joints.Add(joint);
        return true;
    }

    private static PhysicsBody? OwnBody(BallSocketJoint joint)
    {
        var components = joint.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody { Body: { } body } && components[i].IsActiveAndEnabled) return body;
        }
        return null;
    }

    private void RemoveConstraints(BallSocketJoint joint)
    {
        if (!joint.IsBuilt) return;
        RemoveConstraint(joint.Socket);
        RemoveConstraint(joint.Cone);
        RemoveConstraint(joint.Twist);
        ForgetConstraints(joint);
    }

    private void RemoveConstraint(Constraint? constraint)
    {
        if (constraint is not null && constraint.IsValid) world.Remove(constraint);
    }

    private static void ForgetConstraints(BallSocketJoint joint)
    {
        joint.BuiltOn?.Joints.Remove(joint);
        joint.BuiltTo?.Joints.Remove(joint);
        joint.Socket = null;
        joint.Cone = null;
        joint.Twist = null;
        joint.BuiltOn = null;
        joint.BuiltTo = null;
    }

    /// <summary>A body is leaving: Jitter2 takes its constraints along; the joints wait to be built again.</summary>
    private void JointsLost(PhysicsBody record)
    {
        var joints = record.Joints;
        while (joints.Count > 0)
        {
            var joint = joints[^1];
            ForgetConstraints(joint);
            if (joint.IsActiveAndEnabled) JointEnabled(joint);
        }
    }

    /// <summary>A body is parked: it stays in the world, so its constraints are taken out here; the joints wait to be built again.</summary>
    private void DropJoints(PhysicsBody record)
    {
        var joints = record.Joints;
        while (joints.Count > 0)
        {
            var joint = joints[^1];
            RemoveConstraints(joint);
            if (joint.IsActiveAndEnabled) JointEnabled(joint);
        }
    }
}
