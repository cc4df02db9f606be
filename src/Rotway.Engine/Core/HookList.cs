namespace Rotway.Engine.Core;

/// <summary>
/// The components that take one frame hook. Removal leaves a hole (so an iteration in progress is not
/// disturbed); <see cref="Compact"/> closes the holes at the end of the frame and renumbers the slots.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> items = new(256);
    private int holes;

    public List<Component?> Items => items;

    public int Count => items.Count - holes;

    public int Add(Component c)
    {
        items.Add(c);
        return items.Count - 1;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact(Action<Component, int> renumber)
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            renumber(c, write);
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
