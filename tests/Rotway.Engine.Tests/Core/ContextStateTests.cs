/*
 * Checks that each host's context holds its own locals, run figures and web client. RunStats and
 * WebRequest are called without naming a host, so the tests look at which context those calls
 * reach: with two hosts on two threads, after an earlier host was disposed, and with a second host
 * made while the first is alive.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Net;

namespace Rotway.Engine.Tests.Core;

public class ContextStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void TwoRunsOnTwoThreads_KeepTheirOwnLocalsAndFigures()
    {
        // The threads meet twice: once so that both have written before either reads, and again so
        // that neither disposes its host while the other is still reading.
        using var meet = new Barrier(2);
        var seen = new int[2];
        var figures = new double[2];
        void Run(int which)
        {
            using var host = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }));
            host.Context.Local<Counter>().Value = which + 10;
            RunStats.Add("kills", which + 1);
            meet.SignalAndWait(); // both contexts are alive and written before either reads
            seen[which] = host.Context.Local<Counter>().Value;
            // A missing figure becomes -1, which no run writes, so it cannot pass for a real
            // value.
            figures[which] = RunStats.TryGet("kills", out double kills) ? kills : -1;
            meet.SignalAndWait();
        }
        var other = new Thread(() => Run(1));
        other.Start();
        Run(0);
        other.Join();
        Assert.Equal(new[] { 10, 11 }, seen);
        Assert.Equal(new[] { 1.0, 2.0 }, figures);
    }

    [Fact]
    public void ALocal_IsMadeOnce_AndAFreshContextStartsClean()
    {
        // The first host is disposed at the end of this block, before the next is made, so a 5
        // seen later would have outlived its context.
        using (var host = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { })))
        {
            Assert.Same(host.Context.Local<Counter>(), host.Context.Local<Counter>());
            host.Context.Local<Counter>().Value = 5;
        }
        using var next = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }));
        Assert.Equal(0, next.Context.Local<Counter>().Value);
        Assert.Empty(next.Context.Figures.Snapshot());
    }

    [Fact]
    public void AHeadlessHost_AnswersWebRequestsLocally_UnlessGivenAClient()
    {
        using var host = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }));
        var request = WebRequest.Get("http://127.0.0.1:9/probe");
        Assert.True(request.IsDone); // answered in the frame it was asked, without a socket
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);

        // The request now goes to the newer host's client. It fails, yet the client still records
        // the address that was asked for.
        var offline = new LocalWebClient(online: false);
        using var cut = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }), new HeadlessOptions { Web = offline });
        Assert.NotNull(WebRequest.Get("http://127.0.0.1:9/probe").Error);
        Assert.Equal(new[] { "http://127.0.0.1:9/probe" }, offline.Requested);
    }
}
