using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotway.Engine.Physics;

/// <summary>A primitive shape placed in its body's frame (the collider's offset and turn), tagged with its collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
