using System.Numerics;

namespace Rotway.Engine.Input;

/// <summary>
/// The input of one frame. A host (or a test) sets the live state whenever it likes; at the start of each
/// frame <see cref="BeginFrame"/> takes a snapshot, and game code reads that snapshot all frame, so a key
/// "went down this frame" exactly once per press.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.GamepadDpadRight + 1;
    private const int MaxTouches = 10;

    private readonly bool[] live = new bool[KeyCount];
    private readonly bool[] pressedSinceLastFrame = new bool[KeyCount];
    private readonly bool[] now = new bool[KeyCount];
    private readonly bool[] before = new bool[KeyCount];
    private readonly Dictionary<string, float> liveAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly LiveFinger[] fingers = new LiveFinger[MaxTouches];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private int touchCount;
    private float liveScroll;

    /// <summary>Pointer (mouse) position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    private Vector2 livePointer;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => touchCount;

    /// <summary>The touch at <paramref name="index"/> (0 .. TouchCount-1) this frame.</summary>
    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => now[(int)key];

    public bool GetKeyDown(Key key) => now[(int)key] && !before[(int)key];

    public bool GetKeyUp(Key key) => !now[(int)key] && before[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
            {
                if (now[i] && !before[i]) return true;
            }
            return false;
        }
    }

    /// <summary>A named axis this frame ("Horizontal", "Vertical", "Mouse ScrollWheel", ...); 0 when unset.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>
    /// Appends this frame's named axes, "Mouse ScrollWheel" included, to <paramref name="into"/> in the order they
    /// were first set, the wheel last (for recording a frame's input; allocates nothing once the list has room).
    /// </summary>
    public void GetAxes(List<KeyValuePair<string, float>> into)
    {
        foreach (var pair in axes) into.Add(pair);
    }

    // ---- for hosts and tests ----

    /// <summary>Sets a key's live state. A press and release between two frames still counts as one press.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && !live[(int)key]) pressedSinceLastFrame[(int)key] = true;
        live[(int)key] = down;
    }

    /// <summary>Sets a named axis's live value; it holds until set again.</summary>
    public void SetAxis(string name, float value) => liveAxes[name] = value;

    /// <summary>Adds to the scroll wheel movement reported next frame as "Mouse ScrollWheel".</summary>
    public void AddScroll(float amount) => liveScroll += amount;

    /// <summary>Moves the pointer, in window pixels.</summary>
    public void SetPointer(Vector2 position) => livePointer = position;

    /// <summary>Sets a finger's live state; finger 0 is the mouse's left button on desktops.</summary>
    public void SetFinger(int fingerId, bool down, Vector2 position)
    {
        if ((uint)fingerId >= MaxTouches) return;
        ref var f = ref fingers[fingerId];
        if (down && !f.Down) f.PressedSinceLastFrame = true;
        f.Down = down;
        f.Position = position;
    }

    /// <summary>Cancels every touch (the window lost focus).</summary>
    public void CancelTouches()
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (fingers[i].Down || fingers[i].Tracked) fingers[i].Cancel = true;
            fingers[i].Down = false;
        }
    }

    /// <summary>Takes this frame's snapshot of the live state.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            before[i] = now[i];
            // A tap shorter than a frame still reads as down for this frame (and up the next).
            now[i] = live[i] || pressedSinceLastFrame[i];
            pressedSinceLastFrame[i] = false;
        }
        axes.Clear();
        foreach (var pair in liveAxes) axes[pair.Key] = pair.Value;
        axes["Mouse ScrollWheel"] = liveScroll;
        liveScroll = 0f;
        PointerPosition = livePointer;
        BuildTouches();
    }

    private void BuildTouches()
    {
        touchCount = 0;
        for (int id = 0; id < MaxTouches; id++)
        {
            ref var f = ref fingers[id];
            bool down = f.Down || f.PressedSinceLastFrame;
            if (f.Cancel)
            {
                touches[touchCount++] = new Touch(id, TouchPhase.Canceled, f.Position, Vector2.Zero);
                f.Cancel = false;
                f.Tracked = false;
                f.PressedSinceLastFrame = false;
                continue;
            }
            if (!f.Tracked && down)
            {
                touches[touchCount++] = new Touch(id, TouchPhase.Began, f.Position, Vector2.Zero);
                f.Tracked = true;
                f.LastPosition = f.Position;
            }
            else if (f.Tracked && down)
            {
                var delta = f.Position - f.LastPosition;
                touches[touchCount++] = new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, f.Position, delta);
                f.LastPosition = f.Position;
            }
            else if (f.Tracked)
            {
                touches[touchCount++] = new Touch(id, TouchPhase.Ended, f.Position, f.Position - f.LastPosition);
                f.Tracked = false;
            }
            // Pressed and released between frames: it began this frame and ends the next.
            f.PressedSinceLastFrame = false;
        }
    }

    private struct LiveFinger
    {
        public bool Down;
        public bool PressedSinceLastFrame;
        public bool Tracked;
        public bool Cancel;
        public Vector2 Position;
        public Vector2 LastPosition;
    }
}
