using System.Diagnostics;
using Rotway.Engine.Core;

namespace Rotway.Bench.Physics;

/// <summary>Times the physics part of each frame: every fixed step with its OnPhysicsStep hooks, the world step, triggers and events.</summary>
internal sealed class PhysicsStepTimer : EngineSystem
{
#pragma warning disable RS0030 // a benchmark measures wall time on purpose
    private long started;

    /// <summary>Microseconds of the last frame's physics.</summary>
    public double LastMicroseconds { get; private set; }

    protected override void BeforePhysics() => started = Stopwatch.GetTimestamp();

    protected override void AfterPhysics() =>
        LastMicroseconds = (Stopwatch.GetTimestamp() - started) * 1e6 / Stopwatch.Frequency;
#pragma warning restore RS0030
}
