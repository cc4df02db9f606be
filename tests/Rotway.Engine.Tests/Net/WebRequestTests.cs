/*
 * Runs HttpWebClient against a local HTTP server and checks how a request ends: with a status and
 * body, with a time-out, with a refused connection, or with an address that is turned down. Tests
 * that use the network await the request through Finished, then read StatusCode, Text and Error.
 * xUnit creates the class anew for each test case, so each has its own server, which Dispose
 * closes.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Net;

namespace Rotway.Engine.Tests.Net;

// One class, so nothing else changes the shared time-out while these run.
public sealed class WebRequestTests : IDisposable
{
    private readonly LocalHttpServer server = new();
    private readonly HttpWebClient web = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// WaitAsync throws TimeoutException when the request has not completed in 60 seconds, so a
    /// stuck request fails its test.
    /// </summary>
    private static async Task<WebRequest> Finished(WebRequest request)
    {
        // A guard against hanging the run, not a speed check.
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(((IAsyncOperation)request).IsDone);
        return request;
    }

    [Theory]
    [InlineData("/ok", 200, null, "hello")]
    [InlineData("/fail", 500, "HTTP 500", "boom")]
    [InlineData("/missing", 404, "HTTP 404", "nothing here")]
    public async Task ResponsesEndWithStatusBodyAndErrorOnlyOnFailure(string route, int status, string? errorStart, string body)
    {
        // A failed status still delivers its body: /fail must give status 500, an error starting
        // "HTTP 500" and the text "boom".
        WebRequest request = await Finished(web.Get(server.Address(route)));

        Assert.Equal(status, request.StatusCode);
        Assert.Equal(body, request.Text);
        if (errorStart is null)
        {
            Assert.Null(request.Error);
        }
        else
        {
            Assert.StartsWith(errorStart, request.Error);
        }
    }

    [Fact]
    public async Task SlowAnswerEndsAsATimeOut()
    {
        // This test needs its own client, because the time limit is set in the constructor.
        WebRequest request = await Finished(new HttpWebClient(0.2).Get(server.Address("/slow")));

        Assert.Equal("timed out after 0.2 seconds", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Text);
    }

    [Fact]
    public async Task RefusedConnectionEndsWithAnError()
    {
        WebRequest request = await Finished(web.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/"));

        Assert.StartsWith("request failed", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("/etc/hostname")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void RefusedAddressIsDoneAtOnceWithAnError(string? address)
    {
        // There is no await here: the request must already be done when Get returns.
        WebRequest request = web.Get(address!);

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Null(request.Text);
        Assert.Equal(0, request.StatusCode);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void TimeOutMustBePositiveAndFinite(double seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HttpWebClient(seconds));
    }
}
