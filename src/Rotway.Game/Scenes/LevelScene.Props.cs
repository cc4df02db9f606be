using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content;
using Rotway.Game.Builders.LevelParts;
using Rotway.Kits.Fire;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    // Containers come in a few tired paints; each picks one by its place in the file.
    private static readonly Color[] ContainerPaints =
    {
        new(0.55f, 0.24f, 0.16f), new(0.22f, 0.36f, 0.5f), new(0.3f, 0.42f, 0.27f), new(0.7f, 0.45f, 0.15f), new(0.45f, 0.45f, 0.47f),
    };

    // Houses differ a little in their walls' tint.
    private static readonly Color[] HouseTints =
    {
        Color.White, new(0.92f, 0.95f, 1f), new(1f, 0.93f, 0.86f), new(0.9f, 0.9f, 0.86f),
    };

    /// <summary>Every prop of every sector as static scenery; those that block get a box collider (their nav obstacles come later).</summary>
    private void BuildProps()
    {
        var propsRoot = new SceneObject("Props", environment.Transform);
        int serial = 0;
        for (int s = 0; s < level.Sectors.Count; s++)
        {
            var sector = level.Sectors[s];
            var sectorRoot = new SceneObject("Props " + sector.Name, propsRoot.Transform);
            for (int p = 0; p < sector.Props.Count; p++) BuildProp(sector.Props[p], sectorRoot.Transform, serial++);
        }
    }

    private static void BuildProp(PropData prop, Transform parent, int serial)
    {
        var model = PropMeshes.For(prop.Kind);
        var obj = new SceneObject(prop.Kind.ToString(), parent);
        obj.Transform.SetPositionAndRotation(prop.Position, EulerMath.FromEuler(new Vector3(0f, prop.YawDegrees, 0f)));
        obj.Transform.LocalScale = prop.Size;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Outline = model.Outline;
        renderer.Color = prop.Kind switch
        {
            PropKind.Container => ContainerPaints[serial % ContainerPaints.Length],
            PropKind.House or PropKind.Shop or PropKind.Farmhouse => HouseTints[serial % HouseTints.Length],
            _ => Color.White,
        };
        renderer.IsStatic = true;
        if (prop.Blocks)
        {
            // Sizes are in the model's unit space: the object's scale makes them the prop's.
            var box = obj.Add<BoxCollider>();
            box.Size = model.ColliderSize;
            box.Center = model.ColliderCenter;
        }
        if (prop.Kind == PropKind.FirePit)
        {
            var flames = new SceneObject("Flames", parent);
            flames.Transform.Position = prop.Position + new Vector3(0f, 0.7f * prop.Size.Y, 0f);
            FireVisuals.AddFlames(flames.Transform, 0.8f);
        }
    }
}
