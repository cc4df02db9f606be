using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// A chest of gold with a soft beam of light rising from it, tall and unlit so it shows through fog from 50 m
/// and more. Built standing on its origin, facing +Z.
/// </summary>
public static class ChestModel
{
    /// <summary>Height of the beam above the ground, metres.</summary>
    public const float BeamHeight = 16f;

    private static readonly Lazy<Rotway.Engine.Rendering.Mesh> box = new(() =>
    {
        var s = new MeshSketch()
            .Box(new Vector3(0f, 0.27f, 0f), new Vector3(0.95f, 0.5f, 0.62f), Palette.Gold)
            .Add(Shapes.Prism(stackalloc Vector2[] { new(-0.31f, 0f), new(0.31f, 0f), new(0.24f, 0.16f), new(0f, 0.22f), new(-0.24f, 0.16f) }, 0.97f),
                MeshSketch.Place(Vector3.One, new Vector3(0f, 90f, 0f), new Vector3(0f, 0.52f, 0f)), Palette.Gold);
        // Dark bands over lid and body, and a lock plate.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 0.3f, 0.36f, 0f), new Vector3(0.09f, 0.72f, 0.66f), Palette.GoldDark)
             .Box(new Vector3(side * 0.46f, 0.27f, 0f), new Vector3(0.05f, 0.52f, 0.64f), Palette.GoldDark);
        }
        return s.Box(new Vector3(0f, 0.48f, 0.32f), new Vector3(0.16f, 0.2f, 0.04f), Palette.GoldDark)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(1.0f, 0.04f, 0.66f), Palette.GoldDark)
            .Build("chest");
    });

    private static readonly Lazy<Rotway.Engine.Rendering.Mesh> beam = new(() => new MeshSketch()
        .Cylinder(new Vector3(0f, BeamHeight * 0.5f, 0f), 0.45f, BeamHeight, Palette.Beam, 10)
        .Cylinder(new Vector3(0f, 0.6f, 0f), 0.9f, 1.2f, Palette.Beam.WithAlpha(0.18f), 10)
        .Build("chest beam"));

    /// <summary>Builds a chest under <paramref name="parent"/> (null: a root): "Box" drawn outlined, "Beam" see-through.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Chest", parent);
        ModelParts.Piece("Box", root.Transform, Vector3.Zero, box.Value, PartLook.Outlined);
        ModelParts.Piece("Beam", root.Transform, Vector3.Zero, beam.Value, PartLook.Beam);
        return root;
    }
}
