using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> metres centred at <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in the object's local frame, metres (before the object's scale).</summary>
    public Vector3 Center
    {
        get => center;
        set => Set(ref center, value);
    }

    /// <summary>Radius, metres (before the object's scale).</summary>
    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    internal override Vector3 LocalCenter => center;

    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MaxAbs(scale), 1e-4f);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override bool Overlaps(RigidBodyShape other, in JQuaternion otherRotation, in JVector otherPosition, in JQuaternion rotation, in JVector position)
    {
        var sphere = SupportPrimitives.CreateSphere(ScaledRadius(BuiltScale));
        return NarrowPhase.Overlap(sphere, other, rotation, otherRotation, position, otherPosition);
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld, Vector3 scale) =>
        new(Vector3.Transform(center, localToWorld), new Vector3(ScaledRadius(scale)));
}
