using Jitter2.LinearMath;

namespace Rotway.Engine.Physics;

/// <summary>One trigger's pose and filters for a pass of trigger checks (valid for that pass only).</summary>
internal struct TriggerProbe
{
    public Collider Trigger;
    public PhysicsBody? Rider;
    public int Pass;
    public JQuaternion Rotation;
    public JVector Position;
    public int Layer;
    public int Group;
}
