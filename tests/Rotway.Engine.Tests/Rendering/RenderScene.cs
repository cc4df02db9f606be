/*
 * Builds the scenes that the rendering tests step through. Host registers the build callback as
 * scene 0 of a headless host; the tests call Camera and Box inside that callback, then step the
 * host and read the result through System.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;

namespace Rotway.Engine.Tests.Rendering;

/// <summary>Small fixtures for rendering tests: a host, a camera at the origin looking along +Z, boxes to see.</summary>
internal static class RenderScene
{
    /// <summary>
    /// One shared instance, so a test can recognise a box by its mesh reference.
    /// </summary>
    public static readonly Mesh UnitBox = MeshFactory.Box(Vector3.One, "unit box");

    public static HeadlessHost Host(Action<Scene> build) =>
        new(new SceneRegistry().Add(0, "Render", build), new HeadlessOptions());

    public static Camera Camera(string name = "camera", Vector3? position = null, float yawDegrees = 0f, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position ?? Vector3.Zero;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var camera = obj.Add<Camera>();
        camera.Far = 200f;
        return camera;
    }

    public static MeshRenderer Box(string name, Vector3 position, Transform? parent = null, bool isStatic = false)
    {
        var obj = new SceneObject(name, parent);
        // A world position even under a parent; callers that want an offset from the parent set
        // LocalPosition afterwards.
        obj.Transform.Position = position;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = UnitBox;
        r.IsStatic = isStatic;
        return r;
    }

    public static RenderSystem System(HeadlessHost host) => host.Context.GetSystem<RenderSystem>();
}
