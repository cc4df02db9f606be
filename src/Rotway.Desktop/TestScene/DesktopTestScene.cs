/*
 * Builds the test scene in one call: ground, sun and roadside blocks first, then loose props, the
 * car, the camera and the HUD. The points from SceneProps.RoadLine place the car and give
 * RoadCruiser its path, while the car's transform is also what the camera orbits and the shadows
 * follow. An engine context with a RenderSystem must be current, because the fog and shadow target
 * are set on it last.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// A scene that exercises every path of the desktop host: merged static scenery, lit and unlit objects with
/// outlines, a moving car of parts, a fire, the sun, a circling camera, UI text, shapes, icons and a button.
/// </summary>
internal static class DesktopTestScene
{
    public static void Build(Scene scene, bool echo)
    {
        SceneProps.GroundAndRoad();
        SceneProps.Sun();
        var line = SceneProps.RoadLine();

        // Roadside scenery: blocks of houses and posts, static so they merge into chunks.
        for (int i = 0; i < 16; i++)
        {
            float z = -54f + i * 14f;
            float side = i % 2 == 0 ? -1f : 1f;
            // Houses alternate sides of a sine curve, 13, 15 or 17 units from it. For i = 1, z is
            // -40, so x = sin(-1) * 10 + 15, about 6.6.
            float x = MathF.Sin(z * 0.025f) * 10f + side * (13f + (i % 3) * 2f);
            // The remainder varies the height between 3 and 7 (i = 1 gives 5); centring the cube
            // at h / 2 then stands it on y = 0.
            float h = 3f + (i * 7 % 5);
            SceneProps.Place("house", SceneProps.Cube, new Vector3(x, h / 2f, z), new Vector3(6f, h, 7f), new Color(0.72f, 0.66f, 0.58f), isStatic: true, outline: true);
            SceneProps.Place("roof", SceneProps.Ramp, new Vector3(x, h + 0.75f, z), new Vector3(6.4f, 1.5f, 7.4f), new Color(0.55f, 0.24f, 0.2f), isStatic: true, euler: new Vector3(0f, side * 90f, 0f));
            SceneProps.Place("post", SceneProps.Post, new Vector3(x - side * 7f, 1.5f, z + 4f), new Vector3(0.25f, 3f, 0.25f), new Color(0.5f, 0.5f, 0.52f), isStatic: true);
        }
        // A few loose props near the start, lit, some outlined.
        SceneProps.Place("crate", SceneProps.Cube, new Vector3(-6f, 0.6f, 6f), new Vector3(1.2f), new Color(0.7f, 0.5f, 0.25f), outline: true, euler: new Vector3(0f, 25f, 0f));
        // Centre height 1.6 is the lower crate's 1.2 plus half of this one's 0.8, so it rests on
        // top.
        SceneProps.Place("crate", SceneProps.Cube, new Vector3(-6.4f, 1.6f, 6.2f), new Vector3(0.8f), new Color(0.75f, 0.55f, 0.3f), outline: true, euler: new Vector3(0f, 70f, 0f));
        SceneProps.Place("ball", SceneProps.Ball, new Vector3(6f, 0.9f, 4f), new Vector3(1.8f), new Color(0.2f, 0.55f, 0.95f), outline: true);
        SceneProps.Place("pill", SceneProps.Pill, new Vector3(7.5f, 1.5f, 9f), Vector3.One, new Color(0.55f, 0.85f, 0.3f), outline: true);
        for (int i = 0; i < 5; i++)
        {
            SceneProps.Place("cone", SceneProps.TrafficCone, new Vector3(5.2f, 0.35f, -4f + i * 2.2f), new Vector3(0.45f, 0.7f, 0.45f), new Color(1f, 0.45f, 0.05f));
        }
        SceneProps.Place("barrel", SceneProps.Post, new Vector3(-5.5f, 0.5f, -3f), new Vector3(0.9f, 1f, 0.9f), new Color(0.3f, 0.32f, 0.35f), outline: true);
        SceneProps.Place("glow", SceneProps.Ball, new Vector3(-5.5f, 1.1f, -3f), new Vector3(0.5f), new Color(1f, 0.6f, 0.15f)).Unlit = true;
        SceneProps.Fire(new Vector3(-5.5f, 1.05f, -3f));

        var (car, paint) = SceneProps.Car(line[10]);
        var cruiser = car.Add<RoadCruiser>();
        // The slice takes points 4 to 29, so the road line needs at least 30 points or this
        // throws.
        cruiser.Path = line[4..30];
        cruiser.Speed = 5f;

        var cameraObject = new SceneObject("camera") { Tag = "MainCamera" };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 500f;
        var orbit = cameraObject.Add<OrbitingCamera>();
        orbit.Target = car.Transform;

        var hud = new SceneObject("hud").Add<TestHud>();
        hud.Camera = camera;
        hud.CarBody = paint;
        hud.Echo = echo;

        var render = EngineContext.Current.GetSystem<RenderSystem>();
        render.ShadowTarget = car.Transform;
        render.Settings.FogStart = 80f;
        render.Settings.FogEnd = 320f;
        render.Settings.FogColor = new Color(0.55f, 0.7f, 0.86f);
    }
}
