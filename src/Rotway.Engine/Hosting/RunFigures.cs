namespace Rotway.Engine.Hosting;

/// <summary>
/// Figures the game reports about one run (score, kills, sectors reached) for the host to print at exit with
/// <c>--stats</c>. Owned by the run's engine context; keys print in the order first set.
/// </summary>
public sealed class RunFigures
{
    // Room for every figure a run reports, so one first set mid-run does not grow the tables in a frame.
    private readonly List<string> order = new(32);
    private readonly Dictionary<string, double> values = new(32, StringComparer.Ordinal);

    /// <summary>Sets <paramref name="key"/> to <paramref name="value"/>.</summary>
    public void Set(string key, double value)
    {
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
    }

    /// <summary>Adds <paramref name="amount"/> to <paramref name="key"/> (from 0 when unset).</summary>
    public void Add(string key, double amount)
    {
        if (!values.TryGetValue(key, out double before)) order.Add(key);
        values[key] = before + amount;
    }

    /// <summary>The value of <paramref name="key"/>, if set.</summary>
    public bool TryGet(string key, out double value) => values.TryGetValue(key, out value);

    /// <summary>Every key and value, in the order first set.</summary>
    public List<KeyValuePair<string, double>> Snapshot()
    {
        var list = new List<KeyValuePair<string, double>>(order.Count);
        foreach (var key in order) list.Add(new KeyValuePair<string, double>(key, values[key]));
        return list;
    }

    /// <summary>Forgets everything.</summary>
    public void Clear()
    {
        order.Clear();
        values.Clear();
    }
}
