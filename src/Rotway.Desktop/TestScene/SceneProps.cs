/*
 * Builds the ground, road, sun, car and fire that test scenes are assembled from. Place is the
 * common path: it makes an object, sets its local transform and attaches a renderer, which it
 * returns so that callers can change further flags. The meshes are static and shared between the
 * objects that use them, so a part's size and colour belong in its transform and renderer rather
 * than in the mesh.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.TestScene;

/// <summary>Shared meshes and helpers for the test scenes (made once per process).</summary>
internal static class SceneProps
{
    public static readonly Mesh Cube = MeshFactory.Box(Vector3.One, "cube");
    public static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 16, 12, "ball");
    public static readonly Mesh Post = MeshFactory.Cylinder(0.5f, 1f, 12, "post");
    public static readonly Mesh TrafficCone = MeshFactory.Cone(0.5f, 1f, 12, "cone");
    public static readonly Mesh Pill = MeshFactory.Capsule(0.5f, 2f, 12, 4, "pill");
    public static readonly Mesh Ramp = MeshFactory.Wedge(Vector3.One, "ramp");

    /// <summary>A gentle S-bend for the road, metres.</summary>
    public static Vector3[] RoadLine()
    {
        // The 41 points lie 6 m apart, from z = -60 to z = 180. The bend crosses x = 0 at z = 0
        // and starts near x = -10, since sin(-1.5) is about -1. The height of 0.02 keeps the road
        // from flickering against the ground at height 0.
        var points = new Vector3[41];
        for (int i = 0; i < points.Length; i++)
        {
            float z = -60f + i * 6f;
            points[i] = new Vector3(MathF.Sin(z * 0.025f) * 10f, 0.02f, z);
        }
        return points;
    }

    /// <summary>
    /// Position, scale and euler are relative to the parent when one is given. A null euler leaves
    /// the rotation as the new object has it.
    /// </summary>
    public static MeshRenderer Place(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null,
        bool isStatic = false, bool outline = false, Vector3? euler = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler is { } e) obj.Transform.LocalEulerAngles = e;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.IsStatic = isStatic;
        r.Outline = outline;
        return r;
    }

    public static void GroundAndRoad()
    {
        Place("ground", MeshFactory.Plane(400f, 400f, 40, 40, "ground"), Vector3.Zero, Vector3.One, new Color(0.36f, 0.5f, 0.3f), isStatic: true).CastShadows = false;
        var line = RoadLine();
        // One width per point of the line; the road and its markings share both arrays, so they
        // follow the same bend.
        var widths = new float[line.Length];
        Array.Fill(widths, 9f);
        Place("road", MeshFactory.Road(line, widths, Color.White), Vector3.Zero, Vector3.One, new Color(0.25f, 0.25f, 0.27f), isStatic: true).CastShadows = false;
        Place("road lines", MeshFactory.RoadMarkings(line, widths, new Color(0.95f, 0.93f, 0.85f)), Vector3.Zero, Vector3.One, Color.White, isStatic: true).CastShadows = false;
    }

    public static void Sun()
    {
        var sun = new SceneObject("sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add<Light>().Intensity = 1.05f;
    }

    /// <summary>A boxy car of parts (body, cabin, wheels, lamps), nose along +Z; returns the root and the painted parts.</summary>
    public static (SceneObject Root, MeshRenderer[] Paint) Car(Vector3 position)
    {
        var root = new SceneObject("car");
        root.Transform.Position = position;
        var t = root.Transform;
        // The body spans heights 0.45 to 1.05 and the cabin 1.025 to 1.575, so they overlap
        // slightly and show no gap.
        var body = Place("body", Cube, new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.6f, 4.2f), Color.Red, t, outline: true);
        var cabin = Place("cabin", Cube, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.6f, 0.55f, 2.1f), Color.Red, t, outline: true);
        Place("windscreen", Ramp, new Vector3(0f, 1.3f, 0.98f), new Vector3(1.56f, 0.54f, 0.45f), new Color(0.35f, 0.5f, 0.62f), t, euler: new Vector3(0f, 180f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the side and the first two are the front pair: i = 1 gives
            // (0.95, 1.35), i = 2 gives (-0.95, -1.35).
            float x = i % 2 == 0 ? -0.95f : 0.95f;
            float z = i < 2 ? 1.35f : -1.35f;
            // The upright cylinder is turned 90 degrees about Z so its axis runs across the car.
            // Scale 0.84 makes the radius 0.42, equal to the centre height, so the wheel just
            // touches the root's ground level.
            Place("wheel", Post, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.32f, 0.84f), new Color(0.12f, 0.12f, 0.13f), t, outline: true, euler: new Vector3(0f, 0f, 90f));
        }
        // The lamp's front is at z = 2.13, just proud of the body's nose at 2.1, so it is not
        // buried in the body.
        Place("lamp", Cube, new Vector3(-0.62f, 0.8f, 2.11f), new Vector3(0.4f, 0.18f, 0.04f), new Color(1f, 0.97f, 0.75f), t).Unlit = true;
        Place("lamp", Cube, new Vector3(0.62f, 0.8f, 2.11f), new Vector3(0.4f, 0.18f, 0.04f), new Color(1f, 0.97f, 0.75f), t).Unlit = true;
        // Glass, wheels and lamps are left out, so a repaint through this array does not touch
        // them.
        return (root, new[] { body, cabin });
    }

    public static ParticleSystem Fire(Vector3 position)
    {
        var obj = new SceneObject("fire");
        obj.Transform.Position = position;
        var fire = obj.Add<ParticleSystem>();
        fire.Shape = ParticleShape.Cone;
        fire.ShapeRadius = 0.35f;
        fire.ConeAngle = 12f;
        fire.RateOverTime = 70f;
        fire.Lifetime = 0.9f;
        fire.StartSpeed = 2.2f;
        fire.StartSize = 0.7f;
        fire.EndSizeFactor = 0.25f;
        fire.GravityModifier = -0.1f;
        fire.StartColor = new Color(1f, 0.78f, 0.25f, 0.95f);
        fire.EndColor = new Color(0.85f, 0.15f, 0.05f, 0f);
        // At 70 a second living 0.9 seconds, about 63 particles are alive at once, well under this
        // cap.
        fire.MaxParticles = 160;
        return fire;
    }
}
