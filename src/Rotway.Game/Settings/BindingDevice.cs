using Rotway.Engine.Input;

namespace Rotway.Game.Settings;

/// <summary>Which column of the bindings a key belongs in: the keyboard (with the mouse's buttons) or the gamepad.</summary>
public enum BindingDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>Which device a key comes from.</summary>
public static class KeyDevices
{
    /// <summary>The column <paramref name="key"/> is bound in.</summary>
    public static BindingDevice Of(Key key) => key >= Key.GamepadSouth ? BindingDevice.Gamepad : BindingDevice.Keyboard;
}
