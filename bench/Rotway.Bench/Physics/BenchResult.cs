namespace Rotway.Bench.Physics;

/// <summary>Figures of one timed run: frame times in microseconds, world counts at the end, allocation in bytes.</summary>
internal sealed class BenchResult
{
    public int Frames, Bodies, Awake, ContactPairs, TriggerPairs, Events, AllocatingFrames;
    public double Median, P95, Max, WorldMedian;
    public string Phases = "";
    public long AllocatedBytes, LargestAllocation, WorldAllocatedBytes;
}
