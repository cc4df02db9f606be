namespace Rotway.Engine.Net;

/// <summary>Web requests over the network, each failing after a time-out.</summary>
public sealed class HttpWebClient : IWebClient
{
    /// <summary>A client whose requests time out after <paramref name="timeoutSeconds"/> real seconds (more than 0, at most <see cref="WebRequest.MaxTimeoutSeconds"/>).</summary>
    public HttpWebClient(double timeoutSeconds = 30.0)
    {
        if (!(timeoutSeconds > 0.0 && timeoutSeconds <= WebRequest.MaxTimeoutSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, $"a time-out is more than 0 and at most {WebRequest.MaxTimeoutSeconds} seconds");
        }
        TimeoutSeconds = timeoutSeconds;
    }

    /// <summary>Real seconds a request may take from start to the whole body read.</summary>
    public double TimeoutSeconds { get; }

    /// <inheritdoc/>
    public WebRequest Get(string address) => WebRequest.Fetch(address, TimeoutSeconds);
}
