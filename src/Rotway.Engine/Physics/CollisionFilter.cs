using Jitter2.Collision;

namespace Rotway.Engine.Physics;

/// <summary>
/// The one broad-phase filter: a shape pair collides when the layer matrix lets their objects' layers meet and
/// their bodies do not share a non-zero collision group (a ragdoll's parts). Only reads: safe on worker threads.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix matrix;

    public CollisionFilter(LayerCollisionMatrix matrix) => this.matrix = matrix;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return Allows(a.Owner, b.Owner);
    }

    public bool Allows(Collider a, Collider b)
    {
        if (!matrix.Collides(a.Object.Layer, b.Object.Layer)) return false;
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA is null || bodyB is null) return false;
        int group = bodyA.Group;
        return group == 0 || group != bodyB.Group;
    }
}
