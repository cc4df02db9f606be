/*
 * Translates between engine keys and Raylib codes through tables filled once, when the type is
 * initialised. InputPump polls through the forward table to fill its held keys, then uses the
 * reverse table for presses still queued between polls, and walks the gamepad pairs separately.
 * The reverse table is computed from the forward one, so the forward field must stay declared
 * first: static initialisers run in textual order, and BuildReverse would otherwise read null.
 */
using Raylib_cs;
using Rotway.Engine.Input;

namespace Rotway.Desktop.Input;

/// <summary>Raylib's keyboard, mouse and gamepad codes for each engine <see cref="Key"/> (built once).</summary>
internal static class KeyMap
{
    /// <summary>The keyboard key for each engine key, or <see cref="KeyboardKey.Null"/>.</summary>
    public static readonly KeyboardKey[] Keyboard = BuildKeyboard();

    /// <summary>The engine key for each Raylib keyboard code (the reverse of <see cref="Keyboard"/>), or <see cref="Key.None"/>.</summary>
    public static readonly Key[] FromKeyboard = BuildReverse();

    /// <summary>Engine gamepad keys and the Raylib buttons behind them.</summary>
    public static readonly (Key Key, GamepadButton Button)[] Gamepad =
    {
        (Key.GamepadSouth, GamepadButton.RightFaceDown),
        (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft),
        (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadDpadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadDpadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadDpadRight, GamepadButton.LeftFaceRight),
    };

    private static Key[] BuildReverse()
    {
        var reverse = new Key[512]; // Raylib's key codes stay below 350
        for (int i = 1; i < Keyboard.Length; i++)
        {
            // An engine key with no keyboard counterpart holds Null here; the test below drops it,
            // so it claims no slot.
            int code = (int)Keyboard[i];
            if (code > 0 && code < reverse.Length) reverse[code] = (Key)i;
        }
        return reverse;
    }

    private static KeyboardKey[] BuildKeyboard()
    {
        // InputPump's held array has this same length and is filled by index from this map, so the
        // two sizes must change together.
        var map = new KeyboardKey[(int)Key.GamepadDpadRight + 1];
        // The three loops need letters, digits and function keys to be consecutive in both enums:
        // i = 2 pairs Key.A + 2 with KeyboardKey.A + 2. Slots not assigned here stay Null.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
