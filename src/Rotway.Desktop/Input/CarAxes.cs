using Rotway.Engine.Input;

namespace Rotway.Desktop.Input;

/// <summary>Turns held keys and a gamepad's stick and triggers into the car's axes; kept apart from Raylib so it can be tested.</summary>
internal static class CarAxes
{
    /// <summary>Stick travel ignored around the centre: worn sticks rest a little off zero.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>-1 (full left) .. 1 (full right).</summary>
    public static float Horizontal(bool left, bool right, float stickX) =>
        Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + ApplyDeadZone(stickX), -1f, 1f);

    /// <summary>-1 (full brake or reverse) .. 1 (full throttle); triggers arrive 0..1.</summary>
    public static float Vertical(bool accelerate, bool brake, float rightTrigger, float leftTrigger) =>
        Math.Clamp((accelerate ? 1f : 0f) - (brake ? 1f : 0f) + rightTrigger - leftTrigger, -1f, 1f);

    /// <summary>Rescales stick travel past the dead zone to 0..1 so small moves still steer gently.</summary>
    public static float ApplyDeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= DeadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    /// <summary>A trigger's raw axis (-1 released .. 1 pressed, as Raylib reports it) as 0..1.</summary>
    public static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    /// <summary>True when any of <paramref name="keys"/> is held in <paramref name="held"/>.</summary>
    public static bool AnyHeld(Key[] keys, bool[] held)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (held[(int)keys[i]]) return true;
        }
        return false;
    }
}
