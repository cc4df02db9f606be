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
internal sealed class InputPump
{
    private readonly bool[] held = new bool[(int)Key.GamepadDpadRight + 1];
    private KeyBindings bindings;
    private bool gamepadPresent;
    private bool focused; // as last reported; some X servers without a window manager never report focus

    public InputPump(KeyBindings bindings) => this.bindings = bindings;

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
        bool mouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        held[(int)Key.MouseLeft] = mouseLeft;
        held[(int)Key.MouseRight] = Raylib.IsMouseButtonDown(MouseButton.Right);
        held[(int)Key.MouseMiddle] = Raylib.IsMouseButtonDown(MouseButton.Middle);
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

    private void ReadKeyboard()
    {
        var map = KeyMap.Keyboard;
        for (int i = 1; i < map.Length; i++)
        {
            // A tap shorter than a frame shows only as pressed: it still counts.
            held[i] = map[i] != KeyboardKey.Null && (Raylib.IsKeyDown(map[i]) || Raylib.IsKeyPressed(map[i]));
        }
    }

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
