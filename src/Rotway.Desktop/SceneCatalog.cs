using Rotway.Desktop.TestScene;
using Rotway.Engine.Core;

namespace Rotway.Desktop;

/// <summary>
/// The scenes this build runs, by build index: the one place that chooses them, so the game's own scenes
/// replace these test scenes here and nowhere else.
/// </summary>
internal static class SceneCatalog
{
    public static readonly IReadOnlyCollection<int> Indices = new[] { 0, 1, 2, 3 };

    public static SceneRegistry Create(bool echoEvents) => new SceneRegistry()
        .Add(0, "DesktopTest", scene => DesktopTestScene.Build(scene, echoEvents))
        .Add(1, "RenderBench", RenderBenchScene.Build)
        .Add(2, "FrameCheck", FrameCheckScene.Build)
        .Add(3, "KitDemo", KitDemoScene.Build);
}
