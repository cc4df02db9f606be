namespace Rotway.Game.Level;

/// <summary>Run-wide switches a host sets before the level loads (command line flags, tests).</summary>
public static class GameRun
{
    /// <summary>
    /// The attract mode: the level's car drives itself along the road and fires at what it sees, for demos,
    /// soak runs and benchmarks. Read by <see cref="AttractMode"/> when the level starts.
    /// </summary>
    public static bool Autopilot { get; set; }
}
