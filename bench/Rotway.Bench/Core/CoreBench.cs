/*
 * Builds a scene of tickers that do almost nothing, then steps it headless through Measure.Frames
 * and prints the median frame time and the allocation. Each ticker adds to its own total in
 * OnUpdate, and one with a sequence adds to it again whenever that resumes.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Bench.Core;

/// <summary>1,000 updating objects, half of them also running a sequence that waits one frame per turn.</summary>
internal static class CoreBench
{
    public static void Run()
    {
        var scenes = new SceneRegistry().Add(0, "Bench", _ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var ticker = new SceneObject($"ticker{i}").Add<Ticker>();
                // Even indices get the sequence, 500 in all. OnStart reads the flag once, so it
                // must be set before the ticker starts.
                ticker.WithSequence = i % 2 == 0;
            }
        });
        using var host = new HeadlessHost(scenes, new HeadlessOptions { RethrowExceptions = true });
        var (median, _, alloc) = Measure.Frames(host.Step, warmup: 600, frames: 3000);
        Console.WriteLine($"core.frame_us: {median:F1}");
        Console.WriteLine($"core.frame_alloc_bytes: {alloc}");
    }

    private sealed class Ticker : Component
    {
        public bool WithSequence;
        private float total;

        protected override void OnStart()
        {
            if (WithSequence) StartSequence(Loop());
        }

        protected override void OnUpdate() => total += Time.Delta;

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                total += 1f;
                yield return Wait.NextFrame;
            }
        }
    }
}
