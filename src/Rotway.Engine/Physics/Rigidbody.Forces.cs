using System.Numerics;
using Jitter2.Dynamics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 queuedImpulse;
    private Vector3 queuedAngularImpulse;
    private Vector3 queuedVelocityChange;
    private Vector3 queuedAngularVelocityChange;
    private bool hasQueuedForces;
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector3 movePosition;
    private Quaternion moveRotation = Quaternion.Identity;
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;

    /// <summary>
    /// Pushes the centre of mass. Every mode lands at the next fixed step (inside <c>OnPhysicsStep</c>: this one),
    /// as one impulse: <see cref="ForceMode.Force"/> newtons for one step, <see cref="ForceMode.Impulse"/>
    /// newton seconds, <see cref="ForceMode.VelocityChange"/> m/s, <see cref="ForceMode.Acceleration"/> m/s² for one step.
    /// Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: queuedImpulse += force * Time.PhysicsStep; break;
            case ForceMode.Impulse: queuedImpulse += force; break;
            case ForceMode.VelocityChange: queuedVelocityChange += force; break;
            default: queuedVelocityChange += force * Time.PhysicsStep; break;
        }
        hasQueuedForces = true;
    }

    /// <summary>Turns the body: a torque in newton metres (or, by mode, an angular impulse, velocity change in rad/s, or acceleration), at the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: queuedAngularImpulse += torque * Time.PhysicsStep; break;
            case ForceMode.Impulse: queuedAngularImpulse += torque; break;
            case ForceMode.VelocityChange: queuedAngularVelocityChange += torque; break;
            default: queuedAngularVelocityChange += torque * Time.PhysicsStep; break;
        }
        hasQueuedForces = true;
    }

    /// <summary>Pushes at a world point, metres: the push off the centre of mass also turns the body. Lands at the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var impulse = mode switch
        {
            ForceMode.Force => force * Time.PhysicsStep,
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => force * (Time.PhysicsStep * mass),
        };
        queuedAngularImpulse += Vector3.Cross(position - CenterOfMass, impulse);
    }

    /// <summary>
    /// A blast at <paramref name="centre"/> (world, metres): pushes away from it with <paramref name="force"/> at the
    /// centre falling off linearly to nothing at <paramref name="radius"/> metres (no falloff when the radius is 0).
    /// <paramref name="upwardsModifier"/> metres lowers the point the push comes from, so bodies lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = CenterOfMass;
        float distance = Vector3.Distance(com, centre);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var from = centre - Vector3.UnitY * upwardsModifier;
        var away = com - from;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Velocity of a world point on the body, metres per second (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterOfMass);

    /// <summary>Moves the object's origin to a world position at the next step: kinematic bodies travel there (pushing what is in the way), dynamic ones jump.</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    /// <summary>The object's position between the last two steps by <see cref="Time.PhysicsAlpha"/> when <see cref="Interpolate"/> is on; otherwise the transform's.</summary>
    public Vector3 InterpolatedPosition =>
        Interpolate && Body is not null && !isKinematic ? Vector3.Lerp(previousPosition, currentPosition, Time.PhysicsAlpha) : Transform.Position;

    /// <summary>The object's rotation between the last two steps, as <see cref="InterpolatedPosition"/>.</summary>
    public Quaternion InterpolatedRotation =>
        Interpolate && Body is not null && !isKinematic ? Quaternion.Slerp(previousRotation, currentRotation, Time.PhysicsAlpha) : Transform.Rotation;

    /// <summary>Takes the pending move, if any (world pose of the object's origin).</summary>
    internal bool TakeMove(ref Vector3 position, ref Quaternion rotation)
    {
        if (!hasMovePosition && !hasMoveRotation) return false;
        if (hasMovePosition) position = movePosition;
        if (hasMoveRotation) rotation = moveRotation;
        hasMovePosition = hasMoveRotation = false;
        return true;
    }

    /// <summary>Applies the queued forces to the Jitter2 body right before the step, then clears them.</summary>
    internal void ApplyQueuedForces(RigidBody body)
    {
        if (!hasQueuedForces) return;
        var impulse = queuedImpulse + queuedVelocityChange * mass;
        var angularImpulse = queuedAngularImpulse;
        var angularChange = queuedAngularVelocityChange;
        queuedImpulse = queuedAngularImpulse = queuedVelocityChange = queuedAngularVelocityChange = Vector3.Zero;
        hasQueuedForces = false;
        if (body.MotionType != MotionType.Dynamic) return;
        if (impulse != Vector3.Zero) body.ApplyImpulse(impulse, true);
        if (angularImpulse != Vector3.Zero || angularChange != Vector3.Zero)
        {
            ref var data = ref body.Data;
            Vector3 spin = Jitter2.LinearMath.JVector.Transform(angularImpulse, data.InverseInertiaWorld);
            body.AngularVelocity = (Vector3)body.AngularVelocity + spin + angularChange;
            body.SetActivationState(true);
        }
    }

    /// <summary>Records the pose after a step for interpolation; <paramref name="reset"/> forgets the previous one (teleports).</summary>
    internal void RecordPose(Vector3 position, Quaternion rotation, bool reset)
    {
        previousPosition = reset ? position : currentPosition;
        previousRotation = reset ? rotation : currentRotation;
        currentPosition = position;
        currentRotation = rotation;
    }
}
