using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume in world space (metres), normals pointing inwards. Built from a
/// view-projection matrix whose clip depth runs 0..1, as <see cref="Camera.ProjectionMatrix"/> makes.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Plane left, right, bottom, top, near, far;

    private ViewVolume(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>The volume of <paramref name="viewProjection"/> (System.Numerics row-vector convention).</summary>
    public static ViewVolume FromViewProjection(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Row vectors: clip = world * M, so each clip coordinate is a column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume(ToPlane(w + x), ToPlane(w - x), ToPlane(w + y), ToPlane(w - y), ToPlane(z), ToPlane(w - z));
    }

    private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>True when <paramref name="bounds"/> lies at least partly inside (a box straddling a corner may pass).</summary>
    public bool Intersects(in Bounds bounds) =>
        Inside(left, bounds) && Inside(right, bounds) && Inside(bottom, bounds) &&
        Inside(top, bounds) && Inside(near, bounds) && Inside(far, bounds);

    /// <summary>True when <paramref name="point"/> is inside or on the volume.</summary>
    public bool Contains(Vector3 point) =>
        Plane.DotCoordinate(left, point) >= 0f && Plane.DotCoordinate(right, point) >= 0f &&
        Plane.DotCoordinate(bottom, point) >= 0f && Plane.DotCoordinate(top, point) >= 0f &&
        Plane.DotCoordinate(near, point) >= 0f && Plane.DotCoordinate(far, point) >= 0f;

    private static bool Inside(in Plane p, in Bounds b)
    {
        // The box corner furthest along the plane normal decides: if even it is behind, the box is outside.
        float reach = MathF.Abs(p.Normal.X) * b.Extents.X + MathF.Abs(p.Normal.Y) * b.Extents.Y + MathF.Abs(p.Normal.Z) * b.Extents.Z;
        return Plane.DotCoordinate(p, b.Center) >= -reach;
    }
}
