namespace Rotway.Engine.Net;

/// <summary>Where an engine context's web requests go (<see cref="Core.EngineContext.Web"/>).</summary>
public interface IWebClient
{
    /// <summary>Starts a GET of <paramref name="address"/>; returns at once and never throws.</summary>
    WebRequest Get(string address);
}
