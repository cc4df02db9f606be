using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Menus;
using Rotway.Game.Settings;

namespace Rotway.Game.Garage;

/// <summary>
/// The garage without a mouse: left and right (arrows, A/D, the D-pad or the stick) browse the cars, up and
/// down (arrows, W/S, the D-pad, the stick, or Tab) move the focus, Enter, Space or the gamepad's A press the
/// focused control, Escape or B go back (close the open panel, or ask before quitting). The focused control shows its ring ("Focus" child).
/// On the main screen the focus rests on play or, for a locked car, buy, so Enter plays or buys.
/// </summary>
public sealed class GarageNavigation : Component
{
    /// <summary>How far the stick must lean to count as a press, of its full travel.</summary>
    public const float StickPress = 0.5f;

    /// <summary>The garage's controller.</summary>
    public GarageController? garage;

    /// <summary>The main screen's controls in focus order: play, buy, free money, music, settings (when offered), quit.</summary>
    public Selectable[] main = [];

    /// <summary>The free-money panel's controls: watch, close.</summary>
    public Selectable[] moneyPanel = [];

    /// <summary>The free-money panel's close button (Escape or B presses it).</summary>
    public Button? moneyClose;

    /// <summary>The quit question.</summary>
    public SceneObject? quitPanel;

    /// <summary>The quit question's controls: quit, stay.</summary>
    public Selectable[] quitButtons = [];

    /// <summary>The settings screen, when the host offers one: while it is up the garage leaves the keys to it.</summary>
    public SettingsScreen? settings;

    /// <summary>The focused position in the current group.</summary>
    public int focus;

    private Selectable[] group = [];
    private Selectable? ringShown;
    private bool leftHeld, rightHeld;
    private MenuInput stick;

    /// <summary>Opens the quit question, focus on staying.</summary>
    public void AskQuit()
    {
        if (garage is { action: true } || quitPanel is null) return;
        quitPanel.SetActive(true);
        focus = quitButtons.Length - 1;
    }

    /// <summary>Closes the quit question.</summary>
    public void Stay()
    {
        quitPanel?.SetActive(false);
        focus = 0;
    }

    protected override void OnUpdate()
    {
        stick.Read();
        if (AdvertScreen.HoldsInput) return; // the advert on screen takes the keys
        if (settings is { HoldsInput: true })
        {
            // Keys held as the screen closes do not count as pressed here.
            leftHeld = rightHeld = true;
            return;
        }
        var current = CurrentGroup();
        if (current != group)
        {
            group = current;
            focus = group == quitButtons ? quitButtons.Length - 1 : 0;
        }
        // Play and buy share the first place: browsing or buying hands the focus from one to the other.
        if (group == main && focus <= 1 && main.Length > 1 && !main[focus].IsInteractable && main[1 - focus].IsInteractable) focus = 1 - focus;
        focus = Available(focus, 1);

        bool left = Input.GetKey(Key.Left) || Input.GetKey(Key.A) || Input.GetKey(Key.GamepadDpadLeft) || Input.GetAxis("Horizontal") < -StickPress;
        bool right = Input.GetKey(Key.Right) || Input.GetKey(Key.D) || Input.GetKey(Key.GamepadDpadRight) || Input.GetAxis("Horizontal") > StickPress;
        bool leftPressed = left && !leftHeld, rightPressed = right && !rightHeld;
        leftHeld = left;
        rightHeld = right;

        if (Back()) GoBack();
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.GamepadSouth)) PressFocused();
        else if (group == main && leftPressed) garage?.OnBtnPrev();
        else if (group == main && rightPressed) garage?.OnBtnNext();
        else if (leftPressed || Up() || stick.up) focus = Available(focus - 1, -1);
        else if (rightPressed || Down() || stick.down) focus = Available(focus + 1, 1);
        ShowRing();
    }

    private Selectable[] CurrentGroup()
    {
        if (quitPanel is { ActiveInScene: true }) return quitButtons;
        if (garage?.panelADFree is { ActiveInScene: true }) return moneyPanel;
        return main;
    }

    private static bool Back() => Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadEast) || Input.GetKeyDown(Key.Backspace);

    private static bool Up() => Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.GamepadDpadUp);

    private static bool Down() =>
        Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.GamepadDpadDown) || Input.GetKeyDown(Key.Tab);

    private void GoBack()
    {
        if (group == quitButtons) Stay();
        else if (group == moneyPanel) moneyClose?.OnClick.Invoke();
        else AskQuit();
    }

    private void PressFocused()
    {
        if ((uint)focus >= (uint)group.Length) return;
        var control = group[focus];
        // A key does no more than a touch on the control could.
        if (!control.CanBePressed) return;
        if (control is Button button) button.OnClick.Invoke();
        else if (control is Toggle toggle) toggle.IsOn = !toggle.IsOn;
    }

    // The nearest control from `from` in the direction `step` that can take the focus, wrapping round; the
    // current one when none can.
    private int Available(int from, int step)
    {
        int n = group.Length;
        if (n == 0) return 0;
        for (int k = 0; k < n; k++)
        {
            int i = ((from + k * step) % n + n) % n;
            if (group[i].IsInteractable) return i;
        }
        return Math.Clamp(from, 0, n - 1);
    }

    private void ShowRing()
    {
        var focused = (uint)focus < (uint)group.Length ? group[focus] : null;
        if (focused == ringShown) return;
        if (ringShown is not null) Ring(ringShown)?.SetActive(false);
        if (focused is not null) Ring(focused)?.SetActive(true);
        ringShown = focused;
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
