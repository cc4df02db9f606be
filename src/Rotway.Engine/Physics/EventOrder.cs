using System.Runtime.InteropServices;

namespace Rotway.Engine.Physics;

/// <summary>
/// The stable delivery order of queued events: by the ids involved, then by queueing order. Ids follow creation
/// order, so the same play delivers the same sequence whichever thread found the contacts.
/// </summary>
internal sealed class EventOrder : IComparer<ContactEvent>, IComparer<TriggerEvent>
{
    public static readonly EventOrder Instance = new();

    /// <summary>
    /// Sorts in place by insertion: a step queues a handful of events, and the library sort would allocate a
    /// comparison delegate on every call.
    /// </summary>
    public static void Sort<T>(List<T> list, IComparer<T> order)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    public int Compare(ContactEvent x, ContactEvent y)
    {
        int c = x.Key.Low.CompareTo(y.Key.Low);
        if (c != 0) return c;
        c = x.Key.High.CompareTo(y.Key.High);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }

    public int Compare(TriggerEvent x, TriggerEvent y)
    {
        int c = x.TriggerId.CompareTo(y.TriggerId);
        if (c != 0) return c;
        c = x.OtherBodyId.CompareTo(y.OtherBodyId);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
