using Rotway.Engine.Input;

namespace Rotway.Desktop.Settings;

/// <summary>
/// Which keyboard keys drive each game action (names of <see cref="Key"/>). Change weapon and pause reach the
/// game as the keys Q and Escape whatever they are bound to. The level reload is no player's action: it is the
/// developer's R with the horde's status overlay on, so it has no binding (an old file's "Reset" is ignored).
/// </summary>
internal sealed class KeyBindings
{
    public Key[] Accelerate { get; set; } = { Key.W, Key.Up };

    public Key[] Brake { get; set; } = { Key.S, Key.Down };

    public Key[] SteerLeft { get; set; } = { Key.A, Key.Left };

    public Key[] SteerRight { get; set; } = { Key.D, Key.Right };

    public Key[] Handbrake { get; set; } = { Key.Space };

    public Key[] Fire { get; set; } = { Key.LeftControl };

    public Key[] ChangeWeapon { get; set; } = { Key.Q };

    public Key[] Pause { get; set; } = { Key.Escape };

    public Key[] ToggleFullscreen { get; set; } = { Key.F11 };

    /// <summary>The most keys one action may have.</summary>
    public const int MaxKeysPerAction = 8;

    /// <summary>Null when every action has one to <see cref="MaxKeysPerAction"/> known keys, else the first problem.</summary>
    public string? Validate()
    {
        foreach (var (name, keys) in All())
        {
            if (keys is null) return $"KeyBindings.{name} is missing";
            // An action with no key cannot be done at all: with Accelerate empty the car would never move.
            if (keys.Length == 0) return $"KeyBindings.{name} has no keys; every action needs at least one";
            if (keys.Length > MaxKeysPerAction) return $"KeyBindings.{name} has {keys.Length} keys; at most {MaxKeysPerAction}";
            foreach (var key in keys)
            {
                if (!Enum.IsDefined(key) || key == Key.None) return $"KeyBindings.{name} has an unknown key {(int)key}";
            }
        }
        return null;
    }

    private IEnumerable<(string, Key[]?)> All()
    {
        yield return (nameof(Accelerate), Accelerate);
        yield return (nameof(Brake), Brake);
        yield return (nameof(SteerLeft), SteerLeft);
        yield return (nameof(SteerRight), SteerRight);
        yield return (nameof(Handbrake), Handbrake);
        yield return (nameof(Fire), Fire);
        yield return (nameof(ChangeWeapon), ChangeWeapon);
        yield return (nameof(Pause), Pause);
        yield return (nameof(ToggleFullscreen), ToggleFullscreen);
    }
}
