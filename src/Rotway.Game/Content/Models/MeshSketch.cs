using System.Numerics;
using System.Runtime.InteropServices;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Collects coloured primitives placed in one part's local frame (metres, +Z forward, +Y up) and bakes them
/// into a single mesh with vertex colours, so a part costs one draw. Rotations are Euler degrees (pitch X,
/// yaw Y, roll Z). Load time only.
/// </summary>
public sealed class MeshSketch
{
    private readonly List<MeshPart> parts = new();

    /// <summary>Triangles sketched so far.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>True when nothing was sketched.</summary>
    public bool IsEmpty => parts.Count == 0;

    /// <summary>Places <paramref name="mesh"/> with <paramref name="transform"/>, tinted <paramref name="colour"/>.</summary>
    public MeshSketch Add(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        parts.Add(new MeshPart(mesh, transform, colour));
        TriangleCount += mesh.TriangleCount;
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public MeshSketch Box(Vector3 centre, Vector3 size, Color colour, Vector3 euler = default) =>
        Add(Shapes.Box, Place(size, euler, centre), colour);

    /// <summary>A ramp of <paramref name="size"/> rising towards +Z, centred at <paramref name="centre"/>.</summary>
    public MeshSketch Wedge(Vector3 centre, Vector3 size, Color colour, Vector3 euler = default) =>
        Add(Shapes.Wedge, Place(size, euler, centre), colour);

    /// <summary>A faceted ball of <paramref name="size"/> (diameters) centred at <paramref name="centre"/>.</summary>
    public MeshSketch Ball(Vector3 centre, Vector3 size, Color colour, Vector3 euler = default) =>
        Add(Shapes.Sphere, Place(size, euler, centre), colour);

    /// <summary>A cylinder along its local Y, centred at <paramref name="centre"/>.</summary>
    public MeshSketch Cylinder(Vector3 centre, float radius, float height, Color colour, int segments = 8, Vector3 euler = default) =>
        Add(Shapes.Cylinder(segments), Place(new Vector3(radius * 2f, height, radius * 2f), euler, centre), colour);

    /// <summary>A cone along its local Y, tip up, centred at <paramref name="centre"/>.</summary>
    public MeshSketch Cone(Vector3 centre, float radius, float height, Color colour, int segments = 6, Vector3 euler = default) =>
        Add(Shapes.Cone(segments), Place(new Vector3(radius * 2f, height, radius * 2f), euler, centre), colour);

    /// <summary>A tapered box standing on <paramref name="bottomCentre"/>: see <see cref="Shapes.TaperedBox"/>.</summary>
    public MeshSketch Tapered(Vector3 bottomCentre, Vector2 bottom, Vector2 top, float height, Color colour, Vector3 euler = default, Vector2 topShift = default) =>
        Add(Shapes.TaperedBox(bottom, top, height, topShift), Place(Vector3.One, euler, bottomCentre), colour);

    /// <summary>A spike from <paramref name="baseCentre"/> to <paramref name="tip"/> (a cone of <paramref name="radius"/> at its base).</summary>
    public MeshSketch Spike(Vector3 baseCentre, Vector3 tip, float radius, Color colour, int segments = 5)
    {
        var along = tip - baseCentre;
        float length = along.Length();
        if (length <= 0f) return this;
        var turn = TurnFromUp(along / length);
        var transform = Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * Matrix4x4.CreateTranslation(0f, length * 0.5f, 0f)
            * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(baseCentre);
        return Add(Shapes.Cone(segments), transform, colour);
    }

    /// <summary>
    /// A limb or bone from <paramref name="from"/> to <paramref name="to"/>: a tapered box <paramref name="widthFrom"/>
    /// thick at the start and <paramref name="widthTo"/> at the end (square cross-section scaled by <paramref name="depthFactor"/> in depth).
    /// </summary>
    public MeshSketch Limb(Vector3 from, Vector3 to, float widthFrom, float widthTo, Color colour, float depthFactor = 1f)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f) return this;
        var mesh = Shapes.TaperedBox(new Vector2(widthFrom, widthFrom * depthFactor), new Vector2(widthTo, widthTo * depthFactor), length);
        var transform = Matrix4x4.CreateFromQuaternion(TurnFromUp(along / length)) * Matrix4x4.CreateTranslation(from);
        return Add(mesh, transform, colour);
    }

    /// <summary>Everything sketched, baked into one mesh.</summary>
    public Mesh Build(string name) => MeshFactory.Merge(CollectionsMarshal.AsSpan(parts), name);

    /// <summary>Scale, then turn, then move: one placed primitive.</summary>
    public static Matrix4x4 Place(Vector3 size, Vector3 euler, Vector3 centre) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(euler)) * Matrix4x4.CreateTranslation(centre);

    /// <summary>The rotation that takes +Y onto <paramref name="direction"/> (a unit vector).</summary>
    public static Quaternion TurnFromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
