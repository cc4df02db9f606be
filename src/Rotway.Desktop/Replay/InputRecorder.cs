using System.Numerics;
using Rotway.Engine.Input;

namespace Rotway.Desktop.Replay;

/// <summary>
/// Copies each frame's input snapshot (taken by <see cref="InputState.BeginFrame"/>) into a recording, with the
/// frame's delta and window size. Call <see cref="Capture"/> after the snapshot and before the frame runs.
/// </summary>
internal sealed class InputRecorder
{
    /// <summary>Keys the engine knows; each frame's keys are two 64-bit masks.</summary>
    public const int KeyCount = (int)Key.GamepadDpadRight + 1;

    private readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, float>> axisScratch = new(16);

    public InputRecorder(InputRecording recording) => Recording = recording;

    public InputRecording Recording { get; }

    /// <summary>Records one frame of <paramref name="delta"/> unscaled seconds in a window of <paramref name="screen"/> pixels.</summary>
    public void Capture(float delta, InputState input, Vector2 screen)
    {
        ulong low = 0, high = 0;
        for (int i = 1; i < KeyCount; i++)
        {
            if (!input.GetKey((Key)i)) continue;
            if (i < 64) low |= 1UL << i;
            else high |= 1UL << (i - 64);
        }
        var recording = Recording;
        int firstAxis = recording.Axes.Count;
        axisScratch.Clear();
        input.GetAxes(axisScratch);
        for (int i = 0; i < axisScratch.Count; i++)
        {
            var pair = axisScratch[i];
            if (!axisIndex.TryGetValue(pair.Key, out int name))
            {
                name = recording.AxisNames.Count;
                recording.AxisNames.Add(pair.Key);
                axisIndex.Add(pair.Key, name);
            }
            recording.Axes.Add(new RecordedAxis(name, pair.Value));
        }
        int firstTouch = recording.Touches.Count;
        for (int i = 0; i < input.TouchCount; i++) recording.Touches.Add(input.GetTouch(i));
        recording.Frames.Add(new RecordedFrame(delta, (int)screen.X, (int)screen.Y, low, high, input.PointerPosition,
            firstAxis, recording.Axes.Count - firstAxis, firstTouch, recording.Touches.Count - firstTouch));
    }
}
