using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>The parts of one physics step the profiler tells apart (<c>physics_us.*</c>), named once per profiler.</summary>
internal sealed class StepSections
{
    private FrameProfiler? of;

    /// <summary>Pending adds, moving transforms into bodies and back out.</summary>
    public int SyncId { get; private set; }

    /// <summary>Jitter2's own step: broad phase, narrow phase, solver.</summary>
    public int Solver { get; private set; }

    /// <summary>Trigger overlap tests.</summary>
    public int Triggers { get; private set; }

    /// <summary>Contact and trigger callbacks.</summary>
    public int Events { get; private set; }

    /// <summary>The sync section's id, naming every section the first time <paramref name="profiler"/> asks.</summary>
    public int Sync(FrameProfiler profiler)
    {
        if (of == profiler) return SyncId;
        of = profiler;
        SyncId = profiler.Section("physics_us.sync");
        Solver = profiler.Section("physics_us.solver");
        Triggers = profiler.Section("physics_us.triggers");
        Events = profiler.Section("physics_us.events");
        return SyncId;
    }
}
