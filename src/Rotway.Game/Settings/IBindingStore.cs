using Rotway.Engine.Input;

namespace Rotway.Game.Settings;

/// <summary>
/// Where the player's bindings are kept: the game's actions in a fixed order, and for each action and device the
/// keys bound to it. The host keeps them (and saves them) however it likes; <see cref="BindingEditor"/> holds the rules.
/// </summary>
public interface IBindingStore
{
    /// <summary>Number of actions.</summary>
    int ActionCount { get; }

    /// <summary>The action's name as the screen shows it ("Accelerate").</summary>
    string ActionName(int action);

    /// <summary>The keys bound to <paramref name="action"/> on <paramref name="device"/>, first slot first.</summary>
    IReadOnlyList<Key> Keys(int action, BindingDevice device);

    /// <summary>Replaces the keys of <paramref name="action"/> on <paramref name="device"/> (the host saves them).</summary>
    void SetKeys(int action, BindingDevice device, Key[] keys);

    /// <summary>Puts every binding back as the game ships it.</summary>
    void ResetToDefaults();
}
