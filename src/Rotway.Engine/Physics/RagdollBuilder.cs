using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// Turns an existing hierarchy of parts (a character model) into a ragdoll: a <see cref="Rigidbody"/> on each part,
/// a <see cref="BallSocketJoint"/> to its parent part, all in one collision group so the parts never hit each
/// other, all on one layer. Add the colliders to the part objects yourself (any shapes; a collider on a child
/// that is not a part belongs to the nearest part above it). Build with the model in its rest pose.
/// </summary>
public sealed class RagdollBuilder
{
    private readonly List<Rigidbody> parts = new(10);
    private readonly int layer;

    /// <summary>Starts a ragdoll whose parts go on <paramref name="layer"/>.</summary>
    public RagdollBuilder(int layer = PhysicsLayers.Default)
    {
        this.layer = layer;
        Group = EngineContext.Current.GetSystem<PhysicsWorld>().NewCollisionGroup();
    }

    /// <summary>The collision group shared by the parts.</summary>
    public int Group { get; }

    /// <summary>Linear drag of the parts, per second.</summary>
    public float PartDrag { get; set; } = 0.05f;

    /// <summary>Angular drag of the parts, per second: enough to settle limbs so the ragdoll falls asleep.</summary>
    public float PartAngularDrag { get; set; } = 3f;

    /// <summary>Adds the root part (usually the pelvis), with no joint, of <paramref name="mass"/> kilograms.</summary>
    public Rigidbody AddPart(Transform bone, float mass)
    {
        ArgumentNullException.ThrowIfNull(bone);
        bone.Object.Layer = layer;
        var rb = bone.Object.Get<Rigidbody>() ?? bone.Object.Add<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = PartDrag;
        rb.AngularDrag = PartAngularDrag;
        rb.CollisionGroup = Group;
        rb.IsKinematic = true;
        parts.Add(rb);
        return rb;
    }

    /// <summary>
    /// Adds a part hanging from <paramref name="parent"/> at <paramref name="anchor"/> (the bone's local frame, metres),
    /// swinging up to <paramref name="swingDegrees"/> from <paramref name="axis"/> (local, along the limb) and
    /// twisting up to <paramref name="twistDegrees"/> either way.
    /// </summary>
    public Rigidbody AddPart(Transform bone, float mass, Rigidbody parent, Vector3 anchor, Vector3 axis, float swingDegrees, float twistDegrees)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rb = AddPart(bone, mass);
        var joint = bone.Object.Get<BallSocketJoint>() ?? bone.Object.Add<BallSocketJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = swingDegrees;
        joint.TwistLimit = twistDegrees;
        return rb;
    }

    /// <summary>Puts another body (the living character's own capsule) in the ragdoll's group, so the two never collide.</summary>
    public RagdollBuilder IgnoreCollisionsWith(Rigidbody body)
    {
        body.CollisionGroup = Group;
        return this;
    }

    /// <summary>Finishes the ragdoll, animated (following its transforms) or already physical.</summary>
    public Ragdoll Build(bool physical = false)
    {
        var colliders = new List<Collider>(parts.Count * 2);
        var found = new List<Collider>(4);
        for (int i = 0; i < parts.Count; i++)
        {
            found.Clear();
            parts[i].Object.GetAll(found, inChildren: true, includeInactive: true);
            for (int j = 0; j < found.Count; j++)
            {
                if (NearestPart(found[j].Transform) == parts[i] && !colliders.Contains(found[j])) colliders.Add(found[j]);
            }
        }
        var ragdoll = new Ragdoll(parts.ToArray(), colliders.ToArray());
        if (physical) ragdoll.SetPhysical();
        else ragdoll.SetAnimated();
        return ragdoll;
    }

    private Rigidbody? NearestPart(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i].Transform == t) return parts[i];
            }
        }
        return null;
    }
}
