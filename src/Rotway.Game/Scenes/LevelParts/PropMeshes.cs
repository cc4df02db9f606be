using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The low-poly models of the level's props, one per kind at unit size (see <see cref="PropModel"/>), built once
/// per process and shared by every level load: meshes never change, and the host uploads each only once.
/// </summary>
public static partial class PropMeshes
{
    private static readonly Lazy<Dictionary<PropKind, PropModel>> models = new(BuildAll);

    private static readonly Vector3 FullBox = Vector3.One;
    private static readonly Vector3 FullCenter = new(0f, 0.5f, 0f);

    /// <summary>The model of <paramref name="kind"/>.</summary>
    public static PropModel For(PropKind kind) => models.Value[kind];

    private static Dictionary<PropKind, PropModel> BuildAll()
    {
        var all = new Dictionary<PropKind, PropModel>
        {
            [PropKind.Fence] = Plain(Fence()),
            [PropKind.Farmhouse] = Plain(House("farmhouse", Wall(0.74f, 0.68f, 0.56f), Roof(0.46f, 0.24f, 0.19f), 0.62f)),
            [PropKind.Barn] = Plain(House("barn", Wall(0.56f, 0.2f, 0.15f), Roof(0.3f, 0.3f, 0.31f), 0.6f)),
            [PropKind.HayBale] = Plain(HayBale()),
            [PropKind.Pine] = new PropModel(Pine(), new Vector3(0.12f, 1f, 0.12f), FullCenter),
            [PropKind.FallenLog] = Plain(FallenLog()),
            [PropKind.FuelPump] = Plain(FuelPump()),
            [PropKind.Canopy] = Plain(Canopy()),
            [PropKind.ParkedWreck] = new PropModel(Wreck(), FullBox, FullCenter, Outline: true),
            [PropKind.House] = Plain(House("house", Wall(0.66f, 0.6f, 0.52f), Roof(0.38f, 0.2f, 0.16f), 0.66f)),
            [PropKind.Shop] = Plain(Shop()),
            [PropKind.Container] = Plain(Container()),
            [PropKind.Warehouse] = Plain(Warehouse()),
            [PropKind.Pillar] = Plain(Block("pillar", new Color(0.56f, 0.55f, 0.51f))),
            [PropKind.Overpass] = Plain(Overpass()),
            [PropKind.Rock] = new PropModel(Rock(), new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0f, 0.4f, 0f)),
            [PropKind.Wall] = Plain(ConcreteWall()),
            [PropKind.Rubble] = new PropModel(Rubble(), new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0f, 0.35f, 0f)),
            [PropKind.FirePit] = Plain(FirePit()),
        };
        foreach (PropKind kind in Enum.GetValues<PropKind>())
        {
            if (!all.ContainsKey(kind)) throw new InvalidOperationException($"No prop model for {kind}.");
        }
        return all;
    }

    private static PropModel Plain(Mesh mesh) => new(mesh, FullBox, FullCenter);

    private static Color Wall(float r, float g, float b) => new(r, g, b);

    private static Color Roof(float r, float g, float b) => new(r, g, b);

    /// <summary>A unit box whose base is at <paramref name="bottom"/>, centred in x and z at <paramref name="x"/>, <paramref name="z"/>.</summary>
    private static MeshPart Part(Vector3 size, float x, float bottom, float z, Color colour, float yawDegrees = 0f, float rollDegrees = 0f) =>
        Part(Unit, size, x, bottom, z, colour, yawDegrees, rollDegrees);

    /// <summary>
    /// A unit mesh (1 across each way round its centre) scaled by <paramref name="size"/>, rolled, turned, and stood
    /// with the bottom of its turned box at <paramref name="bottom"/>.
    /// </summary>
    private static MeshPart Part(Mesh mesh, Vector3 size, float x, float bottom, float z, Color colour, float yawDegrees = 0f, float rollDegrees = 0f)
    {
        var turn = Matrix4x4.CreateRotationZ(rollDegrees * (MathF.PI / 180f)) * Matrix4x4.CreateRotationY(yawDegrees * (MathF.PI / 180f));
        float halfHeight = 0.5f * (MathF.Abs(turn.M12) * size.X + MathF.Abs(turn.M22) * size.Y + MathF.Abs(turn.M32) * size.Z);
        return new MeshPart(mesh, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(x, bottom + halfHeight, z), colour);
    }

    private static readonly Mesh Unit = MeshFactory.Box(1f, 1f, 1f, "unit box");

    private static Mesh Merge(string name, params MeshPart[] parts) => MeshFactory.Merge(parts, name);

    private static Mesh Block(string name, Color colour) => Merge(name, Part(Vector3.One, 0f, 0f, 0f, colour));
}
