using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Level;
using Rotway.Kits.Fire;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The level's props: each kind a few boxes, cylinders and cones baked into one mesh per prop (plus a glowing
/// one where it has lights or embers), drawn static without outlines so the scenery merges into a few chunks.
/// Fronts (doors, shop windows) face the prop's +X, which the level turns towards the road. A prop that blocks
/// gets a static box collider shaped to what the car should hit (a pine's trunk, not its crown). Meshes are
/// kept per kind, size and look.
/// </summary>
public static partial class PropModels
{
    private static readonly Dictionary<(PropKind, Vector3, int), (Mesh Solid, Mesh? Glow)> made = new();

    /// <summary>How many looks a kind comes in (which one a prop gets follows from where it stands).</summary>
    public static int Looks(PropKind kind) => kind switch
    {
        PropKind.ParkedWreck => WreckModels.Count,
        PropKind.Container => 3,
        PropKind.House or PropKind.Rock or PropKind.Rubble or PropKind.Pine => 3,
        _ => 1,
    };

    /// <summary>Builds <paramref name="prop"/> where the level puts it, under <paramref name="parent"/> (null: a root).</summary>
    public static SceneObject Build(PropData prop, Transform? parent = null)
    {
        int look = LookAt(prop.Position, Looks(prop.Kind));
        var (solid, glow) = Meshes(prop.Kind, prop.Size, look);
        var root = new SceneObject(prop.Kind.ToString(), parent);
        root.Transform.SetPositionAndRotation(prop.Position, EulerMath.FromEuler(0f, prop.YawDegrees, 0f));
        ModelParts.Draw(root.Transform, solid, PartLook.Plain).IsStatic = true;
        if (glow is not null) ModelParts.Piece("Glow", root.Transform, Vector3.Zero, glow, PartLook.Glow).IsStatic = true;
        if (prop.Blocks)
        {
            var (centre, size) = ColliderBox(prop.Kind, prop.Size);
            var box = root.Add<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        if (prop.Kind == PropKind.FirePit) FireVisuals.AddFlames(ModelParts.Joint("Flames", root.Transform, new Vector3(0f, prop.Size.Y * 0.4f, 0f)), prop.Size.X * 0.3f);
        return root;
    }

    /// <summary>The meshes of a kind at a size (across, up, along; metres) in look <paramref name="look"/>: solid and, for some kinds, glowing.</summary>
    public static (Mesh Solid, Mesh? Glow) Meshes(PropKind kind, Vector3 size, int look = 0)
    {
        var key = (kind, size, look % Math.Max(1, Looks(kind)));
        lock (made)
        {
            if (made.TryGetValue(key, out var meshes)) return meshes;
            var glow = new MeshSketch();
            var solid = Sketch(kind, size, key.Item3, glow);
            meshes = (kind == PropKind.ParkedWreck ? WreckModels.Mesh(key.Item3, size) : solid.Build(kind.ToString()), glow.IsEmpty ? null : glow.Build(kind + " glow"));
            made[key] = meshes;
            return meshes;
        }
    }

    /// <summary>The blocking box of a kind (centre and size, in the prop's frame): what the car runs into.</summary>
    public static (Vector3 Centre, Vector3 Size) ColliderBox(PropKind kind, Vector3 s) => kind switch
    {
        PropKind.Pine => (new Vector3(0f, s.Y * 0.25f, 0f), new Vector3(s.X * 0.18f, s.Y * 0.5f, s.Z * 0.18f)),
        PropKind.Farmhouse or PropKind.House or PropKind.Barn or PropKind.Warehouse or PropKind.Shop =>
            (new Vector3(0f, s.Y * 0.3f, 0f), new Vector3(s.X, s.Y * 0.6f, s.Z)),
        PropKind.Rock or PropKind.Rubble => (new Vector3(0f, s.Y * 0.4f, 0f), s * new Vector3(0.85f, 0.8f, 0.85f)),
        _ => (new Vector3(0f, s.Y * 0.5f, 0f), s),
    };

    private static MeshSketch Sketch(PropKind kind, Vector3 s, int look, MeshSketch glow) => kind switch
    {
        PropKind.Fence => Fence(s),
        PropKind.Farmhouse => Farmhouse(s),
        PropKind.Barn => Barn(s),
        PropKind.HayBale => HayBale(s),
        PropKind.Pine => Pine(s, look),
        PropKind.FallenLog => FallenLog(s),
        PropKind.FuelPump => FuelPump(s, glow),
        PropKind.Canopy => Canopy(s, glow),
        PropKind.ParkedWreck => new MeshSketch(),
        PropKind.House => House(s, look),
        PropKind.Shop => Shop(s, glow),
        PropKind.Container => Container(s, look),
        PropKind.Warehouse => Warehouse(s),
        PropKind.Pillar => Pillar(s),
        PropKind.Overpass => Overpass(s),
        PropKind.Rock => Rock(s, look),
        PropKind.Wall => Wall(s),
        PropKind.Rubble => Rubble(s, look),
        _ => FirePit(s, glow),
    };

    /// <summary>A stable look for a prop standing at <paramref name="position"/>: neighbours differ, reloads agree.</summary>
    private static int LookAt(Vector3 position, int looks)
    {
        if (looks <= 1) return 0;
        unchecked
        {
            int hash = (int)MathF.Round(position.X * 3f) * 73856093 ^ (int)MathF.Round(position.Z * 3f) * 19349663;
            return (int)((uint)hash % (uint)looks);
        }
    }
}
