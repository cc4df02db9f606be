namespace Rotway.Engine.Core;

/// <summary>
/// Where a frame's time goes: each engine system, the components' hooks in all and by component type, and any
/// section an engine service times itself (<see cref="Section"/>). Off, and free, until a host gives it a clock
/// with <see cref="Start"/>: the engine never reads a clock of its own. When on, the loop takes one timestamp
/// per system phase and one per component hook, and nothing allocates once every section and type has been seen.
/// Owned by the run's engine context (<see cref="EngineContext.Profiler"/>); game thread only.
/// </summary>
public sealed class FrameProfiler
{
    // Room for every section and component type a level has, so a first sighting mid-run does not grow them.
    private const int InitialCapacity = 256;

    private readonly List<string> names = new(InitialCapacity);
    private readonly Dictionary<string, int> byName = new(InitialCapacity, StringComparer.Ordinal);
    private readonly Dictionary<Type, int> byType = new(InitialCapacity);
    private long[] total = new long[InitialCapacity];
    private long[] frame = new long[InitialCapacity];
    private Func<long>? clock;
    private double microsecondsPerTick;

    /// <summary>True once a host has given a clock: the loop then times its parts.</summary>
    public bool Enabled => clock is not null;

    /// <summary>Frames begun since <see cref="Start"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Sections named so far (systems, component types, services' own).</summary>
    public int SectionCount => names.Count;

    /// <summary>
    /// Starts timing with the host's monotonic <paramref name="timestamp"/>, which ticks
    /// <paramref name="ticksPerSecond"/> times a second of real time; forgets what was measured before.
    /// </summary>
    public void Start(Func<long> timestamp, long ticksPerSecond)
    {
        ArgumentNullException.ThrowIfNull(timestamp);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        clock = timestamp;
        microsecondsPerTick = 1e6 / ticksPerSecond;
        Frames = 0;
        Array.Clear(total);
        Array.Clear(frame);
    }

    /// <summary>
    /// The id of the section called <paramref name="name"/>, made on first use (allocates then: ask once and keep
    /// the id). Names are the keys hosts print, such as <c>system_us.physics</c>.
    /// </summary>
    public int Section(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byName.TryGetValue(name, out int id)) return id;
        id = names.Count;
        names.Add(name);
        byName.Add(name, id);
        if (id >= total.Length)
        {
            Array.Resize(ref total, total.Length * 2);
            Array.Resize(ref frame, frame.Length * 2);
        }
        return id;
    }

    /// <summary>The name of section <paramref name="id"/>.</summary>
    public string SectionName(int id) => names[id];

    /// <summary>The host clock's reading now, or 0 when off.</summary>
    public long Now() => clock is null ? 0 : clock();

    /// <summary>
    /// Adds the time since <paramref name="since"/> (a reading of <see cref="Now"/>) to <paramref name="section"/>
    /// and returns the reading it took, so consecutive parts share one timestamp. Does nothing when off.
    /// </summary>
    public long Lap(int section, long since)
    {
        if (clock is null) return 0;
        long now = clock();
        long spent = now - since;
        total[section] += spent;
        frame[section] += spent;
        return now;
    }

    /// <summary>Mean real time per frame spent in <paramref name="section"/> since <see cref="Start"/>, microseconds.</summary>
    public double MeanMicroseconds(int section) => Frames == 0 ? 0 : total[section] * microsecondsPerTick / Frames;

    /// <summary>Real time spent in <paramref name="section"/> in the current (or last finished) frame, microseconds.</summary>
    public double FrameMicroseconds(int section) => frame[section] * microsecondsPerTick;

    /// <summary>Begins a frame: the per-frame figures start again from zero.</summary>
    internal void BeginFrame()
    {
        if (clock is null) return;
        Array.Clear(frame, 0, names.Count);
        Frames++;
    }

    /// <summary>The section that collects the hooks of components of <paramref name="c"/>'s type.</summary>
    internal int SectionOf(Component c)
    {
        int id = c.ProfileSection;
        if (id >= 0) return id;
        var type = c.GetType();
        if (!byType.TryGetValue(type, out id))
        {
            id = Section("component_us." + type.Name);
            byType.Add(type, id);
        }
        c.ProfileSection = id;
        return id;
    }

    /// <summary>The section of <paramref name="system"/>: <c>system_us.</c> and its <see cref="EngineSystem.StatsName"/>.</summary>
    internal int SectionOf(EngineSystem system)
    {
        int id = system.ProfileSection;
        if (id >= 0) return id;
        id = Section("system_us." + system.StatsName);
        system.ProfileSection = id;
        return id;
    }
}
