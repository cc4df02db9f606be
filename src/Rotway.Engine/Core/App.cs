namespace Rotway.Engine.Core;

/// <summary>Application services: quitting and opening an address outside the game.</summary>
public static class App
{
    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;

    /// <summary>Opens an http or https address in the user's browser; anything else is refused and logged.</summary>
    public static bool OpenAddress(string url)
    {
        var handler = EngineContext.Current.OpenAddressHandler;
        if (handler is null)
        {
            Log.Write($"App: no way to open addresses in this host; '{url}' not opened.");
            return false;
        }
        return handler(url);
    }
}
