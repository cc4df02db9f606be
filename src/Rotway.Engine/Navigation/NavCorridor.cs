using System.Runtime.CompilerServices;

namespace Rotway.Engine.Navigation;

/// <summary>
/// An agent's path as a run of adjacent triangles: [0] is the agent's triangle, the last is the destination's
/// (when the path is complete). A fixed-capacity ring buffer, so both ends grow and shrink without allocating.
/// </summary>
internal sealed class NavCorridor
{
    private readonly int[] buffer;
    private readonly int wrap;
    private int head;

    /// <summary>Rounds <paramref name="capacity"/> up to a power of two.</summary>
    public NavCorridor(int capacity)
    {
        int c = 1;
        while (c < capacity) c <<= 1;
        buffer = new int[c];
        wrap = c - 1;
    }

    public int Count { get; private set; }

    public int Capacity => buffer.Length;

    public int this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => buffer[(head + i) & wrap];
    }

    public int First => buffer[head];

    public int Last => buffer[(head + Count - 1) & wrap];

    public void Clear()
    {
        Count = 0;
        head = 0;
    }

    /// <summary>Replaces the corridor with path[0..n), keeping the start if it does not fit.</summary>
    public void Set(int[] path, int n)
    {
        head = 0;
        Count = Math.Min(n, buffer.Length);
        Array.Copy(path, buffer, Count);
    }

    /// <summary>Adds a triangle in front; when full, the far end is dropped (the path becomes partial).</summary>
    public void PushFront(int t)
    {
        if (Count == buffer.Length) Count--;
        head = (head - 1) & wrap;
        buffer[head] = t;
        Count++;
    }

    /// <summary>Adds a triangle at the far end; false when full.</summary>
    public bool PushBack(int t)
    {
        if (Count == buffer.Length) return false;
        buffer[(head + Count) & wrap] = t;
        Count++;
        return true;
    }

    public void PopFront(int n)
    {
        if (n > Count) n = Count;
        head = (head + n) & wrap;
        Count -= n;
    }

    public void Truncate(int n)
    {
        if (n < Count) Count = n;
    }

    public int IndexOf(int t)
    {
        for (int i = 0; i < Count; i++)
        {
            if (buffer[(head + i) & wrap] == t) return i;
        }
        return -1;
    }

    public int LastIndexOf(int t)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (buffer[(head + i) & wrap] == t) return i;
        }
        return -1;
    }

    /// <summary>
    /// The agent walked through chain[0..n) (each adjacent to the one before, the first to <see cref="First"/>).
    /// Keeps [0] the agent's triangle: stepping back onto the corridor cuts it there, stepping off it prepends.
    /// </summary>
    public void AdvanceFront(int[] chain, int n)
    {
        for (int k = 0; k < n; k++)
        {
            int t = chain[k];
            if (Count > 0 && First == t) continue;
            int index = Count > 1 && this[1] == t ? 1 : IndexOf(t);
            if (index > 0) PopFront(index);
            else PushFront(t);
        }
    }

    /// <summary>
    /// The destination moved through chain[0..n), starting next to <see cref="Last"/>. Keeps the last triangle the
    /// destination's; false when the corridor is full.
    /// </summary>
    public bool AdvanceBack(int[] chain, int n)
    {
        for (int k = 0; k < n; k++)
        {
            int t = chain[k];
            if (Count > 0 && Last == t) continue;
            int index = Count > 1 && this[Count - 2] == t ? Count - 2 : LastIndexOf(t);
            if (index >= 0) Truncate(index + 1);
            else if (!PushBack(t)) return false;
        }
        return true;
    }
}
