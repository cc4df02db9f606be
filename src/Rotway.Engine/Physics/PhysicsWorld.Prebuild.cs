using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// Pools make their copies switched off, so a copy's bodies, shapes and joints would first be built the first
// time it comes into play, in the middle of steady play. Prebuilding makes them while the copy is made (at level
// load) and parks them at once, exactly as if the copy had been in play and gone back.
public sealed partial class PhysicsWorld
{
    /// <summary>True while <see cref="Prebuild"/> builds a switched-off copy: all its components count as in play, the
    /// ones switched off too (a ragdoll's colliders wait switched off for its character's death).</summary>
    [ThreadStatic] private static bool prebuilding;

    private readonly List<Rigidbody> prebuildBodies = new(16);
    private readonly List<Collider> prebuildColliders = new(32);
    private readonly List<BallSocketJoint> prebuildJoints = new(16);

    /// <summary>Whether a component takes part in the world now: active and enabled, or in a copy being prebuilt.</summary>
    private static bool InPlay(Component component) => prebuilding || component.IsActiveAndEnabled;

    /// <summary>
    /// Makes room up front for <paramref name="contacts"/> shape pairs touching at once (spare contact records
    /// and their table), so a busy scene does not grow them during play. For a level, at load.
    /// </summary>
    public void ReserveContacts(int contacts) => JitterCapacity.Reserve(world, contacts);

    /// <summary>
    /// Builds and parks the bodies, shapes and joints of a switched-off hierarchy (a pooled copy), so that
    /// switching it on later reuses them. Does nothing for a hierarchy that is in play.
    /// </summary>
    public void Prebuild(SceneObject root)
    {
        if (root.ActiveInScene) return;
        FlushPending();
        prebuildBodies.Clear();
        prebuildColliders.Clear();
        prebuildJoints.Clear();
        root.GetAll(prebuildBodies, inChildren: true, includeInactive: true);
        root.GetAll(prebuildColliders, inChildren: true, includeInactive: true);
        root.GetAll(prebuildJoints, inChildren: true, includeInactive: true);
        prebuilding = true;
        try
        {
            // Through the usual queues; what is already parked or built is left as it is.
            for (int i = 0; i < prebuildBodies.Count; i++)
            {
                if (prebuildBodies[i].Parked is null) RigidbodyEnabled(prebuildBodies[i]);
            }
            for (int i = 0; i < prebuildColliders.Count; i++)
            {
                var collider = prebuildColliders[i];
                if (collider.ParkedStatic is null && collider.SpareShape is null) QueueCollider(collider);
            }
            for (int i = 0; i < prebuildJoints.Count; i++)
            {
                if (prebuildJoints[i].Socket is null) JointEnabled(prebuildJoints[i]);
            }
            FlushPending();
        }
        finally
        {
            prebuilding = false;
        }
        RememberPrebuilt(prebuildBodies, prebuildColliders);
        // Back to idle: joints sleep, bodies park, static colliders park their bodies.
        for (int i = 0; i < prebuildJoints.Count; i++) JointDisabled(prebuildJoints[i]);
        for (int i = 0; i < prebuildBodies.Count; i++)
        {
            if (prebuildBodies[i].Body is not null) RigidbodyDisabled(prebuildBodies[i]);
        }
        for (int i = 0; i < prebuildColliders.Count; i++)
        {
            var collider = prebuildColliders[i];
            if (collider.Registered || collider.Pending) ColliderDisabled(collider);
        }
        prebuildBodies.Clear();
        prebuildColliders.Clear();
        prebuildJoints.Clear();
    }
}
