using System.Numerics;
using Rotway.Desktop.Cli;
using Rotway.Desktop.Replay;
using Rotway.Engine.Audio;

namespace Rotway.Desktop.Hosting;

/// <summary>
/// Runs the game with no window and no sound, as fast as it goes, each frame advancing a fixed time; a recording of
/// the mix takes each frame's fixed step of sound.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>
    /// Runs until the session is finished; <paramref name="recorder"/>, when given, takes each frame's input, and
    /// <paramref name="trace"/> the state's hashes between frames.
    /// </summary>
    public static int Run(RunOptions options, GameSession session, FrameStats stats, InputRecorder? recorder = null, HashTrace? trace = null)
    {
        float dt = (float)options.FixedDt;
        var context = session.Context;
        var size = new Vector2(options.Width ?? 1280, options.Height ?? 720);
        session.Start();
        var mixer = context.GetSystem<SoftwareMixer>();
        int frames = 0;
        while (!session.Finished(frames))
        {
            stats.BeginFrame();
            context.MakeCurrent();
            session.SetScreenSize(size);
            context.Input.BeginFrame();
            recorder?.Capture(dt, context.Input, size);
            session.Loop.RunFrame(dt);
            session.Loop.EndFrame();
            session.AudioRecording?.RenderFrame(mixer, dt);
            frames++;
            stats.EndFrame();
            trace?.AfterFrame(frames, context);
        }
        return session.ExitCode;
    }
}
