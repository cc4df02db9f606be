namespace Rotway.Desktop.Replay;

/// <summary>
/// What a run started from, beyond its input: the first scene, the seed, the flags and settings the game reads,
/// and the saved state (the preferences file's text, null when there was none) it loaded.
/// </summary>
internal sealed record RecordingHeader
{
    public int Scene { get; init; }

    public int Seed { get; init; } = 1;

    public bool Autopilot { get; init; }

    public bool ShowStatusOverlay { get; init; } = true;

    /// <summary>The connectivity probe's address.</summary>
    public string ProbeUrl { get; init; } = "";

    /// <summary>The preferences file as the run found it, or null for a first run.</summary>
    public string? Preferences { get; init; }
}
