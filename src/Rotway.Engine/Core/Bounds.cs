using System.Numerics;

namespace Rotway.Engine.Core;

/// <summary>An axis-aligned box in world space, metres.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>Full size along each axis.</summary>
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box of this local box's eight corners after <paramref name="localToWorld"/>.</summary>
    public Bounds Transformed(Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(Center, localToWorld);
        // Extents of a transformed box: the absolute matrix applied to the extents.
        var e = new Vector3(
            MathF.Abs(localToWorld.M11) * Extents.X + MathF.Abs(localToWorld.M21) * Extents.Y + MathF.Abs(localToWorld.M31) * Extents.Z,
            MathF.Abs(localToWorld.M12) * Extents.X + MathF.Abs(localToWorld.M22) * Extents.Y + MathF.Abs(localToWorld.M32) * Extents.Z,
            MathF.Abs(localToWorld.M13) * Extents.X + MathF.Abs(localToWorld.M23) * Extents.Y + MathF.Abs(localToWorld.M33) * Extents.Z);
        return new Bounds(c, e);
    }
}
