using Rotway.Engine.Input;

namespace Rotway.Game.Menus;

/// <summary>
/// A menu's moves for this frame from the keyboard (arrows, Tab, Enter, Space, Escape), the gamepad's D-pad and
/// buttons (A press, B back) and its left stick ("Horizontal", "Stick Vertical"). A stick counts once per lean,
/// as a key press does. Call <see cref="Read"/> once a frame.
/// </summary>
public struct MenuInput
{
    /// <summary>How far the stick must lean to count as a press, of its full travel.</summary>
    public const float StickPress = 0.5f;

    /// <summary>The axes the host puts the left stick on: right and up are +1.</summary>
    public const string StickHorizontal = "Stick Horizontal", StickVertical = "Stick Vertical";

    /// <summary>The axes the host puts the right stick on: right and up are +1.</summary>
    public const string LookHorizontal = "Look Horizontal", LookVertical = "Look Vertical";

    private bool leftHeld, rightHeld, upHeld, downHeld;

    /// <summary>This frame's moves.</summary>
    public bool left, right, up, down, press, back;

    /// <summary>Reads this frame's moves.</summary>
    public void Read()
    {
        float x = Input.GetAxis("Horizontal"), y = Input.GetAxis(StickVertical);
        bool l = Input.GetKey(Key.Left) || Input.GetKey(Key.GamepadDpadLeft) || x < -StickPress;
        bool r = Input.GetKey(Key.Right) || Input.GetKey(Key.GamepadDpadRight) || x > StickPress;
        bool u = Input.GetKey(Key.Up) || Input.GetKey(Key.GamepadDpadUp) || y > StickPress;
        bool d = Input.GetKey(Key.Down) || Input.GetKey(Key.GamepadDpadDown) || y < -StickPress;
        left = l && !leftHeld;
        right = r && !rightHeld;
        up = u && !upHeld;
        down = (d && !downHeld) || Input.GetKeyDown(Key.Tab);
        leftHeld = l;
        rightHeld = r;
        upHeld = u;
        downHeld = d;
        press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.GamepadSouth);
        back = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadEast);
    }

    /// <summary>Forgets what is held, so a key still down when a menu opens does not count as pressed in it.</summary>
    public void Hold()
    {
        leftHeld = rightHeld = upHeld = downHeld = true;
    }
}
