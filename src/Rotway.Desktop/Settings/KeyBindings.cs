using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Settings;

/// <summary>
/// Which keyboard keys (and mouse buttons) drive each game action. Change weapon and pause reach the game as the
/// keys Q and Escape whatever they are bound to. The level reload is no player's action: it is the developer's
/// R with the horde's status overlay on, so it has no binding (an old file's "Reset" is ignored).
/// </summary>
internal sealed class KeyBindings : ActionKeys
{
    private static readonly Key[][] defaults =
    [
        [Key.W, Key.Up], [Key.S, Key.Down], [Key.A, Key.Left], [Key.D, Key.Right], [Key.Space],
        [Key.LeftControl], [Key.Q], [Key.Escape], [Key.F11],
    ];

    public KeyBindings() : base(defaults) { }

    /// <inheritdoc/>
    protected override BindingDevice? Device => null;

    /// <inheritdoc/>
    protected override string Section => nameof(KeyBindings);

    /// <inheritdoc/>
    protected override Key[][] Defaults => defaults;
}
