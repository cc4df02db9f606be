/*
 * Scatters props from a fixed seed over the shared ground and road, then sets a camera to orbit an
 * empty object.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.TestScene;

/// <summary>The render budget check: about 300 separately drawn lit objects (a third outlined) around a circling camera.</summary>
internal static class RenderBenchScene
{
    public const int Objects = 300;

    public static void Build(Scene scene)
    {
        SceneProps.GroundAndRoad();
        SceneProps.Sun();
        var rng = new Rng(42);
        var meshes = new[] { SceneProps.Cube, SceneProps.Ball, SceneProps.Post, SceneProps.TrafficCone };
        for (int i = 0; i < Objects; i++)
        {
            // Draws come from one sequence (x, z, size, three colour channels, yaw), so an added
            // or reordered draw changes the props after it.
            var p = new Vector3(rng.Range(-30f, 30f), 0f, rng.Range(-30f, 30f));
            float size = rng.Range(0.6f, 2.2f);
            // Half the size lifts a prop onto the ground: a ball of size 2 has radius 1 and sits
            // at height 1.
            p.Y = size * 0.5f;
            var color = new Color(rng.Range(0.3f, 1f), rng.Range(0.3f, 1f), rng.Range(0.3f, 1f));
            SceneProps.Place("prop", meshes[i % meshes.Length], p, new Vector3(size), color, outline: i % 3 == 0, euler: new Vector3(0f, rng.Range(0f, 360f), 0f));
        }
        var centre = new SceneObject("centre");
        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        var view = camera.Add<Camera>();
        view.Far = 400f;
        // Matching the fog colour lets distant objects fade into the background.
        view.BackgroundColor = EngineContext.Current.GetSystem<RenderSystem>().Settings.FogColor;
        var orbit = camera.Add<OrbitingCamera>();
        orbit.Target = centre.Transform;
        orbit.Distance = 28f;
        orbit.Height = 14f;
    }
}
