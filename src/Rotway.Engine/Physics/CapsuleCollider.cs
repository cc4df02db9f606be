using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// A capsule collider standing along the object's local Y axis: <see cref="Height"/> metres from end to end
/// (caps included), <see cref="Radius"/> metres thick, centred at <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Centre in the object's local frame, metres (before the object's scale).</summary>
    public Vector3 Center
    {
        get => center;
        set => Set(ref center, value);
    }

    /// <summary>Radius, metres (before scale; the larger of the object's X and Z scale applies).</summary>
    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    /// <summary>Total height including both caps, metres (before scale; the object's Y scale applies).</summary>
    public float Height
    {
        get => height;
        set => Set(ref height, value);
    }

    internal override Vector3 LocalCenter => center;

    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);

    /// <summary>Half the length of the straight part between the caps.</summary>
    private float HalfSegment(Vector3 scale) => MathF.Max(0f, MathF.Abs(height * scale.Y) * 0.5f - ScaledRadius(scale));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new CapsuleShape(ScaledRadius(scale), 2f * HalfSegment(scale));

    internal override bool Overlaps(RigidBodyShape other, in JQuaternion otherRotation, in JVector otherPosition, in JQuaternion rotation, in JVector position)
    {
        var capsule = SupportPrimitives.CreateCapsule(ScaledRadius(BuiltScale), HalfSegment(BuiltScale));
        return NarrowPhase.Overlap(capsule, other, rotation, otherRotation, position, otherPosition);
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld, Vector3 scale)
    {
        var axis = Vector3.TransformNormal(Vector3.UnitY, localToWorld);
        float length = axis.Length();
        axis = length > 1e-12f ? axis / length : Vector3.UnitY;
        float r = ScaledRadius(scale);
        return new Bounds(Vector3.Transform(center, localToWorld), Vector3.Abs(axis) * HalfSegment(scale) + new Vector3(r));
    }
}
