using Rotway.Engine.Net;

namespace Rotway.Engine.Hosting;

/// <summary>How a headless host runs: a fake clock with a fixed frame time, no window, no sound.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The scene opened first.</summary>
    public int StartScene { get; init; }

    /// <summary>Unscaled seconds each frame advances the fake clock.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 1;

    /// <summary>See <see cref="Core.EngineOptions.ReturnMemoryAfterLoads"/>; off, as most tests load many scenes.</summary>
    public bool ReturnMemoryAfterLoads { get; init; }

    /// <summary>Where the preferences store lives; null makes a fresh temporary folder that the host deletes.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Rethrow exceptions from game code (tests want them); otherwise log and go on.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Echo the log to standard error.</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>Where web requests go (null: a local stand-in that finds every page, so no test leaves the machine).</summary>
    public IWebClient? Web { get; init; }

    /// <summary>Also append the log to this file.</summary>
    public string? LogFile { get; init; }
}
