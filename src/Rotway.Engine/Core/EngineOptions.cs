using Rotway.Engine.Net;

namespace Rotway.Engine.Core;

/// <summary>How a host sets up an engine context.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the context's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Rethrow exceptions from game code after logging them (tests); a player's game logs and goes on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Echo log lines to standard error.</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>Append log lines to this file (null: no file).</summary>
    public string? LogFile { get; init; }

    /// <summary>Keep every log line in memory (headless hosts read them back).</summary>
    public bool CaptureLog { get; init; }

    /// <summary>Where web requests go (null: the network, with a 30 s time-out).</summary>
    public IWebClient? Web { get; init; }

    /// <summary>
    /// Read the preferences store but never write it (see <see cref="Storage.PreferencesStore.ReadOnly"/>): the run
    /// starts from the saved state and leaves it as it was, so the same run can be made again.
    /// </summary>
    public bool ReadOnlyPreferences { get; init; }

    /// <summary>
    /// After each scene comes into play, collect everything its build left behind and hand the collector's free
    /// memory back to the system. A game's process wants this: the collector keeps the room a build needed
    /// committed long after, and a level's build needs far more than it keeps. Off by default, because test hosts
    /// load scenes thousands of times and each of these collections takes tens of milliseconds.
    /// </summary>
    public bool ReturnMemoryAfterLoads { get; init; }

    /// <summary>Where the preferences store keeps its file (null: the user's data folder).</summary>
    public string? DataFolder { get; init; }
}
