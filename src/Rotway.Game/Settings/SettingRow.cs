namespace Rotway.Game.Settings;

/// <summary>
/// One line of a settings page: its label, the value as shown, and what left/right (or a press) does to it. The
/// host makes the rows; a row applies and saves its own change. Rows marked <see cref="NeedsRestart"/> say so on screen.
/// </summary>
public sealed class SettingRow
{
    private readonly Func<string> value;
    private readonly Action<int> step;

    /// <summary>A row showing <paramref name="value"/> and changing by <paramref name="step"/> (-1 left, +1 right or a press).</summary>
    public SettingRow(string label, Func<string> value, Action<int> step, bool needsRestart = false)
    {
        Label = label;
        this.value = value;
        this.step = step;
        NeedsRestart = needsRestart;
    }

    /// <summary>The row's name ("Music volume").</summary>
    public string Label { get; }

    /// <summary>True when a change shows only after the game restarts.</summary>
    public bool NeedsRestart { get; }

    /// <summary>The current value as shown ("80%", "On", "1920 x 1080").</summary>
    public string Value => value();

    /// <summary>Moves the value one step: -1 back, +1 on.</summary>
    public void Step(int direction) => step(direction);

    /// <summary>An on/off row.</summary>
    public static SettingRow Toggle(string label, Func<bool> get, Action<bool> set, bool needsRestart = false) =>
        new(label, () => get() ? "On" : "Off", _ => set(!get()), needsRestart);

    /// <summary>A row choosing one of <paramref name="choices"/> (by index), wrapping round.</summary>
    public static SettingRow Choice(string label, IReadOnlyList<string> choices, Func<int> get, Action<int> set, bool needsRestart = false) =>
        new(label, () => (uint)get() < (uint)choices.Count ? choices[get()] : "?",
            d => { if (choices.Count > 0) set(((get() + d) % choices.Count + choices.Count) % choices.Count); }, needsRestart);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/> in steps of <paramref name="step"/>, shown by <paramref name="format"/>; it stops at the ends.</summary>
    public static SettingRow Range(string label, float min, float max, float step, Func<float> get, Action<float> set, Func<float, string> format) =>
        new(label, () => format(get()), d => set(Math.Clamp(MathF.Round(MathF.Round((get() + d * step) / step) * step, 4), min, max)));
}
