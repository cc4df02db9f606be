namespace Rotway.Engine.UI;

/// <summary>
/// This frame's UI commands in draw order: canvases by sort order, each canvas's tree depth first, then the
/// immediate-mode labels. Rebuilt once per frame in the visibility phase; read it after the frame's logic and
/// before the next frame starts. Its storage is reused, so steady frames allocate nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[64];
    private int count;

    /// <summary>Number of commands this frame.</summary>
    public int Count => count;

    /// <summary>The command at <paramref name="index"/> (0 .. Count-1).</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {count} commands.");
            return ref items[index];
        }
    }

    /// <summary>The commands as a span, valid until the list is rebuilt.</summary>
    public ReadOnlySpan<UiDrawCommand> AsSpan() => new(items, 0, count);

    internal void Clear() => count = 0;

    internal void Add(in UiDrawCommand command)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = command;
    }
}
