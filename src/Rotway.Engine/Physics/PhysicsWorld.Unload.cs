using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// A prebuilt copy that never came into play has components that were never created, so destroying it runs no
// destroy hook: its parked bodies would stay in the world, and through them the whole copy, after its scene
// unloads. The world releases them itself when a scene goes.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> prebuiltBodies = new(64);
    private readonly List<Collider> prebuiltColliders = new(128);

    /// <summary>Keeps what <see cref="Prebuild"/> parked for components not yet created, to release it if they never are.</summary>
    private void RememberPrebuilt(List<Rigidbody> bodies, List<Collider> colliders)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].Created) prebuiltBodies.Add(bodies[i]);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].Created) prebuiltColliders.Add(colliders[i]);
        }
    }

    protected override void SceneUnloaded(Scene scene)
    {
        // Created ones release through their own destroy hook; destroyed ones never created are released here.
        for (int i = prebuiltColliders.Count - 1; i >= 0; i--)
        {
            var collider = prebuiltColliders[i];
            if (collider.IsDestroyed && !collider.Created) ColliderDestroyed(collider);
            if (collider.IsDestroyed || collider.Created) prebuiltColliders.RemoveAt(i);
        }
        for (int i = prebuiltBodies.Count - 1; i >= 0; i--)
        {
            var body = prebuiltBodies[i];
            if (body.IsDestroyed && !body.Created) RigidbodyDestroyed(body);
            if (body.IsDestroyed || body.Created) prebuiltBodies.RemoveAt(i);
        }
    }
}
