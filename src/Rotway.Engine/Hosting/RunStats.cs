namespace Rotway.Engine.Hosting;

/// <summary>
/// Figures the game reports about a run (score, kills, sectors reached) for the host to print at exit with
/// <c>--stats</c>. One registry per process, shared by every thread; keys print in the order first set.
/// </summary>
public static class RunStats
{
    private static readonly object gate = new();
    private static readonly List<string> order = new();
    private static readonly Dictionary<string, double> values = new(StringComparer.Ordinal);

    /// <summary>Sets <paramref name="key"/> to <paramref name="value"/>.</summary>
    public static void Set(string key, double value)
    {
        lock (gate)
        {
            if (!values.ContainsKey(key)) order.Add(key);
            values[key] = value;
        }
    }

    /// <summary>Adds <paramref name="amount"/> to <paramref name="key"/> (from 0 when unset).</summary>
    public static void Add(string key, double amount)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out double before)) order.Add(key);
            values[key] = before + amount;
        }
    }

    /// <summary>The value of <paramref name="key"/>, if set.</summary>
    public static bool TryGet(string key, out double value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }

    /// <summary>Every key and value, in the order first set.</summary>
    public static List<KeyValuePair<string, double>> Snapshot()
    {
        lock (gate)
        {
            var list = new List<KeyValuePair<string, double>>(order.Count);
            foreach (var key in order) list.Add(new KeyValuePair<string, double>(key, values[key]));
            return list;
        }
    }

    /// <summary>Forgets everything (a new run, or a test).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            order.Clear();
            values.Clear();
        }
    }
}
