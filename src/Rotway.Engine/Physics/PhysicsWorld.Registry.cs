using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// Building and tearing down bodies. Additions wait in queues until the next step or query, so a rigid body and
// its colliders enabled in any order (or a collider resized right after creation) are built once; removals
// happen at once, so nothing disabled is ever hit or reported.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> movingBodies = new(128);
    private readonly List<PhysicsBody> staticBodies = new(512);
    private readonly List<Collider> triggers = new(32);
    private readonly List<Rigidbody> pendingBodies = new(32);
    private readonly List<Collider> pendingColliders = new(64);
    private readonly List<Collider> colliderScratch = new(16);
    private bool warnedMeshTrigger;

    /// <summary>The nearest enabled rigid body on the collider's object or its parents, or null.</summary>
    internal static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
            }
        }
        return null;
    }

    internal void RigidbodyEnabled(Rigidbody rb)
    {
        if (rb.Body is not null || rb.Pending) return;
        rb.Pending = true;
        pendingBodies.Add(rb);
    }

    internal void RigidbodyDisabled(Rigidbody rb)
    {
        rb.Pending = false;
        if (rb.Body is not null) RemoveRigidbody(rb);
    }

    internal void ColliderEnabled(Collider collider) => QueueCollider(collider);

    internal void ColliderDisabled(Collider collider)
    {
        collider.Pending = false;
        if (collider.Registered) Detach(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Registered) Detach(collider);
        if (collider.IsActiveAndEnabled) QueueCollider(collider);
    }

    internal void ColliderLayerChanged(Collider collider)
    {
        // Contacts end at once; pairs the new layer still allows begin again at the next step.
        if (collider.Registered && collider.Body is { } body && !triggers.Contains(collider)) ForgetContacts(body, collider, removeArbiters: true);
    }

    internal void MaterialChanged(Collider collider)
    {
        if (collider.Registered && collider.Body is { } body && body.Colliders.Contains(collider)) ApplyMaterial(body);
    }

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
        RemoveRigidbody(rb);
        RigidbodyEnabled(rb);
    }

    private void QueueCollider(Collider collider)
    {
        if (collider.Pending || collider.Registered) return;
        collider.Pending = true;
        pendingColliders.Add(collider);
    }

    /// <summary>Builds everything queued since the last flush: bodies first, then colliders, then joints.</summary>
    internal void FlushPending()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0 && pendingJoints.Count == 0) return;
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (!rb.Pending) continue;
            rb.Pending = false;
            if (rb.IsActiveAndEnabled && rb.Body is null) AddRigidbody(rb);
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            if (!collider.Pending) continue;
            collider.Pending = false;
            if (collider.IsActiveAndEnabled && !collider.Registered) Attach(collider);
        }
        pendingColliders.Clear();
        BuildPendingJoints();
    }

    private void AddRigidbody(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var body = world.CreateRigidBody();
        body.Position = position + Vector3.Transform(rb.LocalCenterOfMass, rotation);
        body.Orientation = rotation;
        rb.ConfigureBody(body);
        body.SetMassInertia(rb.Mass);
        var record = new PhysicsBody(this, ++nextBodyId, body, rb, null)
        {
            Stamp = TransformStamp.Of(t),
            TargetPosition = position,
            TargetRotation = rotation,
        };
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

    private void RemoveRigidbody(Rigidbody rb)
    {
        var record = rb.Body!;
        var body = record.Body;
        rb.RememberVelocities(body);
        ForgetContacts(record, null, removeArbiters: false);
        JointsLost(record);
        for (int i = triggers.Count - 1; i >= 0; i--)
        {
            var trigger = triggers[i];
            if (trigger.Body != record) continue;
            DetachTrigger(trigger);
            if (trigger.IsActiveAndEnabled) QueueCollider(trigger);
        }
        world.Remove(body);
        record.Removed = true;
        movingBodies.Remove(record);
        var colliders = record.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.Registered = false;
            collider.Body = null;
            collider.Shapes.Clear();
            // Still enabled (only the rigid body went): the collider finds its new place at the next flush.
            if (collider.IsActiveAndEnabled) QueueCollider(collider);
        }
        colliders.Clear();
        rb.Body = null;
    }

    private void Attach(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++nextColliderId;
        var t = collider.Transform;
        collider.BuiltScale = t.LossyScale;
        if (collider.IsTrigger)
        {
            if (!collider.CanAttach)
            {
                if (!warnedMeshTrigger) Log.Write($"Physics: mesh collider on {collider.Object.Name} cannot be a trigger; it is left out.");
                warnedMeshTrigger = true;
                return;
            }
            collider.Body = FindRigidbody(collider)?.Body;
            collider.Registered = true;
            triggers.Add(collider);
            return;
        }

        var owner = collider.CanAttach ? FindRigidbody(collider) : null;
        if (owner?.Body is { } record)
        {
            var body = record.Body;
            var inverse = Quaternion.Conjugate(body.Orientation);
            var translation = Vector3.Transform(t.TransformPoint(collider.LocalCenter) - (Vector3)body.Position, inverse);
            var rotation = JMatrix.CreateFromQuaternion(inverse * t.Rotation);
            var shape = new ColliderShape(collider, collider.CreatePrimitive(collider.BuiltScale), translation, rotation);
            collider.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            record.Colliders.Add(collider);
            collider.Body = record;
        }
        else
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            if (collider is MeshCollider mesh)
            {
                var triangles = mesh.BuildMesh(collider.BuiltScale);
                int count = triangles?.Indices.Length ?? 0;
                for (int i = 0; i < count; i++) collider.Shapes.Add(new MeshTriangleShape(collider, triangles!, i));
            }
            else
            {
                collider.Shapes.Add(new ColliderShape(collider, collider.CreatePrimitive(collider.BuiltScale), collider.LocalCenter * collider.BuiltScale, JMatrix.Identity));
            }
            if (collider.Shapes.Count > 0) body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            record = new PhysicsBody(this, ++nextBodyId, body, null, collider) { Stamp = TransformStamp.Of(t) };
            record.Colliders.Add(collider);
            collider.Body = record;
            staticBodies.Add(record);
        }
        collider.Registered = true;
        ApplyMaterial(record);
    }

    private void Detach(Collider collider)
    {
        if (triggers.Contains(collider))
        {
            DetachTrigger(collider);
            return;
        }
        var record = collider.Body!;
        if (record.StaticCollider == collider)
        {
            ForgetContacts(record, null, removeArbiters: false);
            world.Remove(record.Body);
            record.Removed = true;
            staticBodies.Remove(record);
        }
        else
        {
            ForgetContacts(record, collider, removeArbiters: false);
            var body = record.Body;
            for (int i = 0; i < collider.Shapes.Count; i++) body.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(record.Owner!.Mass);
            record.Colliders.Remove(collider);
            ApplyMaterial(record);
        }
        collider.Shapes.Clear();
        collider.Body = null;
        collider.Registered = false;
    }

    private void DetachTrigger(Collider trigger)
    {
        triggers.Remove(trigger);
        RemoveTriggerPairs(trigger);
        trigger.Body = null;
        trigger.Registered = false;
    }

    private static void ApplyMaterial(PhysicsBody record)
    {
        var colliders = record.Colliders;
        if (colliders.Count == 0) return;
        float friction = 0f, bounciness = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var material = colliders[i].Material;
            friction = MathF.Max(friction, material.Friction);
            bounciness = MathF.Max(bounciness, material.Bounciness);
        }
        record.Body.Friction = MathF.Max(0f, friction);
        record.Body.Restitution = Math.Clamp(bounciness, 0f, 1f);
    }

    /// <summary>Keeps parents before children, so a child's world pose is written after its parent moved.</summary>
    private void InsertByDepth(PhysicsBody record)
    {
        int index = movingBodies.Count;
        while (index > 0 && movingBodies[index - 1].Stamp.Depth > record.Stamp.Depth) index--;
        movingBodies.Insert(index, record);
    }

    private void SortByDepth()
    {
        for (int i = 1; i < movingBodies.Count; i++)
        {
            var record = movingBodies[i];
            int j = i - 1;
            while (j >= 0 && movingBodies[j].Stamp.Depth > record.Stamp.Depth)
            {
                movingBodies[j + 1] = movingBodies[j];
                j--;
            }
            movingBodies[j + 1] = record;
        }
    }
}
