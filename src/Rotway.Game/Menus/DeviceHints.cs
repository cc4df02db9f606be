using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;

namespace Rotway.Game.Menus;

/// <summary>
/// An on-screen hint that names the keys of the device used last: the keyboard's (and mouse's) until a gamepad
/// button or stick is used, the gamepad's until a key or mouse button is pressed again.
/// </summary>
public sealed class DeviceHints : Component
{
    /// <summary>The axes the host puts the gamepad's sticks on; a lean past half counts as using the pad.</summary>
    public static readonly string[] StickAxes = [MenuInput.StickHorizontal, MenuInput.StickVertical, MenuInput.LookHorizontal, MenuInput.LookVertical];

    /// <summary>The hint's text.</summary>
    public Text? target;

    /// <summary>The hint for the keyboard and for the gamepad.</summary>
    public string keyboard = "", gamepad = "";

    private bool onGamepad, shown;

    /// <summary>True when the gamepad was used last.</summary>
    public bool OnGamepad => onGamepad;

    protected override void OnUpdate()
    {
        bool pad = false, keys = false;
        for (var key = Key.A; key <= Key.GamepadDpadRight; key++)
        {
            if (!Input.GetKeyDown(key)) continue;
            if (key >= Key.GamepadSouth) pad = true;
            else keys = true;
        }
        // The host presses Escape and Q for the pad's start and change-weapon buttons as well: with a pad button
        // going down, the pad is the device used.
        if (pad) SetDevice(true);
        else if (keys) SetDevice(false);
        for (int i = 0; i < StickAxes.Length; i++)
        {
            if (MathF.Abs(Input.GetAxis(StickAxes[i])) > MenuInput.StickPress) SetDevice(true);
        }
        if (!shown && target is not null)
        {
            target.Value = onGamepad ? gamepad : keyboard;
            shown = true;
        }
    }

    private void SetDevice(bool pad)
    {
        if (pad == onGamepad) return;
        onGamepad = pad;
        shown = false;
    }
}
