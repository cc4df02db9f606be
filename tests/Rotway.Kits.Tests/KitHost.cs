using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Kits.Tests;

internal static class KitHost
{
    /// <summary>A headless host on one scene that <paramref name="build"/> fills.</summary>
    public static HeadlessHost Create(Action<Scene>? build = null, float frameSeconds = 1f / 60f) =>
        new(new SceneRegistry().Add(0, "Kit", scene => build?.Invoke(scene)), new HeadlessOptions { FrameSeconds = frameSeconds });
}
