using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// A still picture for checking the renderer against the engine's own camera maths: three coloured boxes to
/// the right, left and top of the view, lit only from behind the camera (no ambient, no fog), on black.
/// Faces towards the camera come out in full colour; a back face drawn by mistake would come out black.
/// </summary>
internal static class FrameCheckScene
{
    public static readonly Vector3 Right = new(3f, 0f, 10f);
    public static readonly Vector3 Left = new(-3f, 0f, 10f);
    public static readonly Vector3 Top = new(0f, 3f, 10f);

    public static void Build(Scene scene)
    {
        var settings = EngineContext.Current.GetSystem<RenderSystem>().Settings;
        settings.FogEnabled = false;
        settings.AmbientSky = Color.Black;
        settings.AmbientGround = Color.Black;
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.Add<Camera>();
        camera.BackgroundColor = Color.Black;
        var sun = new SceneObject("sun").Add<Light>(); // unrotated: shines along +Z, away from the camera
        sun.Color = Color.White;
        SceneProps.Place("right", SceneProps.Cube, Right, new Vector3(1.5f), Color.Red).CastShadows = false;
        SceneProps.Place("left", SceneProps.Cube, Left, new Vector3(1.5f), Color.Blue).CastShadows = false;
        SceneProps.Place("top", SceneProps.Ball, Top, new Vector3(1.5f), Color.Green).CastShadows = false;
    }
}
