namespace Rotway.Engine.Physics;

// Building and tearing down bodies. Additions wait in queues until the next step or query, so a rigid body and
// its colliders enabled in any order (or a collider resized right after creation) are built once; removals
// happen at once, so nothing disabled is ever hit or reported. A disabled body is parked rather than removed
// (pooled objects come and go all the time): it keeps its Jitter2 body and shapes until it is destroyed.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> movingBodies = new(128);
    private readonly List<PhysicsBody> staticBodies = new(512);
    private readonly List<Collider> triggers = new(32);
    private readonly List<Rigidbody> pendingBodies = new(32);
    private readonly List<Collider> pendingColliders = new(64);
    private readonly List<Collider> colliderScratch = new(16);
    private bool warnedMeshTrigger;

    /// <summary>The nearest enabled rigid body on the collider's object or its parents, or null.</summary>
    internal static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && InPlay(rb)) return rb;
            }
        }
        return null;
    }

    // Each of these records the world on the component: one prebuilt in a pooled copy and switched off before it
    // ever came into play (a living character's ragdoll) must still find the world to release its parked parts
    // when it is destroyed, or they would keep the whole copy alive after its scene.
    internal void RigidbodyEnabled(Rigidbody rb)
    {
        rb.World ??= this;
        if (rb.Body is not null || rb.Pending) return;
        rb.Pending = true;
        pendingBodies.Add(rb);
    }

    internal void RigidbodyDisabled(Rigidbody rb)
    {
        rb.Pending = false;
        if (rb.Body is not null) RemoveRigidbody(rb, park: true);
    }

    /// <summary>Destruction takes a parked body out of the world for good.</summary>
    internal void RigidbodyDestroyed(Rigidbody rb)
    {
        rb.Pending = false;
        if (rb.Body is not null) RemoveRigidbody(rb, park: false);
        if (rb.Parked is not { } parked) return;
        rb.Parked = null;
        parked.Parked = false;
        JointsLost(parked); // its dormant constraints leave with the body
        world.Remove(parked.Body);
        parked.Removed = true;
    }

    internal void ColliderEnabled(Collider collider) => QueueCollider(collider);

    internal void ColliderDisabled(Collider collider)
    {
        collider.Pending = false;
        if (collider.Registered) Detach(collider);
    }

    internal void ColliderDestroyed(Collider collider)
    {
        collider.Pending = false;
        if (collider.Registered) Detach(collider);
        collider.SpareShape = null;
        ReleaseParkedStatic(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        ColliderModeChanged(collider);
        // Its size or kind changed: the kept shape no longer fits (a parked body has no shapes and still does).
        collider.SpareShape = null;
    }

    /// <summary>Solid became trigger or back: the collider is attached again, its kept shape still fits.</summary>
    internal void ColliderModeChanged(Collider collider)
    {
        if (collider.Registered) Detach(collider);
        if (collider.IsActiveAndEnabled) QueueCollider(collider);
    }

    private void QueueCollider(Collider collider)
    {
        collider.World ??= this;
        if (collider.Pending || collider.Registered) return;
        collider.Pending = true;
        pendingColliders.Add(collider);
    }

    /// <summary>Builds everything queued since the last flush: bodies first, then colliders, then joints.</summary>
    internal void FlushPending()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0 && pendingJoints.Count == 0) return;
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (!rb.Pending) continue;
            rb.Pending = false;
            if (InPlay(rb) && rb.Body is null) AddRigidbody(rb);
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            if (!collider.Pending) continue;
            collider.Pending = false;
            if (InPlay(collider) && !collider.Registered) Attach(collider);
        }
        pendingColliders.Clear();
        BuildPendingJoints();
    }

    /// <summary>Keeps parents before children, so a child's world pose is written after its parent moved.</summary>
    private void InsertByDepth(PhysicsBody record)
    {
        int index = movingBodies.Count;
        while (index > 0 && movingBodies[index - 1].Stamp.Depth > record.Stamp.Depth) index--;
        movingBodies.Insert(index, record);
    }

    private void SortByDepth()
    {
        for (int i = 1; i < movingBodies.Count; i++)
        {
            var record = movingBodies[i];
            int j = i - 1;
            while (j >= 0 && movingBodies[j].Stamp.Depth > record.Stamp.Depth)
            {
                movingBodies[j + 1] = movingBodies[j];
                j--;
            }
            movingBodies[j + 1] = record;
        }
    }

    /// <summary>A new Jitter2 body with its collections sized for play (see <see cref="JitterCapacity"/>).</summary>
    private Jitter2.Dynamics.RigidBody NewBody(bool isStatic, bool manyContacts = false)
    {
        var body = world.CreateRigidBody();
        JitterCapacity.Reserve(body, isStatic, manyContacts);
        return body;
    }
}
