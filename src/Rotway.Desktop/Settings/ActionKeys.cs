using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Settings;

/// <summary>
/// The keys of each game action on one device, as stored in settings.json (names of <see cref="Key"/>). The
/// keyboard's and the gamepad's tables are both of this shape, so the settings screen edits them alike.
/// </summary>
internal abstract class ActionKeys
{
    /// <summary>The actions' names in settings.json, in the settings screen's order.</summary>
    public static readonly string[] Names =
        [nameof(Accelerate), nameof(Brake), nameof(SteerLeft), nameof(SteerRight), nameof(Handbrake), nameof(Fire), nameof(ChangeWeapon), nameof(Pause), nameof(ToggleFullscreen)];

    /// <summary>The actions as the settings screen shows them.</summary>
    public static readonly string[] Labels = ["Accelerate", "Brake / reverse", "Steer left", "Steer right", "Handbrake", "Fire", "Change weapon", "Pause", "Fullscreen"];

    /// <summary>The most keys one action may have.</summary>
    public const int MaxKeysPerAction = 8;

    private readonly Key[][] keys;

    /// <summary>A table holding <paramref name="defaults"/> (one array per action, in <see cref="Names"/> order).</summary>
    protected ActionKeys(Key[][] defaults)
    {
        keys = new Key[Names.Length][];
        for (int i = 0; i < keys.Length; i++) keys[i] = (Key[])defaults[i].Clone();
    }

    public Key[] Accelerate { get => keys[0]; set => keys[0] = value; }

    public Key[] Brake { get => keys[1]; set => keys[1] = value; }

    public Key[] SteerLeft { get => keys[2]; set => keys[2] = value; }

    public Key[] SteerRight { get => keys[3]; set => keys[3] = value; }

    public Key[] Handbrake { get => keys[4]; set => keys[4] = value; }

    public Key[] Fire { get => keys[5]; set => keys[5] = value; }

    public Key[] ChangeWeapon { get => keys[6]; set => keys[6] = value; }

    public Key[] Pause { get => keys[7]; set => keys[7] = value; }

    public Key[] ToggleFullscreen { get => keys[8]; set => keys[8] = value; }

    /// <summary>The keys of action <paramref name="action"/> (<see cref="Names"/> order).</summary>
    public Key[] this[int action]
    {
        get => keys[action];
        set => keys[action] = value;
    }

    /// <summary>The device this table's keys must come from; null when any key will do.</summary>
    protected abstract BindingDevice? Device { get; }

    /// <summary>The section's name in settings.json.</summary>
    protected abstract string Section { get; }

    /// <summary>The shipped keys of each action.</summary>
    protected abstract Key[][] Defaults { get; }

    /// <summary>Puts the shipped keys back on every action whose keys are unusable, calling <paramref name="report"/> for each.</summary>
    public void Repair(Action<string> report)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (Problem(i) is not { } problem) continue;
            keys[i] = (Key[])Defaults[i].Clone();
            report($"{problem}; using {string.Join(", ", keys[i])}");
        }
    }

    /// <summary>Puts every action back on its shipped keys.</summary>
    public void Reset()
    {
        for (int i = 0; i < keys.Length; i++) keys[i] = (Key[])Defaults[i].Clone();
    }

    private string? Problem(int i)
    {
        string name = Section + "." + Names[i];
        var list = keys[i];
        if (list is null) return $"{name} is missing";
        // An action with no key cannot be done at all: with Accelerate empty the car would never move.
        if (list.Length == 0) return $"{name} has no keys; every action needs at least one";
        if (list.Length > MaxKeysPerAction) return $"{name} has {list.Length} keys; at most {MaxKeysPerAction}";
        foreach (var key in list)
        {
            if (!Enum.IsDefined(key) || key == Key.None) return $"{name} has an unknown key {(int)key}";
            if (Device is { } device && KeyDevices.Of(key) != device) return $"{name} has {key}, which is not a {(device == BindingDevice.Gamepad ? "gamepad button" : "key")}";
        }
        return null;
    }
}
