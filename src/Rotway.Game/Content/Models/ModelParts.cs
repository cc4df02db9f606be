using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>Builders for the scene objects of a model: joints (empty transforms) and drawn parts.</summary>
public static class ModelParts
{
    /// <summary>An empty object under <paramref name="parent"/> at <paramref name="localPosition"/> metres.</summary>
    public static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="on"/> (its vertex colours, untinted) the way <paramref name="look"/> says.</summary>
    public static MeshRenderer Draw(Transform on, Mesh mesh, PartLook look)
    {
        var renderer = on.Object.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Flags = FlagsFor(look);
        return renderer;
    }

    /// <summary>A new child at <paramref name="localPosition"/> that draws <paramref name="mesh"/>.</summary>
    public static MeshRenderer Piece(string name, Transform parent, Vector3 localPosition, Mesh mesh, PartLook look)
    {
        var at = Joint(name, parent, localPosition);
        return Draw(at, mesh, look);
    }

    /// <summary>The render flags of a look.</summary>
    public static RenderFlags FlagsFor(PartLook look) => look switch
    {
        PartLook.Outlined => RenderFlags.Outline | RenderFlags.CastShadows,
        PartLook.Plain => RenderFlags.CastShadows,
        PartLook.Glow => RenderFlags.Unlit,
        _ => RenderFlags.Unlit | RenderFlags.Transparent,
    };

    /// <summary>Triangles drawn by every renderer under <paramref name="root"/> (itself included, inactive ones too).</summary>
    public static int TriangleCount(SceneObject root)
    {
        var renderers = root.GetAll<MeshRenderer>(inChildren: true, includeInactive: true);
        int total = 0;
        for (int i = 0; i < renderers.Length; i++) total += renderers[i].Mesh?.TriangleCount ?? 0;
        return total;
    }
}
