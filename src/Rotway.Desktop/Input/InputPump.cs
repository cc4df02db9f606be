using Raylib_cs;
using Rotway.Desktop.Settings;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;

namespace Rotway.Desktop.Input;

/// <summary>
/// Copies Raylib's keyboard, mouse and first gamepad into the engine's live input once a frame: keys pass
/// through, the mouse's left button is finger 0, the wheel is "Mouse ScrollWheel", and the car's named axes
/// ("Horizontal", "Vertical", "Handbrake", "Fire") come from the key bindings and the gamepad.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private readonly bool[] held = new bool[(int)Key.GamepadDpadRight + 1];
    private KeyBindings bindings;
    private bool gamepadPresent;
    private bool focused; // as last reported; some X servers without a window manager never report focus

    // Mouse presses as the X server saw them, so a click quicker than a frame still counts (null: not on X).
    private readonly X11ButtonTaps? taps;

    /// <summary>A pump for the window just opened (it watches the display's raw button presses from now on).</summary>
    public InputPump(KeyBindings bindings)
    {
        this.bindings = bindings;
        taps = X11ButtonTaps.TryStart();
    }

    public KeyBindings Bindings { get => bindings; set => bindings = value; }

    /// <summary>True when the fullscreen key went down since the last frame.</summary>
    public bool FullscreenPressed { get; private set; }

    public void Pump(EngineContext context)
    {
        var input = context.Input;
        ReadKeyboard();
        ReadGamepad();
        FullscreenPressed = false;
        for (int i = 0; i < bindings.ToggleFullscreen.Length; i++)
        {
            if (Raylib.IsKeyPressed(KeyMap.Keyboard[(int)bindings.ToggleFullscreen[i]])) FullscreenPressed = true;
        }

        // Rebound actions still reach the game as the keys it reads.
        held[(int)Key.Q] |= CarAxes.AnyHeld(bindings.ChangeWeapon, held) || held[(int)Key.GamepadNorth];
        held[(int)Key.Escape] |= CarAxes.AnyHeld(bindings.Pause, held) || held[(int)Key.GamepadStart];

        var pointer = Raylib.GetMousePosition();
        // A click pressed and released between two polls shows only in the raw presses: it is held for this frame
        // and let go in the next, so the game sees it once, whatever its length.
        bool inWindow = Raylib.IsWindowFocused() && pointer.X >= 0f && pointer.Y >= 0f && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
        bool mouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left) || Tapped(0, inWindow);
        held[(int)Key.MouseLeft] = mouseLeft;
        held[(int)Key.MouseMiddle] = Raylib.IsMouseButtonDown(MouseButton.Middle) || Tapped(1, inWindow);
        held[(int)Key.MouseRight] = Raylib.IsMouseButtonDown(MouseButton.Right) || Tapped(2, inWindow);
        for (int i = 1; i < held.Length; i++) input.SetKey((Key)i, held[i]);

        input.SetPointer(pointer);
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) input.CancelTouches(); // a press cannot end in another window
        focused = nowFocused;
        input.SetFinger(0, mouseLeft, pointer);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        float stickX = 0f, rightTrigger = 0f, leftTrigger = 0f;
        if (gamepadPresent)
        {
            stickX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            rightTrigger = CarAxes.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            leftTrigger = CarAxes.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        }
        input.SetAxis("Horizontal", CarAxes.Horizontal(CarAxes.AnyHeld(bindings.SteerLeft, held), CarAxes.AnyHeld(bindings.SteerRight, held), stickX));
        input.SetAxis("Vertical", CarAxes.Vertical(CarAxes.AnyHeld(bindings.Accelerate, held), CarAxes.AnyHeld(bindings.Brake, held), rightTrigger, leftTrigger));
        input.SetAxis("Handbrake", CarAxes.AnyHeld(bindings.Handbrake, held) || held[(int)Key.GamepadEast] ? 1f : 0f);
        // The mouse fires only on the 3D view: a click on a button is the button's.
        bool overUi = mouseLeft && (context.FindSystem<UiSystem>()?.PointerOverUi(pointer) ?? false);
        bool fire = CarAxes.AnyHeld(bindings.Fire, held) || (mouseLeft && !overUi) || held[(int)Key.GamepadSouth] || held[(int)Key.GamepadRightShoulder];
        input.SetAxis("Fire", fire ? 1f : 0f);
    }

    private bool Tapped(int button, bool inWindow) => taps is not null && taps.TakePresses(button) > 0 && inWindow;

    private void ReadKeyboard()
    {
        var map = KeyMap.Keyboard;
        for (int i = 1; i < map.Length; i++)
        {
            held[i] = map[i] != KeyboardKey.Null && (Raylib.IsKeyDown(map[i]) || Raylib.IsKeyPressed(map[i]));
        }
        // A key pressed and released between two polls is gone from the key states but still in the queue of
        // presses: it is held for this frame and let go in the next, so it counts once.
        var reverse = KeyMap.FromKeyboard;
        for (int code = (int)Raylib.GetKeyPressed(); code != 0; code = (int)Raylib.GetKeyPressed())
        {
            if (code > 0 && code < reverse.Length && reverse[code] != Key.None) held[(int)reverse[code]] = true;
        }
    }

    public void Dispose() => taps?.Dispose();

    private void ReadGamepad()
    {
        bool present = Raylib.IsGamepadAvailable(0);
        if (present != gamepadPresent)
        {
            Log.Write(present ? "Input: gamepad connected." : "Input: gamepad disconnected.");
            gamepadPresent = present;
        }
        var pad = KeyMap.Gamepad;
        for (int i = 0; i < pad.Length; i++) held[(int)pad[i].Key] = present && Raylib.IsGamepadButtonDown(0, pad[i].Button);
    }
}
