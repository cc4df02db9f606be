using Rotway.Engine.Input;

namespace Rotway.Desktop.Replay;

/// <summary>
/// A run's input, frame by frame, with the header it started from. Frames point into the shared axis and touch
/// lists; axis names are kept once, in <see cref="AxisNames"/>.
/// </summary>
internal sealed class InputRecording
{
    /// <summary>The file format this build writes and reads.</summary>
    public const int FormatVersion = 1;

    public InputRecording(RecordingHeader header, int expectedFrames = 4096)
    {
        Header = header;
        Frames = new List<RecordedFrame>(expectedFrames);
        Axes = new List<RecordedAxis>(expectedFrames * 5);
        Touches = new List<Touch>(64);
    }

    public RecordingHeader Header { get; }

    public List<RecordedFrame> Frames { get; }

    /// <summary>Every axis name a frame uses, indexed by <see cref="RecordedAxis.Name"/>.</summary>
    public List<string> AxisNames { get; } = new();

    public List<RecordedAxis> Axes { get; }

    public List<Touch> Touches { get; }
}
