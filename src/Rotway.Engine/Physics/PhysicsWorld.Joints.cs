using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Rotway.Engine.Physics;

// Joints are built once both bodies are in the world. A joint or body switched off (a pooled ragdoll going back)
// keeps its constraints, switched off, and wakes them when both bodies are back, so reuse builds nothing; a body
// that leaves the world for good takes its constraints along and the joint is built again.
public sealed partial class PhysicsWorld
{
    private readonly List<BallSocketJoint> pendingJoints = new(16);

    internal void JointEnabled(BallSocketJoint joint)
    {
        joint.World ??= this;
        if (joint.Pending || joint.IsBuilt) return; // IsBuilt is false while dormant: those wait to be woken
        joint.Pending = true;
        pendingJoints.Add(joint);
    }

    internal void JointDisabled(BallSocketJoint joint)
    {
        joint.Pending = false;
        Sleep(joint);
    }

    internal void JointDestroyed(BallSocketJoint joint)
    {
        joint.Pending = false;
        RemoveConstraints(joint);
    }

    /// <summary>Switches a built joint's constraints off, keeping them for <see cref="Wake"/>.</summary>
    private static void Sleep(BallSocketJoint joint)
    {
        if (joint.Socket is null || joint.Dormant) return;
        SetEnabled(joint, false);
        joint.Dormant = true;
    }

    /// <summary>Switches a dormant joint back on when it joins the same bodies as before; otherwise drops it to be rebuilt.</summary>
    private bool Wake(BallSocketJoint joint, PhysicsBody own, PhysicsBody? connected)
    {
        bool same = joint.BuiltOn == own && joint.BuiltTo == connected && joint.Socket!.IsValid
            && (joint.Cone?.IsValid ?? true) && (joint.Twist?.IsValid ?? true);
        if (!same)
        {
            RemoveConstraints(joint);
            return false;
        }
        joint.Dormant = false;
        SetEnabled(joint, true);
        return true;
    }

    private static void SetEnabled(BallSocketJoint joint, bool on)
    {
        if (joint.Socket is { IsValid: true } socket) socket.IsEnabled = on;
        if (joint.Cone is { IsValid: true } cone) cone.IsEnabled = on;
        if (joint.Twist is { IsValid: true } twist) twist.IsEnabled = on;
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
            if (!joint.Pending || !InPlay(joint))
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
        if (joint.Dormant && Wake(joint, own, connected?.Body)) return true;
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
            if (components[i] is Rigidbody { Body: { } body } && InPlay(components[i])) return body;
        }
        return null;
    }

    private void RemoveConstraints(BallSocketJoint joint)
    {
        if (joint.Socket is null) return;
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
        joint.Dormant = false;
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

    /// <summary>A body is parked: it stays in the world, so its joints stay too, switched off until it is back.</summary>
    private void DropJoints(PhysicsBody record)
    {
        var joints = record.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            Sleep(joint);
            if (joint.IsActiveAndEnabled) JointEnabled(joint);
        }
    }
}
