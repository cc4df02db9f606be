using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Garage;

namespace Rotway.Game.Menus;

/// <summary>
/// A focus ring walking a list of controls: moves skip what cannot take the focus and wrap round, a press does
/// what a click on the control would, and the focused control shows its <see cref="FocusRing"/>.
/// </summary>
public sealed class FocusList
{
    private Selectable? ringShown;

    /// <summary>The controls in focus order.</summary>
    public Selectable[] Controls { get; private set; } = [];

    /// <summary>The focused position.</summary>
    public int Focus { get; set; }

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused => (uint)Focus < (uint)Controls.Length ? Controls[Focus] : null;

    /// <summary>Takes <paramref name="controls"/> (when they are not the list already) with the focus on <paramref name="focus"/>.</summary>
    public void Use(Selectable[] controls, int focus = 0)
    {
        if (controls == Controls) return;
        Controls = controls;
        Focus = Available(focus, 1);
    }

    /// <summary>Moves the focus one step (-1 back, +1 on) to the next control that can take it.</summary>
    public void Move(int step) => Focus = Available(Focus + step, step);

    /// <summary>Keeps the focus off a control that can no longer take it.</summary>
    public void Settle() => Focus = Available(Focus, 1);

    /// <summary>Presses the focused control as a click would; false when it cannot be pressed now.</summary>
    public bool Press()
    {
        var control = Focused;
        if (control is null || !control.CanBePressed) return false;
        if (control is Button button) button.OnClick.Invoke();
        else if (control is Toggle toggle) toggle.IsOn = !toggle.IsOn;
        return true;
    }

    /// <summary>Shows the ring on the focused control only (none when <paramref name="visible"/> is false).</summary>
    public void ShowRing(bool visible = true)
    {
        var focused = visible ? Focused : null;
        if (focused == ringShown) return;
        if (ringShown is not null) Ring(ringShown)?.SetActive(false);
        if (focused is not null) Ring(focused)?.SetActive(true);
        ringShown = focused;
    }

    private int Available(int from, int step)
    {
        int n = Controls.Length;
        if (n == 0) return 0;
        for (int k = 0; k < n; k++)
        {
            int i = ((from + k * step) % n + n) % n;
            if (Controls[i].IsInteractable) return i;
        }
        return Math.Clamp(from, 0, n - 1);
    }

    private static SceneObject? Ring(Selectable control)
    {
        var t = control.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (child.Name == FocusRing.Name) return child;
        }
        return null;
    }
}
