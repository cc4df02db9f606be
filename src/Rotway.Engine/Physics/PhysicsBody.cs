using System.Numerics;
using Jitter2.Dynamics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// Our record of one Jitter2 body, kept in its <c>Tag</c>: either a <see cref="Rigidbody"/>'s body with the
/// colliders attached to it as shapes, or the static body of one collider without a rigid body.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, int id, RigidBody body, Rigidbody? owner, Collider? staticCollider)
    {
        this.world = world;
        Id = id;
        Body = body;
        Owner = owner;
        StaticCollider = staticCollider;
        Transform = owner?.Transform ?? staticCollider!.Transform;
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
        body.Tag = this;
        body.BeginCollide += BeginHandler;
        body.EndCollide += EndHandler;
    }

    /// <summary>Creation order within the world: the stable key of contact ordering.</summary>
    public int Id { get; }

    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The collider a static body was made for.</summary>
    public Collider? StaticCollider { get; }

    /// <summary>The transform the body follows or drives.</summary>
    public Transform Transform { get; }

    /// <summary>Solid colliders attached as shapes.</summary>
    public List<Collider> Colliders { get; } = new(2);

    /// <summary>Joints that have constraints on this body (rebuilt when the body comes back).</summary>
    public List<BallSocketJoint> Joints { get; } = new(0);

    public Action<Arbiter> BeginHandler { get; }

    public Action<Arbiter> EndHandler { get; }

    /// <summary>The transform's fingerprint when the body and the transform last agreed.</summary>
    public TransformStamp Stamp;

    /// <summary>Where a kinematic body is heading this step, world (of the object's origin, not the centre of mass).</summary>
    public Vector3 TargetPosition;

    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>A kinematic body moved by a call this step writes its target back to the transform after the step.</summary>
    public bool WriteTarget;

    /// <summary>Kept in the world out of play (no shapes, static, still) while its component is disabled.</summary>
    public bool Parked;

    /// <summary>Set once the Jitter2 body left the world (its data must not be read any more).</summary>
    public bool Removed;

    public bool IsStatic => Owner is null;

    public int Group => Owner?.CollisionGroup ?? 0;

    public Vector3 Velocity => Removed || Body.MotionType == MotionType.Static ? Vector3.Zero : Body.Velocity;

    // Jitter2 raises the event on both bodies of a pair: the first body's record speaks for the pair.
    private void OnBegin(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body) world.ArbiterBegan(arbiter);
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body) world.ArbiterEnded(arbiter);
    }

    public override string ToString() => Transform.Object.Name;
}
