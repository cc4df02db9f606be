using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// Colliders becoming shapes of a rigid body, static bodies of their own, or triggers; and leaving again.
public sealed partial class PhysicsWorld
{
    internal void ColliderLayerChanged(Collider collider)
    {
        // Contacts end at once; pairs the new layer still allows begin again at the next step.
        if (collider.Registered && collider.Body is { } body && !triggers.Contains(collider)) ForgetContacts(body, collider, removeArbiters: true);
    }

    internal void MaterialChanged(Collider collider)
    {
        if (collider.Registered && collider.Body is { } body && body.Colliders.Contains(collider)) ApplyMaterial(body);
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
            var shape = TakeShape(collider, translation, rotation);
            collider.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            record.Colliders.Add(collider);
            collider.Body = record;
        }
        else
        {
            // A static body parked when the collider was disabled comes back with the kept shape.
            record = collider.ParkedStatic;
            collider.ParkedStatic = null;
            var body = record?.Body ?? NewBody(isStatic: true, manyContacts: collider is MeshCollider);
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
                collider.Shapes.Add(TakeShape(collider, collider.LocalCenter * collider.BuiltScale, JMatrix.Identity));
            }
            // All at once: one by one, each added triangle would update the body and its neighbours again.
            if (collider.Shapes.Count > 1) body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            else if (collider.Shapes.Count == 1) body.AddShape(collider.Shapes[0], MassInertiaUpdateMode.Preserve);
            Doze(body, collider.Shapes);
            if (record is null)
            {
                record = new PhysicsBody(this, ++nextBodyId, body, null, collider);
                record.Colliders.Add(collider);
            }
            record.Parked = false;
            record.Stamp = TransformStamp.Of(t);
            collider.Body = record;
            staticBodies.Add(record);
        }
        collider.Registered = true;
        ApplyMaterial(record);
    }

    /// <summary>
    /// Puts a new static body to sleep at once. Jitter2 makes every body awake and would let this one doze off only a
    /// second later; until then the broad phase refits each of its shapes at every step, and a level's first steps
    /// would refit all its tens of thousands of triangles. A static shape stays inside its box until it is moved,
    /// and moving a static body refits its shapes anyway.
    /// </summary>
    private void Doze(RigidBody body, List<RigidBodyShape> shapes)
    {
        body.SetActivationState(false);
        var tree = world.DynamicTree;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (tree.IsActive(shapes[i])) tree.DeactivateProxy(shapes[i]);
        }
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
            staticBodies.Remove(record);
            if (collider is MeshCollider)
            {
                // Thousands of triangles: cheaper to build again than to take out one by one.
                ForgetContacts(record, null, removeArbiters: false);
                world.Remove(record.Body);
                record.Removed = true;
            }
            else
            {
                // Parked: the body stays in the world without shapes, so nothing can touch or find it.
                ForgetContacts(record, null, removeArbiters: true);
                RemoveShapes(record.Body, collider);
                record.Parked = true;
                collider.ParkedStatic = record;
            }
        }
        else
        {
            ForgetContacts(record, collider, removeArbiters: false);
            var body = record.Body;
            RemoveShapes(body, collider);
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

    /// <summary>Takes the collider's shapes off a body, keeping a primitive one for the collider's return.</summary>
    private static void RemoveShapes(Jitter2.Dynamics.RigidBody body, Collider collider)
    {
        var shapes = collider.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        if (shapes.Count == 1 && shapes[0] is ColliderShape kept)
        {
            collider.SpareShape = kept;
            collider.SpareScale = collider.BuiltScale;
        }
    }

    /// <summary>The collider's kept shape placed at <paramref name="translation"/>, or a new one when none fits.</summary>
    private static ColliderShape TakeShape(Collider collider, JVector translation, JMatrix rotation)
    {
        var shape = collider.SpareShape;
        collider.SpareShape = null;
        if (shape is null || shape.RigidBody is not null || !SameScale(collider.SpareScale, collider.BuiltScale))
        {
            return new ColliderShape(collider, collider.CreatePrimitive(collider.BuiltScale), translation, rotation);
        }
        shape.Translation = translation;
        shape.Transformation = rotation;
        return shape;
    }

    /// <summary>
    /// Scales equal to within a hundredth of a millimetre per metre: a lossy scale read through rotated parents
    /// differs in the last bits from one placement to the next, and the kept shape still fits.
    /// </summary>
    private static bool SameScale(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(b.X), MathF.Max(MathF.Abs(b.Y), MathF.Abs(b.Z))));
    }

    /// <summary>A collider that will not come back as a static body (now a shape of a rigid body, or destroyed) lets its parked body go.</summary>
    private void ReleaseParkedStatic(Collider collider)
    {
        if (collider.ParkedStatic is not { } parked) return;
        collider.ParkedStatic = null;
        parked.Parked = false;
        world.Remove(parked.Body);
        parked.Removed = true;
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
}
