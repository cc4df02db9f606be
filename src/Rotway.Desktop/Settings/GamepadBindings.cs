using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Settings;

/// <summary>
/// Which gamepad buttons drive each game action, beside the left stick (steering) and the triggers (throttle and
/// brake), which always work.
/// </summary>
internal sealed class GamepadBindings : ActionKeys
{
    private static readonly Key[][] defaults =
    [
        [Key.GamepadDpadUp], [Key.GamepadDpadDown], [Key.GamepadDpadLeft], [Key.GamepadDpadRight], [Key.GamepadEast],
        [Key.GamepadSouth, Key.GamepadRightShoulder], [Key.GamepadNorth], [Key.GamepadStart], [Key.GamepadSelect],
    ];

    public GamepadBindings() : base(defaults) { }

    /// <inheritdoc/>
    protected override BindingDevice? Device => BindingDevice.Gamepad;

    /// <inheritdoc/>
    protected override string Section => nameof(GamepadBindings);

    /// <inheritdoc/>
    protected override Key[][] Defaults => defaults;
}
