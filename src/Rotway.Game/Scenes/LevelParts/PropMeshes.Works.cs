using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

public static partial class PropMeshes
{
    private static readonly Color Concrete = new(0.53f, 0.52f, 0.48f);
    private static readonly Color Rust = new(0.46f, 0.29f, 0.19f);

    private static Mesh Fence()
    {
        var wood = new Color(0.42f, 0.33f, 0.24f);
        var parts = new List<MeshPart>
        {
            Part(new Vector3(0.5f, 0.1f, 1f), 0f, 0.38f, 0f, wood),
            Part(new Vector3(0.5f, 0.1f, 1f), 0f, 0.76f, 0f, wood),
        };
        for (int i = 0; i < 5; i++) parts.Add(Part(new Vector3(1f, 1f, 0.02f), 0f, 0f, -0.48f + 0.24f * i, wood * new Color(0.85f, 0.85f, 0.85f)));
        return MeshFactory.Merge(parts.ToArray(), "fence");
    }

    private static Mesh Container()
    {
        var steel = Color.White; // tinted per container by the level
        var parts = new List<MeshPart> { Part(Vector3.One, 0f, 0f, 0f, steel) };
        for (int i = 0; i < 7; i++) parts.Add(Part(new Vector3(1.02f, 0.96f, 0.02f), 0f, 0.02f, -0.42f + 0.14f * i, steel * new Color(0.82f, 0.82f, 0.82f)));
        return MeshFactory.Merge(parts.ToArray(), "container");
    }

    private static Mesh Overpass() => Merge("overpass",
        Part(new Vector3(1f, 0.75f, 1f), 0f, 0f, 0f, Concrete),
        Part(new Vector3(0.06f, 0.25f, 1f), -0.47f, 0.75f, 0f, Concrete * new Color(0.9f, 0.9f, 0.9f)),
        Part(new Vector3(0.06f, 0.25f, 1f), 0.47f, 0.75f, 0f, Concrete * new Color(0.9f, 0.9f, 0.9f)));

    private static Mesh ConcreteWall() => Merge("wall",
        Part(new Vector3(1f, 0.93f, 1f), 0f, 0f, 0f, Concrete * new Color(0.92f, 0.92f, 0.92f)),
        Part(new Vector3(1.04f, 0.07f, 1.01f), 0f, 0.93f, 0f, Concrete * new Color(0.75f, 0.75f, 0.75f)));

    private static Mesh Wreck()
    {
        var wheel = MeshFactory.Cylinder(0.5f, 1f, 8);
        var tyre = new Color(0.1f, 0.1f, 0.1f);
        var parts = new List<MeshPart>
        {
            Part(new Vector3(1f, 0.4f, 1f), 0f, 0.18f, 0f, Rust),
            Part(new Vector3(0.86f, 0.36f, 0.48f), 0f, 0.58f, -0.06f, Rust * new Color(0.8f, 0.78f, 0.76f)),
            Part(new Vector3(0.88f, 0.2f, 0.3f), 0f, 0.62f, -0.06f, Glass),
        };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.42f : 0.42f, z = i < 2 ? 0.32f : -0.32f;
            parts.Add(Part(wheel, new Vector3(0.4f, 0.18f, 0.4f), x, 0f, z, tyre, rollDegrees: 90f));
        }
        return MeshFactory.Merge(parts.ToArray(), "parked wreck");
    }
}
