namespace Rotway.Engine.Physics;

/// <summary>A body found inside a trigger; <see cref="Stamp"/> is the trigger pass that last saw it there.</summary>
internal struct TriggerPair
{
    public Collider Trigger;
    public Collider Other;
    public PhysicsBody OtherBody;
    public int Stamp;
}
