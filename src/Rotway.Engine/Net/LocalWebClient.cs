namespace Rotway.Engine.Net;

/// <summary>
/// A stand-in for the network that answers every request at once, the same way every time: tests and seeded
/// headless runs use it so that nothing leaves the machine and a run replays frame for frame.
/// </summary>
public sealed class LocalWebClient : IWebClient
{
    /// <summary>A stand-in that reports every page reachable (<paramref name="online"/>) or every request failed.</summary>
    public LocalWebClient(bool online = true) => Online = online;

    /// <summary>Whether requests succeed.</summary>
    public bool Online { get; set; }

    /// <summary>Addresses asked for, in order (a test reads them).</summary>
    public List<string> Requested { get; } = new();

    /// <inheritdoc/>
    public WebRequest Get(string address)
    {
        Requested.Add(address);
        return WebRequest.Answered(address, Online ? null : "offline (local stand-in)");
    }
}
