using Rotway.Desktop.Cli;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Hosting;

/// <summary>Runs the game with no window and no sound, as fast as it goes, each frame advancing a fixed time.</summary>
internal static class HeadlessRunner
{
    public static int Run(RunOptions options, GameSession session, FrameStats stats)
    {
        float dt = (float)options.FixedDt;
        var context = session.Context;
        session.Start();
        int frames = 0;
        while (!session.Finished(frames))
        {
            stats.BeginFrame();
            context.MakeCurrent();
            context.GetSystem<RenderSystem>().ScreenSize = new System.Numerics.Vector2(options.Width ?? 1280, options.Height ?? 720);
            context.Input.BeginFrame();
            session.Loop.RunFrame(dt);
            session.Loop.EndFrame();
            frames++;
            stats.EndFrame();
        }
        return 0;
    }
}
