using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Engine.Tests.Core;

internal static class TestScenes
{
    /// <summary>A host on an empty scene 0 (and an empty scene 1), built with a builder the test gives.</summary>
    public static HeadlessHost Host(Action<Scene>? build = null, HeadlessOptions? options = null)
    {
        var registry = new SceneRegistry()
            .Add(0, "Main", scene => build?.Invoke(scene))
            .Add(1, "Other", _ => { });
        return new HeadlessHost(registry, options);
    }
}
