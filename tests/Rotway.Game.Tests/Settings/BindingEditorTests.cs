/*
 * Checks the rules for changing key bindings: assigning, swapping and clearing a slot, each with
 * its outcome and the keys left in the store. Every test starts from a new MemoryBindings, so the
 * expected lists follow from its starting keys: W and Up for Accelerate, LeftControl for Fire,
 * Escape for Pause. An action must keep at least one binding per device, and the store itself
 * asserts this when keys are written.
 */
using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Game.Tests.Settings;

public class BindingEditorTests
{
    /// <summary>
    /// These are indices into the store's arrays and must keep the same order as its action names.
    /// </summary>
    private const int Accelerate = 0, Fire = 1, Pause = 2;

    [Fact]
    public void AKeyAnotherActionHas_IsOfferedAsASwap_AndTheSwapTradesTheTwoKeys()
    {
        var store = new MemoryBindings();
        var editor = new BindingEditor(store);

        Assert.Equal(BindOutcome.Conflict, editor.Assign(Fire, BindingDevice.Keyboard, 0, Key.W));
        Assert.Equal([Key.LeftControl], store.Keys(Fire, BindingDevice.Keyboard)); // nothing changes before the player says so
        Assert.Equal(0, store.Saves);

        Assert.Equal(BindOutcome.Bound, editor.Swap(Fire, BindingDevice.Keyboard, 0, Key.W));
        Assert.Equal([Key.W], store.Keys(Fire, BindingDevice.Keyboard));
        // The trade is slot for slot: LeftControl takes the first place W had, and Up stays
        // second.
        Assert.Equal([Key.LeftControl, Key.Up], store.Keys(Accelerate, BindingDevice.Keyboard));
    }

    [Fact]
    public void ASwapThatWouldLeaveTheOtherActionWithoutAKey_IsRefused()
    {
        var store = new MemoryBindings();
        var editor = new BindingEditor(store);
        // Fire's empty second slot has nothing to hand Pause for its only key.
        Assert.Equal(BindOutcome.Conflict, editor.Assign(Fire, BindingDevice.Keyboard, 1, Key.Escape));
        Assert.Equal(BindOutcome.Refused, editor.Swap(Fire, BindingDevice.Keyboard, 1, Key.Escape));
        // A refused swap leaves both actions exactly as they were.
        Assert.Equal([Key.Escape], store.Keys(Pause, BindingDevice.Keyboard));
        Assert.Equal([Key.LeftControl], store.Keys(Fire, BindingDevice.Keyboard));
    }

    /// <summary>
    /// Slots close up after a clear: removing W from slot 0 leaves Up as the first key. The count
    /// is per device, so Accelerate's two keys do not allow its only pad button to be cleared.
    /// </summary>
    [Theory]
    [InlineData(Pause, BindingDevice.Keyboard, 0, false, new[] { Key.Escape })]                       // its only key
    [InlineData(Accelerate, BindingDevice.Keyboard, 0, true, new[] { Key.Up })]
    [InlineData(Accelerate, BindingDevice.Gamepad, 0, false, new[] { Key.GamepadDpadUp })]            // its only button
    [InlineData(Fire, BindingDevice.Gamepad, 1, true, new[] { Key.GamepadSouth })]
    public void ClearingASlot_IsRefusedOnlyForAnActionsLastBindingOnThatDevice(int action, BindingDevice device, int slot, bool cleared, Key[] left)
    {
        var store = new MemoryBindings();
        Assert.Equal(cleared, new BindingEditor(store).Clear(action, device, slot));
        Assert.Equal(left, store.Keys(action, device));
    }

    /// <summary>
    /// Slot 1 of Fire lies just past its single key, so assigning there extends the list. Choosing
    /// the key already in the slot is reported as Unchanged, and a key from the wrong device is
    /// refused with the list untouched; a mouse button does not count as a pad button.
    /// </summary>
    [Theory]
    [InlineData(Fire, BindingDevice.Keyboard, 1, Key.F, BindOutcome.Bound, new[] { Key.LeftControl, Key.F })]   // an empty slot fills
    [InlineData(Accelerate, BindingDevice.Keyboard, 0, Key.Up, BindOutcome.Bound, new[] { Key.Up, Key.W })]    // its own other slot: the two change places
    [InlineData(Accelerate, BindingDevice.Keyboard, 0, Key.W, BindOutcome.Unchanged, new[] { Key.W, Key.Up })]
    [InlineData(Accelerate, BindingDevice.Keyboard, 0, Key.GamepadNorth, BindOutcome.Refused, new[] { Key.W, Key.Up })] // a button is no key
    [InlineData(Accelerate, BindingDevice.Gamepad, 0, Key.MouseRight, BindOutcome.Refused, new[] { Key.GamepadDpadUp })]
    [InlineData(Accelerate, BindingDevice.Gamepad, 0, Key.GamepadWest, BindOutcome.Bound, new[] { Key.GamepadWest })]
    public void Assign_PutsAKeyOfTheSlotsDeviceInTheSlot(int action, BindingDevice device, int slot, Key key, BindOutcome outcome, Key[] keys)
    {
        var store = new MemoryBindings();
        Assert.Equal(outcome, new BindingEditor(store).Assign(action, device, slot, key));
        Assert.Equal(keys, store.Keys(action, device));
    }
}
