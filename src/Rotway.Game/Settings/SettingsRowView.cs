using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Settings;

/// <summary>
/// The widgets of one line of the settings screen, built once and filled by whichever page shows: a label, then
/// either a value cell (with its arrows) and a restart tag, or one cell per binding slot.
/// </summary>
public sealed class SettingsRowView
{
    /// <summary>The line's object.</summary>
    public SceneObject root = null!;

    /// <summary>The label on the left.</summary>
    public Text label = null!;

    /// <summary>The value cell (for a setting).</summary>
    public Button value = null!;

    /// <summary>The value cell's text.</summary>
    public Text valueText = null!;

    /// <summary>The arrows either side of the value.</summary>
    public Button less = null!, more = null!;

    /// <summary>Says the setting takes effect after a restart.</summary>
    public Text tag = null!;

    /// <summary>The binding slots: two keys, then two gamepad buttons.</summary>
    public Button[] slots = [];

    /// <summary>The slots' texts.</summary>
    public Text[] slotTexts = [];

    /// <summary>Shows the line as a setting (value cell) or as a binding (slots).</summary>
    public void ShowAs(bool binding)
    {
        value.Object.SetActive(!binding);
        tag.Object.SetActive(!binding);
        for (int i = 0; i < slots.Length; i++) slots[i].Object.SetActive(binding);
    }
}
