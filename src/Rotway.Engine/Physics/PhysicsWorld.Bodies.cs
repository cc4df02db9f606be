using System.Numerics;
using Jitter2.Dynamics;

namespace Rotway.Engine.Physics;

// Rigid bodies entering and leaving the world, and changes that reshape their contacts.
public sealed partial class PhysicsWorld
{
    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Body is not { } record) return;
        // Jitter2 silently drops some contacts of a body whose motion type changes: end them all ourselves.
        ForgetContacts(record, null, removeArbiters: true);
        var body = record.Body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetActivationState(true);
        var rotation = (Quaternion)body.Orientation;
        record.TargetRotation = rotation;
        record.TargetPosition = (Vector3)body.Position - Vector3.Transform(rb.LocalCenterOfMass, rotation);
        record.Stamp = TransformStamp.Of(record.Transform);
    }

    internal void GroupChanged(Rigidbody rb)
    {
        if (rb.Body is { } record) ForgetContacts(record, null, removeArbiters: true);
    }

    internal void CenterOfMassChanged(Rigidbody rb)
    {
        if (rb.Body is null) return;
        RemoveRigidbody(rb, park: true);
        RigidbodyEnabled(rb);
    }

    private void AddRigidbody(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        // A body parked when the component was disabled comes back as it is: no new Jitter2 body.
        var record = rb.Parked;
        rb.Parked = null;
        var body = record?.Body ?? NewBody(isStatic: false);
        body.Position = position + Vector3.Transform(rb.LocalCenterOfMass, rotation);
        body.Orientation = rotation;
        rb.ConfigureBody(body);
        body.SetMassInertia(rb.Mass);
        if (record is null)
        {
            record = new PhysicsBody(this, ++nextBodyId, body, rb, null);
        }
        else
        {
            record.Parked = false;
            record.WriteTarget = false;
            body.SetActivationState(true);
        }
        record.Stamp = TransformStamp.Of(t);
        record.TargetPosition = position;
        record.TargetRotation = rotation;
        rb.Body = record;
        rb.RecordPose(position, rotation, reset: true);
        InsertByDepth(record);

        // Colliders below that were static or belonged to a parent's body now belong to this one.
        colliderScratch.Clear();
        rb.Object.GetAll(colliderScratch, inChildren: true);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var collider = colliderScratch[i];
            if (collider.Registered && collider.Body?.Owner != rb && FindRigidbody(collider) == rb)
            {
                Detach(collider);
                QueueCollider(collider);
            }
        }
        colliderScratch.Clear();
    }

    /// <summary>
    /// Takes a rigid body out of play. Parking keeps the Jitter2 body in the world with no shapes, static and
    /// still, for <see cref="AddRigidbody"/> to reuse; otherwise it leaves the world for good.
    /// </summary>
    private void RemoveRigidbody(Rigidbody rb, bool park)
    {
        var record = rb.Body!;
        var body = record.Body;
        rb.RememberVelocities(body);
        ForgetContacts(record, null, removeArbiters: park);
        if (park) DropJoints(record);
        else JointsLost(record);
        for (int i = triggers.Count - 1; i >= 0; i--)
        {
            var trigger = triggers[i];
            if (trigger.Body != record) continue;
            DetachTrigger(trigger);
            if (trigger.IsActiveAndEnabled) QueueCollider(trigger);
        }
        movingBodies.Remove(record);
        var colliders = record.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (park) RemoveShapes(body, collider);
            collider.Registered = false;
            collider.Body = null;
            collider.Shapes.Clear();
            // Still enabled (only the rigid body went): the collider finds its new place at the next flush.
            if (collider.IsActiveAndEnabled) QueueCollider(collider);
        }
        colliders.Clear();
        rb.Body = null;
        if (park)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Kinematic and asleep rather than static: a static body leaves its island, so a pooled ragdoll
            // parked part by part would come back in pieces and Jitter2 would grow the islands again to join them.
            body.MotionType = MotionType.Kinematic;
            body.SetActivationState(false);
            record.Parked = true;
            rb.Parked = record;
        }
        else
        {
            world.Remove(body);
            record.Removed = true;
        }
    }
}
