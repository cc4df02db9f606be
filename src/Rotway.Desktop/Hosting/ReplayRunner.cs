/*
 * Steps the session through the recorded frames in order, timing each one, so the game sees the
 * deltas the recorded run saw rather than the replay's own speed.
 */
using System.Numerics;
using Rotway.Desktop.Replay;

namespace Rotway.Desktop.Hosting;

/// <summary>Plays a recording back headless: each frame gets the recorded window size, input and delta.</summary>
internal static class ReplayRunner
{
    public static int Run(InputRecording recording, GameSession session, FrameStats stats)
    {
        var context = session.Context;
        session.Start();
        var frames = recording.Frames;
        // Frame and time limits in the options are not consulted: only the recording's end, a quit
        // or a fault stops it.
        for (int i = 0; i < frames.Count && !context.QuitRequested && !session.Faulted; i++)
        {
            stats.BeginFrame();
            context.MakeCurrent();
            var frame = frames[i];
            session.SetScreenSize(new Vector2(frame.Width, frame.Height));
            // Goes before BeginFrame, so that call already finds this frame's recorded input in
            // place.
            InputPlayback.Apply(recording, i, context.Input);
            context.Input.BeginFrame();
            session.Loop.RunFrame(frame.Delta);
            session.Loop.EndFrame();
            stats.EndFrame();
        }
        // An early quit still gives 0; only a fault gives 1.
        return session.ExitCode;
    }
}
