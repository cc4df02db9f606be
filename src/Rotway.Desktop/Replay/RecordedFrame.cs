using System.Numerics;

namespace Rotway.Desktop.Replay;

/// <summary>
/// One frame of a recording: the unscaled seconds the host passed to the frame, the window size in pixels, the
/// keys down, the pointer in window pixels, and where this frame's axes and touches start in the recording's
/// shared lists (so a frame is a plain value and recording allocates nothing per frame once the lists have room).
/// </summary>
internal readonly record struct RecordedFrame(
    float Delta,
    int Width,
    int Height,
    ulong KeysLow,
    ulong KeysHigh,
    Vector2 Pointer,
    int FirstAxis,
    int AxisCount,
    int FirstTouch,
    int TouchCount);
