using Rotway.Engine.Input;

namespace Rotway.Game.Settings;

/// <summary>
/// The rules of rebinding, over a <see cref="IBindingStore"/>. Each action shows <see cref="SlotsPerDevice"/> slots
/// per device. A key goes in a slot of its own device; a key another action has is offered as a swap (the other
/// action takes the key this slot held); every action keeps at least one binding on each device, so no change,
/// swap or removal may leave one without.
/// </summary>
public sealed class BindingEditor
{
    /// <summary>Slots shown per action and device.</summary>
    public const int SlotsPerDevice = 2;

    private readonly IBindingStore store;

    /// <summary>An editor of <paramref name="store"/>.</summary>
    public BindingEditor(IBindingStore store) => this.store = store;

    /// <summary>The bindings edited.</summary>
    public IBindingStore Store => store;

    /// <summary>The key in a slot, or <see cref="Key.None"/> when it is empty.</summary>
    public Key KeyAt(int action, BindingDevice device, int slot)
    {
        var keys = store.Keys(action, device);
        return slot < keys.Count ? keys[slot] : Key.None;
    }

    /// <summary>
    /// The action and slot that hold <paramref name="key"/> other than (<paramref name="action"/>, <paramref name="slot"/>),
    /// or false when none does.
    /// </summary>
    public bool FindHolder(Key key, int action, int slot, out int holder, out int holderSlot)
    {
        var device = KeyDevices.Of(key);
        for (int a = 0; a < store.ActionCount; a++)
        {
            var keys = store.Keys(a, device);
            for (int s = 0; s < keys.Count; s++)
            {
                if (keys[s] != key || (a == action && s == slot)) continue;
                holder = a;
                holderSlot = s;
                return true;
            }
        }
        holder = holderSlot = -1;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot of <paramref name="action"/> on <paramref name="device"/>. When another
    /// action holds the key nothing changes and the answer is <see cref="BindOutcome.Conflict"/>: call
    /// <see cref="Swap"/> if the player accepts.
    /// </summary>
    public BindOutcome Assign(int action, BindingDevice device, int slot, Key key)
    {
        if (key == Key.None || KeyDevices.Of(key) != device || (uint)slot >= SlotsPerDevice) return BindOutcome.Refused;
        if (KeyAt(action, device, slot) == key) return BindOutcome.Unchanged;
        if (FindHolder(key, action, slot, out int holder, out _))
        {
            // The same action holding it in its other slot is a move, not a swap.
            if (holder != action) return BindOutcome.Conflict;
            return Write(action, device, slot, key, removeOther: true) ? BindOutcome.Bound : BindOutcome.Refused;
        }
        Write(action, device, slot, key, removeOther: false);
        return BindOutcome.Bound;
    }

    /// <summary>
    /// Gives <paramref name="key"/> to the slot and hands the key the slot held to the action that had
    /// <paramref name="key"/>; refused (nothing changes) when that would leave the other action with no binding.
    /// </summary>
    public BindOutcome Swap(int action, BindingDevice device, int slot, Key key)
    {
        if (key == Key.None || KeyDevices.Of(key) != device || (uint)slot >= SlotsPerDevice) return BindOutcome.Refused;
        if (!FindHolder(key, action, slot, out int holder, out int holderSlot) || holder == action) return Assign(action, device, slot, key);
        Key given = KeyAt(action, device, slot);
        var other = new List<Key>(store.Keys(holder, device));
        if (given == Key.None) other.RemoveAt(holderSlot);
        else other[holderSlot] = given;
        if (other.Count == 0) return BindOutcome.Refused;
        store.SetKeys(holder, device, other.ToArray());
        Write(action, device, slot, key, removeOther: false);
        return BindOutcome.Bound;
    }

    /// <summary>Empties a slot; refused when it holds the action's last key on that device.</summary>
    public bool Clear(int action, BindingDevice device, int slot)
    {
        var keys = store.Keys(action, device);
        if (slot >= keys.Count) return true;
        if (keys.Count <= 1) return false;
        var kept = new List<Key>(keys);
        kept.RemoveAt(slot);
        store.SetKeys(action, device, kept.ToArray());
        return true;
    }

    // Writes the key into the slot (appending when the slot is past the end), dropping it from the action's other
    // slot when it was there; false when that leaves nothing to write.
    private bool Write(int action, BindingDevice device, int slot, Key key, bool removeOther)
    {
        var keys = new List<Key>(store.Keys(action, device));
        if (removeOther)
        {
            int at = keys.IndexOf(key);
            keys[at] = KeyAt(action, device, slot);
            if (keys[at] == Key.None) keys.RemoveAt(at);
        }
        if (slot < keys.Count) keys[slot] = key;
        else keys.Add(key);
        store.SetKeys(action, device, keys.ToArray());
        return true;
    }
}
