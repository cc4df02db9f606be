using System.Net;
using System.Net.Sockets;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Level;

[Collection("Game")]
public class ProbeTests
{
    [Fact]
    public void ASlowProbe_EnablesTheDoubleScoreButtonsWhenItAnswers()
    {
        using var server = new SlowServer(TimeSpan.FromMilliseconds(400));
        LevelSettings.ProbeUrl = server.Address;
        try
        {
            using var level = new LevelFixture();
            level.Host.Step();
            level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
            level.Host.Step();
            Assert.False(level.Gm.watchAD_SectorClear!.Interactable);
            Assert.True(StepUntil(level, () => level.Gm.watchAD_SectorClear!.Interactable, TimeSpan.FromSeconds(10)));
            Assert.True(level.Gm.watchAD_GameOver!.Interactable);
            Assert.True(level.Gm.watchAD_GameWin!.Interactable);
        }
        finally
        {
            LevelSettings.ProbeUrl = "http://example.com/";
        }
    }

    [Fact]
    public void AFailedProbe_LeavesTheButtonsDisabled()
    {
        LevelSettings.ProbeUrl = $"http://127.0.0.1:{FreePort()}/";
        try
        {
            using var level = new LevelFixture();
            level.Host.Step();
            var probe = level.Gm.StartSequence(level.Gm.CheckInternetConnectionForBtns());
            Assert.True(StepUntil(level, () => probe.IsDone, TimeSpan.FromSeconds(10)));
            Assert.False(level.Gm.watchAD_SectorClear!.Interactable);
            Assert.False(level.Gm.watchAD_GameOver!.Interactable);
            Assert.False(level.Gm.watchAD_GameWin!.Interactable);
        }
        finally
        {
            LevelSettings.ProbeUrl = "http://example.com/";
        }
    }

#pragma warning disable RS0030 // the probe waits on a real socket, so the give-up limit is wall time, not game time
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

        public SlowServer(TimeSpan delay)
        {
            this.delay = delay;
            Address = $"http://127.0.0.1:{FreePort()}/";
            listener.Prefixes.Add(Address);
            listener.Start();
            _ = Serve();
        }

        public string Address { get; }

        private async Task Serve()
        {
            try
            {
                while (listener.IsListening)
                {
                    var context = await listener.GetContextAsync();
                    await Task.Delay(delay);
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }

        public void Dispose() => listener.Close();
    }
}
