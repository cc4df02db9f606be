namespace Rotway.Engine.Physics;

/// <summary>A trigger enter or exit waiting to be delivered after the step.</summary>
internal struct TriggerEvent
{
    public int TriggerId;
    public int OtherBodyId;
    public bool Enter;
    public int Sequence;
    public Collider Trigger;
    public Collider Other;
    public PhysicsBody OtherBody;

    /// <summary>The rigid body the trigger rode on when the event was raised.</summary>
    public Rigidbody? TriggerRider;
}
