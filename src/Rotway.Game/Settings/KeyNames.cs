/*
 * Turns each key into its on-screen text once, when the class is first used, and keeps the results
 * in a table indexed by the key's numeric value, so a lookup is an array read; a value outside the
 * table shows as "?".
 */
using Rotway.Engine.Input;

namespace Rotway.Game.Settings;

/// <summary>The names the game shows for keys and buttons ("Left Ctrl", "Mouse Right", "Pad A").</summary>
public static class KeyNames
{
    private static readonly string[] names = Build();

    /// <summary>The key's name as shown on screen; "-" for none.</summary>
    public static string Of(Key key) => (uint)key < (uint)names.Length ? names[(int)key] : "?";

    private static string[] Build()
    {
        var all = Enum.GetValues<Key>();
        // Enum.GetValues sorts by unsigned value, so the last entry is the highest and sizes the
        // table to reach every key.
        var table = new string[(int)all[^1] + 1];
        foreach (var key in all) table[(int)key] = Name(key);
        return table;
    }

    /// <summary>
    /// Digits rely on Digit0 to Digit9 being consecutive: Digit7 is 7 past Digit0, giving '7'. A
    /// key without its own arm shows its enum member name, so renaming that member changes the
    /// screen text.
    /// </summary>
    private static string Name(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.MouseLeft => "Mouse Left",
        Key.MouseRight => "Mouse Right",
        Key.MouseMiddle => "Mouse Middle",
        Key.GamepadSouth => "Pad A",
        Key.GamepadEast => "Pad B",
        Key.GamepadWest => "Pad X",
        Key.GamepadNorth => "Pad Y",
        Key.GamepadLeftShoulder => "Pad LB",
        Key.GamepadRightShoulder => "Pad RB",
        Key.GamepadStart => "Pad Start",
        Key.GamepadSelect => "Pad Back",
        Key.GamepadDpadUp => "D-pad Up",
        Key.GamepadDpadDown => "D-pad Down",
        Key.GamepadDpadLeft => "D-pad Left",
        Key.GamepadDpadRight => "D-pad Right",
        _ => key.ToString(),
    };
}
