using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

// Buildings face the street with their +X side: the level turns those on the right of the road round.
public static partial class PropMeshes
{
    private static readonly Color Glass = new(0.16f, 0.19f, 0.22f);
    private static readonly Color DoorWood = new(0.3f, 0.21f, 0.14f);

    /// <summary>A gable roof 1 wide, 1 deep and 1 high round its centre, its ridge along Z.</summary>
    private static readonly Mesh Gable = BuildGable();

    private static Mesh House(string name, Color wall, Color roof, float wallHeight) => Merge(name,
        Part(new Vector3(1f, wallHeight, 1f), 0f, 0f, 0f, wall),
        Part(Gable, new Vector3(1.06f, 1f - wallHeight, 1.06f), 0f, wallHeight, 0f, roof),
        Part(new Vector3(0.03f, 0.34f, 0.12f), 0.5f, 0f, 0f, DoorWood),
        Part(new Vector3(0.03f, 0.14f, 0.16f), 0.5f, 0.2f, -0.3f, Glass),
        Part(new Vector3(0.03f, 0.14f, 0.16f), 0.5f, 0.2f, 0.3f, Glass));

    private static Mesh Shop() => Merge("shop",
        Part(new Vector3(1f, 0.84f, 1f), 0f, 0f, 0f, new Color(0.62f, 0.56f, 0.5f)),
        Part(new Vector3(1.04f, 0.16f, 1.04f), 0f, 0.84f, 0f, new Color(0.42f, 0.38f, 0.35f)),
        Part(new Vector3(0.03f, 0.32f, 0.7f), 0.5f, 0.04f, 0f, Glass),
        Part(new Vector3(0.06f, 0.14f, 0.8f), 0.52f, 0.5f, 0f, new Color(0.62f, 0.28f, 0.18f)));

    private static Mesh Warehouse()
    {
        var parts = new List<MeshPart>
        {
            Part(new Vector3(1f, 0.86f, 1f), 0f, 0f, 0f, new Color(0.47f, 0.51f, 0.53f)),
            Part(Gable, new Vector3(1.02f, 0.14f, 1.02f), 0f, 0.86f, 0f, new Color(0.34f, 0.36f, 0.37f)),
            Part(new Vector3(0.03f, 0.55f, 0.3f), 0.5f, 0f, 0f, new Color(0.3f, 0.33f, 0.34f)),
        };
        for (int i = 0; i < 6; i++) parts.Add(Part(new Vector3(1.01f, 0.012f, 1.01f), 0f, 0.12f + 0.12f * i, 0f, new Color(0.4f, 0.44f, 0.46f)));
        return MeshFactory.Merge(parts.ToArray(), "warehouse");
    }

    private static Mesh FuelPump() => Merge("fuel pump",
        Part(new Vector3(1f, 0.08f, 1f), 0f, 0f, 0f, new Color(0.5f, 0.5f, 0.48f)),
        Part(new Vector3(0.8f, 0.8f, 0.75f), 0f, 0.08f, 0f, new Color(0.72f, 0.16f, 0.1f)),
        Part(new Vector3(0.82f, 0.12f, 0.77f), 0f, 0.88f, 0f, new Color(0.88f, 0.86f, 0.82f)),
        Part(new Vector3(0.84f, 0.18f, 0.4f), 0f, 0.5f, 0f, new Color(0.2f, 0.22f, 0.24f)));

    private static Mesh Canopy() => Merge("canopy",
        Part(new Vector3(1f, 0.7f, 1f), 0f, 0.3f, 0f, new Color(0.86f, 0.85f, 0.81f)),
        Part(new Vector3(1.01f, 0.3f, 1.01f), 0f, 0f, 0f, new Color(0.72f, 0.16f, 0.1f)));

    private static Mesh BuildGable()
    {
        var b = new MeshBuilder();
        var c = Color.White;
        Vector3 bl = new(-0.5f, -0.5f, -0.5f), br = new(0.5f, -0.5f, -0.5f), fl = new(-0.5f, -0.5f, 0.5f), fr = new(0.5f, -0.5f, 0.5f);
        Vector3 rb = new(0f, 0.5f, -0.5f), rf = new(0f, 0.5f, 0.5f);
        b.AddQuad(fl, rf, rb, bl, c); // left slope, facing -X and up
        b.AddQuad(br, rb, rf, fr, c); // right slope
        b.AddFlatTriangle(fl, fr, rf, c); // front gable
        b.AddFlatTriangle(br, bl, rb, c); // back gable
        b.AddQuad(bl, br, fr, fl, c); // underside
        return b.ToMesh("gable roof");
    }
}
