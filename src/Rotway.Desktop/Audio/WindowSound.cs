using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Audio;

/// <summary>
/// The window's sound: the mix fed ahead from its own thread to the device, or with no device to the recording on
/// the wall clock, so neither hears a gap when a frame stalls. Its figures go to <c>--stats</c> when it ends.
/// </summary>
internal sealed class WindowSound : IDisposable
{
    private readonly MixFeed feed;
    private readonly MixFeedThread thread;
    private readonly RunFigures figures;

    private WindowSound(AudioOutput device, SoftwareMixer mixer, MixRecording? recording, RunFigures figures)
    {
        this.figures = figures;
        feed = new MixFeed(mixer, AudioOutput.SampleRate, recording);
        mixer.FeedFromOutputThread();
        thread = new MixFeedThread(feed, clocked: !device.IsOpen);
        device.Play(feed);
    }

    /// <summary>
    /// Starts the feed when there is a device or a recording to feed, else null (the mixer then keeps time by itself,
    /// or the host records frame by frame).
    /// </summary>
    public static WindowSound? Start(AudioOutput device, SoftwareMixer mixer, MixRecording? recording, RunFigures figures) =>
        device.IsOpen || recording is not null ? new WindowSound(device, mixer, recording, figures) : null;

    public void Dispose()
    {
        thread.Dispose();
        double silentMs = 1000.0 * feed.ShortFrames / feed.SampleRate;
        figures.Set("audio_underruns", feed.Underruns);
        Log.Write($"Audio: the mix was fed from its own thread; {feed.Underruns} underruns ({silentMs:0} ms of silence).");
    }
}
