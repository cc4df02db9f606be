using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Content.Templates;

/// <summary>A level-sized flat ground (its top at y = 0) to build templates on, in a fresh headless host.</summary>
internal static class TemplateScene
{
    public static HeadlessHost Start(Action<Scene>? extra = null) =>
        new(new SceneRegistry().Add(0, "Templates", scene =>
        {
            var ground = new SceneObject("Ground") { Layer = Layers.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
            extra?.Invoke(scene);
        }));

    /// <summary>The first descendant named <paramref name="name"/>, depth first, or a failure naming it.</summary>
    public static Transform Part(this SceneObject root, string name) => Find(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no part '{name}'");

    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Object.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
