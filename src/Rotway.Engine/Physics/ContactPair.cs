namespace Rotway.Engine.Physics;

/// <summary>
/// Two bodies in contact: how many shape-pair arbiters they share, and the colliders reported when the contact
/// began (so the exit names the same ones). <see cref="A"/> is the body with the lower id.
/// </summary>
internal struct ContactPair
{
    public int Arbiters;
    public PhysicsBody A;
    public PhysicsBody B;
    public Collider ColliderA;
    public Collider ColliderB;
}
