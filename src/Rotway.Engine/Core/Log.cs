namespace Rotway.Engine.Core;

/// <summary>The debug log: standard error, the log file in the state folder, and the headless host's capture.</summary>
public static class Log
{
    /// <summary>Writes one plain line.</summary>
    public static void Write(string line)
    {
        if (EngineContext.HasCurrent) EngineContext.Current.Logger.Write(line);
        else Console.Error.WriteLine(line);
    }
}
