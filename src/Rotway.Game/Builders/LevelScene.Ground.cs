using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>Colour of the water's surface; its alpha lets the bed show through.</summary>
    private static readonly Color WaterColour = new(0.2f, 0.36f, 0.42f, 0.74f);

    /// <summary>The road ribbon and the terrain strip, each in chunks that draw as static scenery and collide on "Ground".</summary>
    private void BuildGround()
    {
        var roadRoot = new SceneObject("Road", environment.Transform);
        var chunks = geometry.Road;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var piece = StaticPiece(chunk.Surface.Name, roadRoot.Transform, chunk.Surface, castShadows: false);
            piece.Layer = Layers.Ground;
            piece.Add<MeshCollider>().SetMesh(chunk.ColliderVertices, chunk.ColliderIndices);
            StaticPiece(chunk.Markings.Name, piece.Transform, chunk.Markings, castShadows: false);
            if (chunk.Deck is not null) StaticPiece(chunk.Deck.Name, piece.Transform, chunk.Deck, castShadows: true);
        }

        var terrainRoot = new SceneObject("Terrain", environment.Transform);
        var terrain = geometry.Terrain;
        for (int i = 0; i < terrain.Count; i++)
        {
            var chunk = terrain[i];
            var piece = StaticPiece(chunk.Render.Name, terrainRoot.Transform, chunk.Render, castShadows: false);
            piece.Layer = Layers.Ground;
            piece.Add<MeshCollider>().SetMesh(chunk.ColliderVertices, chunk.ColliderIndices);
        }
    }

    /// <summary>How deep under the surface the water's trigger reaches, metres: a car falling in crosses this band
    /// first, and a thin band overlaps far less of the basin's ground than one down to the bed, so it costs less.</summary>
    private const float WaterTriggerDepth = 1.5f;

    /// <summary>
    /// Each body of deadly water: a translucent surface over its outline and a trigger box in a band under its
    /// surface (a box round the outline for a free shape: outside the outline the ground stands above the surface,
    /// so only a car that is really in the water reaches into the box), marked for the water hazard.
    /// </summary>
    private void BuildWater()
    {
        var waterRoot = new SceneObject("Water", environment.Transform);
        for (int i = 0; i < level.Water.Count; i++)
        {
            var volume = level.Water[i];
            var obj = new SceneObject("Water " + volume.Name, waterRoot.Transform) { Layer = Layers.Trigger };
            obj.Add<WaterZone>().Volume = volume;
            obj.Add<WaterDeath>();

            var surface = new SceneObject("Surface", obj.Transform);
            var renderer = surface.Add<MeshRenderer>();
            renderer.Mesh = geometry.Water[i];
            renderer.Color = WaterColour;
            renderer.Transparent = true;
            renderer.CastShadows = false;

            var box = PolygonMath.FittedBox(volume.Outline);
            float bottom = MathF.Max(volume.Bottom, volume.Surface - WaterTriggerDepth);
            obj.Transform.SetPositionAndRotation(
                new Vector3(box.Centre.X, 0.5f * (bottom + volume.Surface), box.Centre.Y),
                EulerMath.FromEuler(new Vector3(0f, box.YawDegrees, 0f)));
            surface.Transform.Rotation = Quaternion.Identity;
            surface.Transform.Position = Vector3.Zero;
            var trigger = obj.Add<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(box.Size.X, volume.Surface - bottom, box.Size.Y);
        }
    }

    /// <summary>A child object drawing <paramref name="mesh"/> as static scenery (baked into merged chunks).</summary>
    private static SceneObject StaticPiece(string name, Transform parent, Mesh mesh, bool castShadows)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastShadows = castShadows;
        renderer.IsStatic = true;
        return obj;
    }
}
