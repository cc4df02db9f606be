using Rotway.Engine.Audio;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Builders;
using Rotway.Game.Shared;

namespace Rotway.Bench.Level;

/// <summary>A seeded headless host on the game's scenes, opened on an empty scene with the systems the desktop host makes, in its order.</summary>
internal static class BenchLevelHost
{
    private const int EmptyScene = 99;

    public static HeadlessHost Open(GameOptions options, int seed = 3)
    {
        var registry = GameScenes.Registry(options).Add(EmptyScene, "Empty", _ => { });
        var host = new HeadlessHost(registry, new HeadlessOptions { StartScene = EmptyScene, Seed = seed });
        var context = host.Context;
        context.MakeCurrent();
        context.GetSystem<RenderSystem>();
        context.GetSystem<UiSystem>();
        context.GetSystem<SoftwareMixer>();
        return host;
    }
}
