namespace Rotway.Engine.Hosting;

/// <summary>How a headless host runs: a fake clock with a fixed frame time, no window, no sound.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The scene opened first.</summary>
    public int StartScene { get; init; }

    /// <summary>Unscaled seconds each frame advances the fake clock.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 1;

    /// <summary>Where the preferences store lives; null makes a fresh temporary folder that the host deletes.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Rethrow exceptions from game code (tests want them); otherwise log and go on.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Echo the log to standard error.</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>Also append the log to this file.</summary>
    public string? LogFile { get; init; }
}
