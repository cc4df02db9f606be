namespace Rotway.Engine.UI;

// Stand-in for the UI canvas's draw list until that lands; delete this folder then.

/// <summary>This frame's UI commands in draw order; storage is reused, so steady frames allocate nothing.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[64];
    private int count;

    public int Count => count;

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {count} commands.");
            return ref items[index];
        }
    }

    internal void Clear() => count = 0;

    internal void Add(in UiDrawCommand command)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = command;
    }
}
