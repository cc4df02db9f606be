#pragma warning disable RS0030 // the feed keeps the device's time
using System.Diagnostics;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Audio;

/// <summary>
/// The feed's own thread: it keeps the ring full from what the mixer last published, whatever the game's frame is
/// doing. With no sound device it also plays the device's part, taking the mix by the wall clock, so a recording
/// still runs in real time and shows what a device would have played.
/// </summary>
internal sealed class MixFeedThread : IDisposable
{
    private readonly MixFeed feed;
    private readonly bool clocked;
    private readonly Thread thread;
    private volatile bool stopping;

    /// <param name="feed">What to keep full.</param>
    /// <param name="clocked">True when no device takes the mix: the thread takes it by the clock.</param>
    public MixFeedThread(MixFeed feed, bool clocked)
    {
        this.feed = feed;
        this.clocked = clocked;
        feed.Fill(); // the device starts with a full lead
        thread = new Thread(Run) { Name = "Mix feed", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            while (!stopping)
            {
                if (clocked) feed.TakeUntil(clock.Elapsed.TotalSeconds);
                feed.Fill();
                Thread.Sleep(1);
            }
        }
        catch (Exception e)
        {
            // The game goes on without sound rather than dying with its mix.
            Log.Write($"Audio: the mix feed stopped ({e.GetType().Name}: {e.Message}); the game plays on silently.");
        }
    }

    /// <summary>Stops the thread and waits for it, so the recording is complete once this returns.</summary>
    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }
}
