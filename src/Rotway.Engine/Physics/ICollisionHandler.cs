namespace Rotway.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about collisions of their object's colliders, or of the colliders
/// of the rigid body on their object. Called after the physics step, once per pair of bodies, in a stable order,
/// on enabled components of active objects; handlers may change the world freely.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Two bodies started touching.</summary>
    void OnCollisionEnter(Contact contact) { }

    /// <summary>Two bodies stopped touching, or one of them was removed, disabled, made a trigger or moved to another layer.</summary>
    void OnCollisionExit(Contact contact) { }
}
