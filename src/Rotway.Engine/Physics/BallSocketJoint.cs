using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// Holds this object's rigid body to <see cref="ConnectedBody"/> (or to the world when null) at a shared point,
/// letting it swing within a cone about <see cref="Axis"/> and twist about it within limits: a shoulder, a hip,
/// a knee. The joint is made from the bodies' poses when it is built (on enabling, or when both bodies are in
/// the world), so build ragdolls in their rest pose.
/// </summary>
public sealed class BallSocketJoint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimit = 45f;
    private float twistLimit = 20f;

    internal PhysicsWorld? World;
    internal bool Pending;
    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal PhysicsBody? BuiltOn;
    internal PhysicsBody? BuiltTo;

    /// <summary>Built, but switched off while the joint or a body is out of play; woken as they were when both return.</summary>
    internal bool Dormant;

    /// <summary>The body this one hangs from; null holds it to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            World?.JointChanged(this);
        }
    }

    /// <summary>The joint's point in this object's local frame, metres.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            World?.JointChanged(this);
        }
    }

    /// <summary>The twist axis in this object's local frame (along the limb); the cone opens around it.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            World?.JointChanged(this);
        }
    }

    /// <summary>Largest swing away from the axis, degrees (180: free).</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = value;
            World?.JointChanged(this);
        }
    }

    /// <summary>Largest twist either way about the axis, degrees (0: none, 180: free).</summary>
    public float TwistLimit
    {
        get => twistLimit;
        set
        {
            twistLimit = value;
            World?.JointChanged(this);
        }
    }

    /// <summary>True while the joint's constraints are in the world and holding.</summary>
    public bool IsBuilt => Socket is not null && !Dormant;

    protected override void OnEnable()
    {
        World ??= EngineContext.Current.GetSystem<PhysicsWorld>();
        World.JointEnabled(this);
    }

    protected override void OnDisable() => World?.JointDisabled(this);

    protected override void OnDestroy() => World?.JointDestroyed(this);
}
