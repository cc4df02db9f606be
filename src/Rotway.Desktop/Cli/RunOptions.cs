namespace Rotway.Desktop.Cli;

/// <summary>How one run of the game was asked for on the command line.</summary>
internal sealed record RunOptions
{
    public int Scene { get; init; }

    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once the game clock has advanced this many unscaled seconds.</summary>
    public double? Seconds { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds each headless frame advances the clock.</summary>
    public double FixedDt { get; init; } = 1.0 / 60.0;

    public int Seed { get; init; } = 1;

    public string? DataDir { get; init; }

    public bool Stats { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The level drives the car itself (attract mode, benchmarks, soak runs).</summary>
    public bool Autopilot { get; init; }

    /// <summary>The connectivity probe's address, overriding the settings file.</summary>
    public string? ProbeUrl { get; init; }

    /// <summary>Play as with no network: both ad networks are off line and the connectivity probe fails.</summary>
    public bool AdsOffline { get; init; }

    /// <summary>Record the run's input to this file when it ends (see <see cref="Replay.InputRecordingFile"/>).</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>Write the game's final mix to this WAV file (16-bit stereo, 48 kHz) as the run goes.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Play this recording back headless instead of reading input; the recording decides scene, seed and flags.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The test scene prints a line for each button click and key press (end-to-end tests read them).</summary>
    public bool EchoEvents { get; init; }
}
