using System.Numerics;
using Jitter2.Dynamics;

namespace Rotway.Engine.Physics;

// Transforms and bodies agree at every step boundary: before the step, what game code moved wins (static
// colliders move, kinematic bodies travel to their transforms, dynamic bodies jump); after it, dynamic bodies
// write their poses back, parents before children.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body asked to move farther than this in one step jumps instead of sweeping, metres.</summary>
    private const float KinematicJumpDistance = 5f;

    /// <summary>
    /// A teleport shorter than this, metres, is a hop: well inside a frame's walk, so the broad phase's next refit
    /// still finds every pair the body meets there.
    /// </summary>
    private const float HopDistance = 0.5f;

    private void SyncBeforeStep(float dt)
    {
        for (int i = staticBodies.Count - 1; i >= 0; i--)
        {
            var record = staticBodies[i];
            var stamp = TransformStamp.Of(record.Transform);
            if (stamp == record.Stamp) continue;
            var collider = record.StaticCollider!;
            if (stamp.Parent != record.Stamp.Parent && collider.CanAttach && FindRigidbody(collider) is not null)
            {
                // Parented under a rigid body: it becomes one of the body's shapes from the next step.
                ColliderChanged(collider);
                continue;
            }
            record.Stamp = stamp;
            record.Body.Position = record.Transform.Position;
            record.Body.Orientation = record.Transform.Rotation;
        }

        bool reorder = false;
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var record = movingBodies[i];
            var rb = record.Owner!;
            var body = record.Body;
            var t = record.Transform;
            var stamp = TransformStamp.Of(t);
            reorder |= stamp.Depth != record.Stamp.Depth;
            bool transformMoved = stamp != record.Stamp;
            if (body.MotionType == MotionType.Kinematic)
            {
                var position = record.TargetPosition;
                var rotation = record.TargetRotation;
                bool called = rb.TakeMove(ref position, ref rotation);
                if (!called && transformMoved)
                {
                    position = t.Position;
                    rotation = t.Rotation;
                }
                record.Stamp = stamp;
                record.WriteTarget = called;
                // A move asked for arrives at this step; a moved transform is followed over the frame's steps.
                DriveKinematic(record, position, rotation, called ? dt : dt * stepsLeftInFrame);
            }
            else
            {
                var rotation = (Quaternion)body.Orientation;
                var position = (Vector3)body.Position - Vector3.Transform(rb.LocalCenterOfMass, rotation);
                if (rb.TakeMove(ref position, ref rotation)) Teleport(record, position, rotation);
                else if (transformMoved) Teleport(record, t.Position, t.Rotation);
                rb.ApplyQueuedForces(body);
            }
        }
        if (reorder) SortByDepth();
    }

    private static void Teleport(PhysicsBody record, Vector3 position, Quaternion rotation)
    {
        var rb = record.Owner!;
        var body = record.Body;
        var centre = position + Vector3.Transform(rb.LocalCenterOfMass, rotation);
        ref var data = ref body.Data;
        if (IsHop(body, rb, centre))
        {
            // A hop (a walker kept on its path every step) goes in raw: the step refits the bounds of awake
            // bodies anyway, and the setters would refit them at once and drop the body's contacts, hundreds
            // of times a step in a crowd. A body that cannot turn has no world inertia to refresh.
            data.Position = centre;
            data.Orientation = rotation;
        }
        else
        {
            // Each pose setter refits the body's shapes in the broad phase; the position goes in raw so that
            // the orientation's setter refits them once, for the whole new pose.
            data.Position = centre;
            body.Orientation = rotation;
        }
        rb.RecordPose(position, rotation, reset: true);
    }

    /// <summary>
    /// True when a teleport of <paramref name="body"/> to <paramref name="centre"/> may skip the setters: the body
    /// is awake (the step refits only awake bodies), cannot turn, and moves less than <see cref="HopDistance"/>.
    /// </summary>
    private static bool IsHop(RigidBody body, Rigidbody rb, Vector3 centre) =>
        body.IsActive && rb.FreezeRotation && Vector3.DistanceSquared(centre, (Vector3)body.Data.Position) < HopDistance * HopDistance;

    /// <summary>
    /// Sets the velocities that carry a kinematic body to its target over the rest of the frame's steps
    /// (<paramref name="span"/> seconds), so contacts push, the motion is even at any frame rate, and the
    /// velocity survives a switch to dynamic.
    /// </summary>
    private static void DriveKinematic(PhysicsBody record, Vector3 position, Quaternion rotation, float span)
    {
        var body = record.Body;
        var rb = record.Owner!;
        record.TargetPosition = position;
        record.TargetRotation = rotation;
        var centre = position + Vector3.Transform(rb.LocalCenterOfMass, rotation);
        var offset = centre - (Vector3)body.Position;
        if (offset.LengthSquared() > KinematicJumpDistance * KinematicJumpDistance)
        {
            body.Position = centre;
            body.Orientation = rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }
        var spin = AngularVelocityBetween(body.Orientation, rotation, span);
        if (offset.LengthSquared() < 1e-8f && spin.LengthSquared() * span * span < 1e-8f)
        {
            // At its target: stand still exactly, so the body can sleep.
            if ((Vector3)body.Velocity != Vector3.Zero) body.Velocity = Vector3.Zero;
            if ((Vector3)body.AngularVelocity != Vector3.Zero) body.AngularVelocity = Vector3.Zero;
            return;
        }
        body.Velocity = offset / span;
        body.AngularVelocity = spin;
    }

    /// <summary>The angular velocity, radians per second, that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return axis * (2f / dt);
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * dt));
    }

    private void SyncAfterStep()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var record = movingBodies[i];
            var t = record.Transform;
            if (record.Body.MotionType == MotionType.Kinematic)
            {
                if (!record.WriteTarget) continue;
                t.SetPositionAndRotation(record.TargetPosition, record.TargetRotation);
                record.WriteTarget = false;
                record.Stamp = TransformStamp.Of(t);
                continue;
            }
            var body = record.Body;
            var rb = record.Owner!;
            var rotation = (Quaternion)body.Orientation;
            var position = (Vector3)body.Position - Vector3.Transform(rb.LocalCenterOfMass, rotation);
            // A sleeping body still writes when a parent body moved it this pass (parents come first).
            if (body.IsActive || TransformStamp.Of(t) != record.Stamp) t.SetPositionAndRotation(position, rotation);
            rb.RecordPose(position, rotation, reset: false);
        }
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var record = movingBodies[i];
            if (record.Body.MotionType != MotionType.Kinematic) record.Stamp = TransformStamp.Of(record.Transform);
        }
    }
}
