using Raylib_cs;
using Rotway.Desktop.Settings;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Level;
using Rotway.Game.Menus;

namespace Rotway.Desktop.Input;

/// <summary>
/// Copies Raylib's keyboard, mouse and first gamepad into the engine's live input once a frame: keys pass
/// through, the mouse's left button is finger 0, the wheel is "Mouse ScrollWheel", and the car's named axes
/// ("Horizontal", "Vertical", "Handbrake", "Fire") come from the key and gamepad bindings, the stick and the
/// triggers. The sticks also go out on their own axes (for menus and photo mode), and "Gamepad Connected" is 1
/// while a gamepad is plugged in: one plugged in or out during play is picked up the next frame.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private readonly bool[] held = new bool[(int)Key.GamepadDpadRight + 1];
    private KeyBindings bindings;
    private GamepadBindings pad;
    private bool gamepadPresent;
    private bool focused; // as last reported; some X servers without a window manager never report focus
    private bool fullscreenHeld;

    // Mouse presses as the X server saw them, so a click quicker than a frame still counts (null: not on X).
    private readonly X11ButtonTaps? taps;

    /// <summary>A pump for the window just opened (it watches the display's raw button presses from now on).</summary>
    public InputPump(KeyBindings bindings, GamepadBindings pad)
    {
        this.bindings = bindings;
        this.pad = pad;
        taps = X11ButtonTaps.TryStart();
    }

    public KeyBindings Bindings { get => bindings; set => bindings = value; }

    public GamepadBindings Pad { get => pad; set => pad = value; }

    /// <summary>True when the fullscreen key went down since the last frame.</summary>
    public bool FullscreenPressed { get; private set; }

    public void Pump(EngineContext context)
    {
        var input = context.Input;
        ReadKeyboard();
        ReadGamepad();
        // Mouse buttons are read below: a fullscreen bound to one goes with the next frame's state.
        bool fullscreen = Held(bindings.ToggleFullscreen, pad.ToggleFullscreen);
        FullscreenPressed = fullscreen && !fullscreenHeld;
        fullscreenHeld = fullscreen;

        // Rebound actions still reach the game as the keys it reads.
        held[(int)Key.Q] |= CarAxes.AnyHeld(bindings.ChangeWeapon, held) || CarAxes.AnyHeld(pad.ChangeWeapon, held);
        held[(int)Key.Escape] |= CarAxes.AnyHeld(bindings.Pause, held) || CarAxes.AnyHeld(pad.Pause, held);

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

        float stickX = 0f, stickY = 0f, lookX = 0f, lookY = 0f, rightTrigger = 0f, leftTrigger = 0f;
        if (gamepadPresent)
        {
            stickX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            // Raylib's stick Y grows downwards; the game's up is +1.
            stickY = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            lookX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            lookY = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            rightTrigger = CarAxes.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            leftTrigger = CarAxes.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        }
        input.SetAxis(LevelMenus.GamepadConnected, gamepadPresent ? 1f : 0f);
        input.SetAxis(MenuInput.StickHorizontal, CarAxes.ApplyDeadZone(stickX));
        input.SetAxis(MenuInput.StickVertical, CarAxes.ApplyDeadZone(stickY));
        input.SetAxis(MenuInput.LookHorizontal, CarAxes.ApplyDeadZone(lookX));
        input.SetAxis(MenuInput.LookVertical, CarAxes.ApplyDeadZone(lookY));
        input.SetAxis("Horizontal", CarAxes.Horizontal(Held(bindings.SteerLeft, pad.SteerLeft), Held(bindings.SteerRight, pad.SteerRight), stickX));
        input.SetAxis("Vertical", CarAxes.Vertical(Held(bindings.Accelerate, pad.Accelerate), Held(bindings.Brake, pad.Brake), rightTrigger, leftTrigger));
        input.SetAxis("Handbrake", Held(bindings.Handbrake, pad.Handbrake) ? 1f : 0f);
        // The mouse fires only on the 3D view: a click on a button is the button's.
        bool overUi = mouseLeft && (context.FindSystem<UiSystem>()?.PointerOverUi(pointer) ?? false);
        bool fire = Held(bindings.Fire, pad.Fire) || (mouseLeft && !overUi);
        input.SetAxis("Fire", fire ? 1f : 0f);
    }

    private bool Held(Key[] keys, Key[] buttons) => CarAxes.AnyHeld(keys, held) || CarAxes.AnyHeld(buttons, held);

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
