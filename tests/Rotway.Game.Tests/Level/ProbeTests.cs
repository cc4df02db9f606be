/*
 * Drives the level's internet check against a slow local page, a port with no listener and a
 * client that answers in process, and checks when the double-score buttons become interactable.
 * Each test starts the check as a sequence on the game manager and then steps the host, because
 * the result shows only after frames have run. The socket tests set the probe address through
 * OnTheNetwork, while SlowServer accepts and counts requests on background tasks.
 */
using System.Net;
using System.Net.Sockets;
using Rotway.Engine.Hosting;
using Rotway.Engine.Net;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Level;

public class ProbeTests
{
    [Fact]
    public void ASlowProbe_EnablesTheDoubleScoreButtonsWhenItAnswers()
    {
        // The 400 ms delay keeps the probe pending over the single frame stepped before the first
        // check, so the button can be seen disabled before it is seen enabled.
        using var server = new SlowServer(TimeSpan.FromMilliseconds(400));
        using var level = OnTheNetwork(server.Address);
        level.Host.Step();
        level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
        level.Host.Step();
        Assert.False(level.Gm.watchAD_SectorClear!.Interactable);
        Assert.True(StepUntil(level, () => level.Gm.watchAD_SectorClear!.Interactable, TimeSpan.FromSeconds(10)));
        Assert.True(level.Gm.watchAD_GameOver!.Interactable);
        Assert.True(level.Gm.watchAD_GameWin!.Interactable);
    }

    [Fact]
    public void AProbeAskedForEveryFrame_RunsOneAtATime()
    {
        using var server = new SlowServer(TimeSpan.FromMilliseconds(300));
        using var level = OnTheNetwork(server.Address);
        level.Host.Step();
        for (int frame = 0; frame < 30; frame++)
        {
            // Thirty starts must still give one request at the server, so a start made while a
            // probe is pending has to send nothing of its own.
            level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
            level.Host.Step();
        }
        Assert.True(StepUntil(level, () => level.Gm.watchAD_SectorClear!.Interactable, TimeSpan.FromSeconds(10)));
        // A surplus request could still be on its way when the button turns on; the pause lets it
        // arrive before the count is read.
        Thread.Sleep(100);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void AFailedProbe_LeavesTheButtonsDisabled()
    {
        using var level = OnTheNetwork($"http://127.0.0.1:{FreePort()}/");
        level.Host.Step();
        // The buttons are disabled before the probe as well, so the test waits for the sequence
        // itself to finish; only then does a disabled button say anything about failure.
        var probe = level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
        Assert.True(StepUntil(level, () => probe.IsDone, TimeSpan.FromSeconds(10)));
        Assert.False(level.Gm.watchAD_SectorClear!.Interactable);
        Assert.False(level.Gm.watchAD_GameOver!.Interactable);
        Assert.False(level.Gm.watchAD_GameWin!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ByDefault_TheProbeIsAnsweredLocally_InTheFrameItIsAsked(bool online)
    {
        var web = new LocalWebClient(online);
        using var level = new LevelFixture(options: new HeadlessOptions { Web = web });
        level.Host.Step();
        var probe = level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
        level.Host.Step(2);
        Assert.True(probe.IsDone);
        Assert.Equal(online, level.Gm.watchAD_SectorClear!.Interactable);
        // Comparing the whole list proves both the default address and that it was asked for once.
        Assert.Equal(new[] { GameOptions.Default.ProbeUrl }, web.Requested);
    }

    /// <summary>A level whose probe goes over real sockets to <paramref name="probeUrl"/> (a local one).</summary>
    private static LevelFixture OnTheNetwork(string probeUrl) => new(
        beforeBuild: () => new GameOptions { ProbeUrl = probeUrl }.Apply(),
        options: new HeadlessOptions { Web = new HttpWebClient() });

#pragma warning disable RS0030 // the probe waits on a real socket, so the give-up limit is wall time, not game time
    /// <summary>
    /// Steps first and tests afterwards, so the condition is read after a frame has run. The 10 ms
    /// sleep gives the socket work time between frames, and running out of time returns false,
    /// which fails the caller's assertion instead of hanging the run.
    /// </summary>
    private static bool StepUntil(LevelFixture level, Func<bool> done, TimeSpan limit)
    {
        var until = DateTimeOffset.UtcNow + limit;
        while (DateTimeOffset.UtcNow < until)
        {
            level.Host.Step();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return false;
    }
#pragma warning restore RS0030

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The number has to be read while
    /// the listener is running, and stopping it leaves the port with nobody listening, which the
    /// failed-probe test relies on.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>A local page that answers after a delay.</summary>
    private sealed class SlowServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly TimeSpan delay;
        private int requests;

        public SlowServer(TimeSpan delay)
        {
            this.delay = delay;
            Address = $"http://127.0.0.1:{FreePort()}/";
            listener.Prefixes.Add(Address);
            // Start has to come before Serve, whose loop tests IsListening first and would
            // otherwise end at once.
            listener.Start();
            _ = Serve();
        }

        public string Address { get; }

        private async Task Serve()
        {
            // Closing the listener makes the pending accept throw; catching that here turns
            // disposal into the normal end of the loop.
            try
            {
                while (listener.IsListening)
                {
                    var context = await listener.GetContextAsync();
                    Interlocked.Increment(ref requests);
                    // Not awaited, so the loop goes back to accepting during the delay and
                    // overlapping requests are counted as they come in.
                    _ = Answer(context);
                }
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }

        /// <summary>Requests received so far, answered or not.</summary>
        public int Requests => Volatile.Read(ref requests);

        private async Task Answer(HttpListenerContext context)
        {
            // The test may dispose the server during the delay, in which case writing the response
            // throws and the answer is dropped.
            try
            {
                await Task.Delay(delay);
                context.Response.StatusCode = 200;
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }

        public void Dispose() => listener.Close();
    }
}
