using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

public static partial class PropMeshes
{
    private static readonly Color Bark = new(0.33f, 0.24f, 0.17f);
    private static readonly Color Needles = new(0.15f, 0.26f, 0.16f);
    private static readonly Color Stone = new(0.46f, 0.45f, 0.42f);

    private static Mesh Pine()
    {
        var cone = MeshFactory.Cone(0.5f, 1f, 7, "pine cone");
        return Merge("pine",
            Part(MeshFactory.Cylinder(0.5f, 1f, 6), new Vector3(0.14f, 0.3f, 0.14f), 0f, 0f, 0f, Bark),
            Part(cone, new Vector3(1f, 0.5f, 1f), 0f, 0.18f, 0f, Needles),
            Part(cone, new Vector3(0.78f, 0.42f, 0.78f), 0f, 0.44f, 0f, Needles * new Color(1.08f, 1.08f, 1.08f)),
            Part(cone, new Vector3(0.5f, 0.34f, 0.5f), 0f, 0.66f, 0f, Needles * new Color(1.16f, 1.16f, 1.16f)));
    }

    private static Mesh HayBale() =>
        Merge("hay bale", Part(MeshFactory.Cylinder(0.5f, 1f, 10), Vector3.One, 0f, 0f, 0f, new Color(0.78f, 0.66f, 0.35f), rollDegrees: 90f));

    private static Mesh FallenLog()
    {
        // Lying along Z: a cylinder on its side, with a lighter cut end.
        var log = MeshFactory.Cylinder(0.5f, 1f, 8);
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
        var end = Matrix4x4.CreateScale(0.9f, 0.02f, 0.9f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0.5f);
        return MeshFactory.Merge(new[] { new MeshPart(log, turn, Bark), new MeshPart(log, end, new Color(0.6f, 0.5f, 0.36f)) }, "fallen log");
    }

    private static Mesh Rock()
    {
        var lump = MeshFactory.Sphere(0.5f, 7, 6, "rock lump");
        return Merge("rock",
            Part(lump, new Vector3(1f, 0.8f, 0.9f), 0f, 0f, 0f, Stone, yawDegrees: 20f),
            Part(lump, new Vector3(0.55f, 0.5f, 0.6f), 0.22f, 0.35f, 0.1f, Stone * new Color(0.9f, 0.9f, 0.9f), yawDegrees: 65f));
    }

    private static Mesh Rubble() => Merge("rubble",
        Part(new Vector3(0.6f, 0.45f, 0.5f), -0.15f, 0f, 0.1f, Stone, yawDegrees: 15f, rollDegrees: 8f),
        Part(new Vector3(0.45f, 0.7f, 0.35f), 0.2f, 0f, -0.15f, Stone * new Color(0.85f, 0.85f, 0.85f), yawDegrees: -30f, rollDegrees: -6f),
        Part(new Vector3(0.35f, 0.3f, 0.45f), 0.1f, 0f, 0.3f, new Color(0.4f, 0.3f, 0.24f), yawDegrees: 50f),
        Part(new Vector3(0.9f, 0.12f, 0.2f), 0f, 0.4f, 0f, new Color(0.35f, 0.25f, 0.2f), yawDegrees: 70f, rollDegrees: 12f));

    private static Mesh FirePit()
    {
        var ring = MeshFactory.Cylinder(0.5f, 1f, 10);
        return Merge("fire pit",
            Part(ring, new Vector3(1f, 0.7f, 1f), 0f, 0f, 0f, new Color(0.22f, 0.2f, 0.18f)),
            Part(ring, new Vector3(0.8f, 0.05f, 0.8f), 0f, 0.7f, 0f, new Color(0.55f, 0.18f, 0.05f)));
    }
}
