using System.Globalization;
using System.Net;
using Rotway.Engine.Core;

namespace Rotway.Engine.Net;

/// <summary>
/// One HTTP GET running in the background. Game code starts it with <see cref="Get"/> and polls
/// <see cref="IsDone"/> from the main thread; nothing here throws into game code: a bad address,
/// a network failure, a time-out or a non-success status all end as done with an
/// <see cref="Error"/>. The results read as null/0 until the request is done.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    /// <summary>The longest time-out a request can have, seconds (a cancellation timer's limit).</summary>
    public const double MaxTimeoutSeconds = int.MaxValue / 1000.0;

    // The probe only needs to know the page came back; a cap keeps a huge page from eating memory.
    private const int MaxBodyBytes = 8 * 1024 * 1024;

    private static readonly HttpClient client = CreateClient();

    private string? error;
    private string? text;
    private int statusCode;
    private bool isDone;

    private WebRequest(string address)
    {
        Address = address;
        Completion = Task.CompletedTask;
    }

    /// <summary>The address as given.</summary>
    public string Address { get; }

    /// <summary>True once the request has finished, successfully or not. Safe to poll from any thread.</summary>
    public bool IsDone => Volatile.Read(ref isDone);

    /// <summary>Null on success (and until done); otherwise what went wrong, in words.</summary>
    public string? Error => IsDone ? error : null;

    /// <summary>The response body when one arrived (also for a non-success status); null until done.</summary>
    public string? Text => IsDone ? text : null;

    /// <summary>The HTTP status code, or 0 when no response arrived (or not done yet).</summary>
    public int StatusCode => IsDone ? statusCode : 0;

    /// <summary>Finishes when the request is done; never faults. For tests, which await instead of polling.</summary>
    internal Task Completion { get; private set; }

    /// <summary>
    /// Starts a GET of <paramref name="address"/> through the calling thread's context (<see cref="EngineContext.Web"/>):
    /// the network in a player's game, a local stand-in in tests and replays. Returns at once.
    /// </summary>
    public static WebRequest Get(string address) => EngineContext.Current.Web.Get(address);

    /// <summary>
    /// Starts a real GET of <paramref name="address"/>, which must be an absolute http or https address, failing
    /// after <paramref name="timeoutSeconds"/> real seconds. An address that is refused gives a request already
    /// done with its error.
    /// </summary>
    internal static WebRequest Fetch(string address, double timeoutSeconds)
    {
        var request = new WebRequest(address ?? string.Empty);
        if (!AddressOpener.TryValidate(address, out Uri? uri, out string? reason))
        {
            request.Finish(null, 0, reason);
            return request;
        }
        request.Completion = request.RunAsync(uri, TimeSpan.FromSeconds(timeoutSeconds));
        return request;
    }

    /// <summary>A request that is already done with <paramref name="error"/> (null: a success with status 200).</summary>
    internal static WebRequest Answered(string address, string? error)
    {
        var request = new WebRequest(address ?? string.Empty);
        request.Finish(error is null ? "" : null, error is null ? 200 : 0, error);
        return request;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout)
    {
        string? body = null;
        int status = 0;
        string? failure;
        using var timer = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, timer.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            body = await response.Content.ReadAsStringAsync(timer.Token).ConfigureAwait(false);
            failure = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            failure = "timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " seconds";
        }
        catch (HttpRequestException ex)
        {
            failure = $"request failed ({ex.HttpRequestError}): {ex.Message}";
        }
        catch (Exception ex)
        {
            // Anything else still ends the request: the caller only ever polls.
            failure = $"request failed: {ex.Message}";
        }
        Finish(body, status, failure);
    }

    private void Finish(string? body, int status, string? failure)
    {
        text = body;
        statusCode = status;
        error = failure;
        // Publishes the fields above to the main thread, which reads IsDone first.
        Volatile.Write(ref isDone, true);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Long-lived client: recycle connections so DNS changes are picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var shared = new HttpClient(handler)
        {
            // Each request carries its own time-out, so the setting can change between requests.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
        shared.DefaultRequestHeaders.UserAgent.ParseAdd("Rotway/1.0");
        return shared;
    }
}
