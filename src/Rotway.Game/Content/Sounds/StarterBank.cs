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
    private static readonly Lazy<Task> Preparing = new(() => Task.Run(MakeEverything), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The bank; a clip not made yet is made on the asking thread (or waited for, if another is making it).</summary>
    public static SoundBank Bank { get; } = StarterSounds.CreateBank();

    /// <summary>
    /// Starts making every clip on a worker thread, the garage's first, and returns that work; later calls return
    /// the same work. A scene built meanwhile takes what is made and waits only for the clips it needs that are not.
    /// </summary>
    public static Task Prepare() => Preparing.Value;

    private static void MakeEverything()
    {
        foreach (string name in GarageFirst) Bank.Get(name);
        Bank.MakeAll();
    }
}
