using Rotway.Engine.Input;
using EngineInput = Rotway.Engine.Input.Input;

namespace Rotway.Game.Settings;

public sealed partial class SettingsScreen
{
    private bool capturing;
    private int captureAction, captureColumn;
    private Key swapKey = Key.None;

    /// <summary>True while the screen waits for a key (or button) for a binding slot.</summary>
    public bool Capturing => capturing;

    /// <summary>The key waiting for the player to accept a swap, or <see cref="Key.None"/>.</summary>
    public Key OfferedSwap => swapKey;

    private void BeginCapture(int action, int column)
    {
        capturing = true;
        captureAction = action;
        captureColumn = column;
        // The key that started the capture is still down this frame: the capture looks from the next one.
        openedFrame = Engine.Core.Time.FrameCount;
        var device = DeviceOf(column);
        SetMessage($"Press a {(device == BindingDevice.Keyboard ? "key or mouse button" : "gamepad button")} for {editor.Store.ActionName(action)}. Esc cancels.");
        dirty = true;
    }

    private void UpdateCapture()
    {
        if (swapKey != Key.None)
        {
            AnswerSwap();
            return;
        }
        var device = DeviceOf(captureColumn);
        var key = PressedKey(device, out bool cancel);
        if (cancel)
        {
            capturing = false;
            SetMessage("Binding unchanged.");
            dirty = true;
            return;
        }
        if (key == Key.None) return;
        capturing = false;
        dirty = true;
        string action = editor.Store.ActionName(captureAction);
        switch (editor.Assign(captureAction, device, SlotOf(captureColumn), key))
        {
            case BindOutcome.Bound:
            case BindOutcome.Unchanged:
                SetMessage($"{action}: {KeyNames.Of(key)}.");
                break;
            case BindOutcome.Conflict:
                editor.FindHolder(key, captureAction, SlotOf(captureColumn), out int holder, out _);
                swapKey = key;
                SetMessage($"{KeyNames.Of(key)} is bound to {editor.Store.ActionName(holder)}. Enter swaps them, Esc keeps both as they are.");
                break;
            default:
                SetMessage($"{KeyNames.Of(key)} cannot be bound to {action}.");
                break;
        }
    }

    private void AnswerSwap()
    {
        var device = DeviceOf(captureColumn);
        if (input.back)
        {
            swapKey = Key.None;
            SetMessage("Binding unchanged.");
            dirty = true;
        }
        else if (input.press)
        {
            var key = swapKey;
            swapKey = Key.None;
            editor.FindHolder(key, captureAction, SlotOf(captureColumn), out int holder, out _);
            string other = editor.Store.ActionName(holder);
            bool done = editor.Swap(captureAction, device, SlotOf(captureColumn), key) == BindOutcome.Bound;
            SetMessage(done ? $"Swapped: {editor.Store.ActionName(captureAction)} is {KeyNames.Of(key)} now." :
                $"Not swapped: {other} would have no {(device == BindingDevice.Keyboard ? "key" : "button")} left.");
            dirty = true;
        }
    }

    // The key of the slot's device that went down this frame, if any. The host also presses Escape for the pause
    // binding and Q for change weapon, whatever keys they are on: another key going down with them is the one meant.
    // Escape alone cancels.
    private static Key PressedKey(BindingDevice device, out bool cancel)
    {
        cancel = false;
        Key aliased = Key.None;
        bool otherDevice = false;
        for (var key = Key.A; key <= Key.GamepadDpadRight; key++)
        {
            if (!EngineInput.GetKeyDown(key)) continue;
            if (key == Key.Escape)
            {
                cancel = true;
                continue;
            }
            if (KeyDevices.Of(key) != device)
            {
                otherDevice = true;
                continue;
            }
            if (key == Key.Q)
            {
                aliased = key;
                continue;
            }
            cancel = false;
            return key;
        }
        // Q with a gamepad button is the host's stand-in for the button bound to change weapon.
        if (otherDevice) aliased = Key.None;
        if (aliased != Key.None) cancel = false;
        return cancel ? Key.None : aliased;
    }

    private void ClearFocusedSlot()
    {
        if (!IsBindingLine(Line)) return;
        int action = Line - 1 - SettingLines;
        var device = DeviceOf(Column);
        if (editor.KeyAt(action, device, SlotOf(Column)) == Key.None) return;
        bool cleared = editor.Clear(action, device, SlotOf(Column));
        SetMessage(cleared ? $"{editor.Store.ActionName(action)}: slot cleared." :
            $"{editor.Store.ActionName(action)} needs at least one {(device == BindingDevice.Keyboard ? "key" : "gamepad button")}.");
        dirty = true;
    }
}
