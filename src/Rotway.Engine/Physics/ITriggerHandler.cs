namespace Rotway.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger volumes: on the trigger's side (its object and its
/// rigid body's object) and on the other side (the entering collider's object and its rigid body's object).
/// Called after the physics step, once per trigger and body, in a stable order.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>A body started overlapping a trigger. <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>The body stopped overlapping the trigger, or one of the two was removed.</summary>
    void OnTriggerExit(Collider other) { }
}
