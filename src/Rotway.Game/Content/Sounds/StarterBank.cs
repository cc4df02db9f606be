using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The one bank of <see cref="StarterSounds"/> for the whole process (seed 1): every scene and every run's engine
/// context takes its clips from here, so each clip is made once per process. Clips are immutable sample data, so
/// sharing them is safe; the sources and mixers that play them stay per run.
/// </summary>
public static class StarterBank
{
    // The garage asks for these first, so the background pass makes them first.
    private static readonly string[] GarageFirst = { StarterSounds.MenuMusic, StarterSounds.ButtonClick };

    // The level's loops, a minute each, are most of the work: they are made on a worker of their own.
    private static readonly string[] LongLoops = { StarterSounds.LevelMusic1, StarterSounds.LevelMusic2, StarterSounds.LevelMusic3 };

    // Each loop being made holds about 48 MB of float buffers, so how many are made at once sets the process's peak
    // memory (a second worker raised a windowed run's peak by some 35 MB); one still finishes the bank in about
    // 2.5 s, well inside the logo's 5. A level opened first waits longer for its sounds.
    private const int LoopWorkers = 1;

    private static readonly Lazy<Task> Preparing = new(() => Task.Run(MakeEverything), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The bank; a clip not made yet is made on the asking thread (or waited for, if another is making it).</summary>
    public static SoundBank Bank { get; } = StarterSounds.CreateBank();

    /// <summary>
    /// Starts making every clip on worker threads, the garage's first, and returns that work; later calls return
    /// the same work. A scene built meanwhile takes what is made and waits only for the clips it needs that are not.
    /// </summary>
    public static Task Prepare() => Preparing.Value;

    /// <summary>True once every clip is made (<see cref="Prepare"/> has finished).</summary>
    public static bool IsReady => Preparing.IsValueCreated && Preparing.Value.IsCompleted;

    /// <summary>
    /// Blocks until every clip is made, starting the work if nothing has: for a scene's load, so that no clip is made
    /// on the scene's thread once it plays. It blocks in the one step rather than yielding frames while it waits, so
    /// the frames a load takes never depend on the machine's speed and a seeded headless run replays exactly. If
    /// making failed it returns all the same: the failed clip fails again where the scene asks for it.
    /// </summary>
    public static void WaitUntilMade()
    {
        try
        {
            Prepare().Wait();
        }
        catch (AggregateException)
        {
            // Surfaces at the clip's own Get, with the scene that needed it.
        }
    }

    private static async Task MakeEverything()
    {
        int next = -1;
        var workers = new Task[Math.Min(LoopWorkers, LongLoops.Length)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = Task.Run(() =>
            {
                for (int loop = Interlocked.Increment(ref next); loop < LongLoops.Length; loop = Interlocked.Increment(ref next))
                    Bank.Get(LongLoops[loop]);
            });
        }
        foreach (string name in GarageFirst) Bank.Get(name);
        // The short clips meanwhile, here, leaving the loops to their workers so no more of them are made at once.
        foreach (string name in Bank.Names)
            if (Array.IndexOf(LongLoops, name) < 0) Bank.Get(name);
        await Task.WhenAll(workers).ConfigureAwait(false);
        // The loops' working buffers, some 100 MB, are garbage now but large and old, so no ordinary collection
        // would take them soon; whatever is built next (the garage, the level) would be built on top of them.
        // Once per process, while the logo or a loading screen is up.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
