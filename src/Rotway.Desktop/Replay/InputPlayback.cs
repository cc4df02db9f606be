using Rotway.Engine.Input;

namespace Rotway.Desktop.Replay;

/// <summary>
/// Feeds a recording back into an <see cref="InputState"/> as a host would: before each frame's
/// <see cref="InputState.BeginFrame"/> it sets the live keys, axes, pointer and fingers so that the snapshot comes
/// out as the recorded one.
/// </summary>
internal static class InputPlayback
{
    private const string ScrollAxis = "Mouse ScrollWheel";

    /// <summary>Sets <paramref name="input"/>'s live state for frame <paramref name="index"/> of <paramref name="recording"/>.</summary>
    public static void Apply(InputRecording recording, int index, InputState input)
    {
        var frame = recording.Frames[index];
        for (int i = 1; i < InputRecorder.KeyCount; i++)
        {
            ulong mask = i < 64 ? frame.KeysLow >> i : frame.KeysHigh >> (i - 64);
            input.SetKey((Key)i, (mask & 1UL) != 0);
        }
        for (int i = 0; i < frame.AxisCount; i++)
        {
            var axis = recording.Axes[frame.FirstAxis + i];
            string name = recording.AxisNames[axis.Name];
            // The wheel is a per-frame movement, not a held value: it goes back in as movement.
            if (name == ScrollAxis) input.AddScroll(axis.Value);
            else input.SetAxis(name, axis.Value);
        }
        input.SetPointer(frame.Pointer);
        bool cancel = false;
        for (int i = 0; i < frame.TouchCount; i++)
        {
            var touch = recording.Touches[frame.FirstTouch + i];
            switch (touch.Phase)
            {
                case TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary:
                    input.SetFinger(touch.FingerId, true, touch.Position);
                    break;
                case TouchPhase.Ended:
                    input.SetFinger(touch.FingerId, false, touch.Position);
                    break;
                case TouchPhase.Canceled:
                    cancel = true;
                    break;
            }
        }
        if (cancel) input.CancelTouches();
    }
}
