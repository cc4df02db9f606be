using System.Numerics;

namespace Rotway.Engine.Physics;

/// <summary>A contact enter or exit waiting to be delivered after the step. Side A is the body with the lower id.</summary>
internal struct ContactEvent
{
    public PairKey Key;
    public bool Enter;
    public int Sequence;
    public PhysicsBody A;
    public PhysicsBody B;
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public Vector3 Point;

    /// <summary>Points from B towards A.</summary>
    public Vector3 NormalOnA;
}
