/*
 * Maps an action index and a device onto one of the two tables in the shared settings object,
 * changes it in place, then calls the save callback it was given.
 */
using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Settings;

/// <summary>The settings file's key and gamepad tables as the settings screen edits them; each change is saved.</summary>
internal sealed class DesktopBindingStore : IBindingStore
{
    private readonly DesktopSettings settings;
    private readonly Action save;

    public DesktopBindingStore(DesktopSettings settings, Action save)
    {
        this.settings = settings;
        this.save = save;
    }

    /// <inheritdoc/>
    public int ActionCount => ActionKeys.Names.Length;

    /// <inheritdoc/>
    public string ActionName(int action) => ActionKeys.Labels[action];

    /// <inheritdoc/>
    public IReadOnlyList<Key> Keys(int action, BindingDevice device) => Table(device)[action];

    /// <inheritdoc/>
    public void SetKeys(int action, BindingDevice device, Key[] keys)
    {
        // Checked before anything changes, so a refused call neither alters the table nor saves.
        if (keys.Length is 0 or > ActionKeys.MaxKeysPerAction) throw new ArgumentException($"An action takes 1..{ActionKeys.MaxKeysPerAction} keys, not {keys.Length}.", nameof(keys));
        // The table keeps this very array, and Keys hands it out again, so a caller that edits it
        // later changes the binding without a save.
        Table(device)[action] = keys;
        save();
    }

    /// <inheritdoc/>
    public void ResetToDefaults()
    {
        settings.KeyBindings.Reset();
        settings.GamepadBindings.Reset();
        // Saves once, after both tables are back on their defaults.
        save();
    }

    /// <summary>
    /// Looked up on each call, so a table replaced in the settings is picked up.
    /// </summary>
    private ActionKeys Table(BindingDevice device) => device == BindingDevice.Keyboard ? settings.KeyBindings : settings.GamepadBindings;
}
