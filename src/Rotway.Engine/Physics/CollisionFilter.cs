using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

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

    /// <summary>
    /// The tree's own filter, asked once when two shapes' boxes first overlap: shapes of one body never pair, and
    /// neither do two static ones. A level's terrain chunks and scenery overlap at every seam, tens of thousands of
    /// pairs that could never make a contact but would be carried and pruned a little at every step.
    /// </summary>
    public static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        return bodyA is null || bodyB is null || bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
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
