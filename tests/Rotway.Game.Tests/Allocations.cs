namespace Rotway.Game.Tests;

/// <summary>
/// Measures allocation in steady play. Runs the work several times and keeps the smallest figure: a real
/// per-frame allocation shows in every pass, while the runtime's own occasional refills (thread-local pool
/// buffers trimmed by a collection that another test caused) show in one pass at most.
/// </summary>
internal static class Allocations
{
    public static long Fewest(Action work, int passes = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < passes; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
