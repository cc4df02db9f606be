namespace Rotway.Engine.Rendering;

/// <summary>An array reused frame after frame: it grows when full (rarely) and otherwise never allocates.</summary>
internal sealed class GrowList<T>
{
    private T[] items;

    public GrowList(int capacity) => items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => new(items, 0, Count);

    public ref T this[int index] => ref items[index];

    public void Add(in T item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void Clear()
    {
        // References are dropped so that destroyed meshes and cameras can be collected.
        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, 0, Count);
        Count = 0;
    }
}
