using Jitter2;

namespace Rotway.Engine.Physics;

// Figures for benchmarks: Jitter2 times the phases of its own step; reading them costs a few additions.
public sealed partial class PhysicsWorld
{
    /// <summary>Bytes allocated inside Jitter2's steps so far (its buffers growing), on the stepping thread.</summary>
    internal long WorldStepAllocatedBytes { get; private set; }

    /// <summary>Number of phases Jitter2 times in a step.</summary>
    internal static int WorldPhaseCount => (int)World.Timings.Last;

    /// <summary>The name of phase <paramref name="index"/>.</summary>
    internal static string WorldPhaseName(int index) => ((World.Timings)index).ToString();

    /// <summary>Adds the last step's phase times, milliseconds, into <paramref name="totals"/> (at least <see cref="WorldPhaseCount"/> long); returns their sum.</summary>
    internal double AddWorldPhaseTimes(double[] totals)
    {
        var timings = world.DebugTimings;
        double sum = 0;
        for (int i = 0; i < timings.Length && i < totals.Length; i++)
        {
            totals[i] += timings[i];
            sum += timings[i];
        }
        return sum;
    }
}
