#pragma warning disable RS0030 // hosts time frames
using System.Diagnostics;
using System.Globalization;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Hosting;

/// <summary>
/// Switches the engine's <see cref="FrameProfiler"/> on with this host's clock for <c>--stats</c>, and prints the mean
/// real time per frame of each engine system, the components by type and the physics step's parts.
/// </summary>
internal static class ProfileReport
{
    /// <summary>Starts timing with the monotonic high-resolution clock.</summary>
    public static void Start(FrameProfiler profiler) => profiler.Start(Stopwatch.GetTimestamp, Stopwatch.Frequency);

    /// <summary>"key: microseconds" lines, systems first, then physics parts, then component types by cost.</summary>
    public static List<string> Lines(FrameProfiler profiler)
    {
        var rows = new List<(string Key, double Us)>(profiler.SectionCount);
        for (int i = 0; i < profiler.SectionCount; i++) rows.Add((profiler.SectionName(i), profiler.MeanMicroseconds(i)));
        rows.Sort(static (a, b) =>
        {
            int group = Group(a.Key).CompareTo(Group(b.Key));
            if (group != 0) return group;
            int cost = b.Us.CompareTo(a.Us);
            return cost != 0 ? cost : string.CompareOrdinal(a.Key, b.Key);
        });
        var lines = new List<string>(rows.Count);
        foreach (var (key, us) in rows) lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.#}", key, us));
        return lines;
    }

    private static int Group(string key) =>
        key.StartsWith("system_us.", StringComparison.Ordinal) ? 0 : key.StartsWith("component_us.", StringComparison.Ordinal) ? 2 : 1;
}
