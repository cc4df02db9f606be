using System.Numerics;

namespace Rotway.Engine.Physics;

/// <summary>
/// One side's view of a collision between two bodies. Velocities are those at the moment the contact began,
/// before the solver pushed the bodies apart ("a body hit at 10 m/s" sees 10 m/s); for an exit they
/// are the velocities when the contact ended. Valid for as long as the caller keeps it (it is a copy).
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, Rigidbody? otherBody, Vector3 otherVelocity, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        ThisCollider = thisCollider;
        Collider = other;
        OtherBody = otherBody;
        OtherVelocity = otherVelocity;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider: its <c>Object</c>, <c>Object.Tag</c> and <c>Transform.Root</c> say what was hit.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? OtherBody { get; }

    /// <summary>The other body's velocity, metres per second (zero for a static collider).</summary>
    public Vector3 OtherVelocity { get; }

    /// <summary>The other body's velocity minus this body's, metres per second.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>A world point where the bodies touch, metres (zero for an exit).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world normal pointing from the other collider towards this one (zero for an exit).</summary>
    public Vector3 Normal { get; }
}
