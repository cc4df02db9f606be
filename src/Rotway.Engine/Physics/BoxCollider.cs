using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> metres along the object's local axes, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre in the object's local frame, metres (before the object's scale).</summary>
    public Vector3 Center
    {
        get => center;
        set => Set(ref center, value);
    }

    /// <summary>Full size along local X, Y and Z, metres (before the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    internal override Vector3 LocalCenter => center;

    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(ScaledSize(scale));

    internal override bool Overlaps(RigidBodyShape other, in JQuaternion otherRotation, in JVector otherPosition, in JQuaternion rotation, in JVector position)
    {
        var box = SupportPrimitives.CreateBox(ScaledSize(BuiltScale) * 0.5f);
        return NarrowPhase.Overlap(box, other, rotation, otherRotation, position, otherPosition);
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld, Vector3 scale) =>
        new Bounds(center, Vector3.Abs(size) * 0.5f).Transformed(localToWorld);
}
