using Rotway.Desktop.TestScene;
using Rotway.Engine.Core;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Desktop;

/// <summary>
/// The scenes this build runs, by build index: the game's own four (0 logo, 1 garage, 2 level, 3 loading) and,
/// from 10 on, the host's test scenes (10 every path of the host, 11 the 300-object render bench, 12 a still
/// frame check, 13 the kits on the road).
/// </summary>
internal static class SceneCatalog
{
    public const int HostTest = 10;
    public const int RenderBench = 11;
    public const int FrameCheck = 12;
    public const int KitDemo = 13;

    public static readonly IReadOnlyCollection<int> Indices = new[] { 0, 1, 2, 3, HostTest, RenderBench, FrameCheck, KitDemo };

    public static SceneRegistry Create(GameOptions game, bool echoEvents) => GameScenes.Registry(game)
        .Add(HostTest, "DesktopTest", scene => DesktopTestScene.Build(scene, echoEvents))
        .Add(RenderBench, "RenderBench", RenderBenchScene.Build)
        .Add(FrameCheck, "FrameCheck", FrameCheckScene.Build)
        .Add(KitDemo, "KitDemo", KitDemoScene.Build);
}
