/*
 * Checks how scenes load, replace each other and unload, by stepping a headless host by hand and
 * reading the static scene state after each frame. Every test builds its host from the same
 * three-scene registry and disposes it at the end. The host must come first, because the objects
 * and static calls that follow take no host argument. Owner exists only in the start scene, so
 * finding one tells whether that scene is still there.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Owner : Component { }

    private static SceneRegistry Registry(List<string> journal) => new SceneRegistry()
        .Add(0, "Start", _ => new SceneObject("starter").Add<Owner>())
        .Add(1, "Stepped", scene => Stepped(journal))
        .Add(2, "Plain", _ => new SceneObject("plain"));

    private static IEnumerable<float> Stepped(List<string> journal)
    {
        // Being an iterator, this builds one object per pull, so the loader can spread the scene
        // over frames. The yielded fractions are 0.25, 0.5, 0.75 and 1.
        for (int i = 1; i <= 4; i++)
        {
            var p = new SceneObject($"part{i}").Add<Probe>();
            p.Journal = journal;
            p.Label = $"part{i}";
            yield return i / 4f;
        }
    }

    [Fact]
    public void BackgroundLoad_ReportsProgress_HoldsAtNinetyPercent_AndActivatesWhenAllowed()
    {
        var journal = new List<string>();
        using var host = new Engine.Hosting.HeadlessHost(Registry(journal));
        Scenes.BackgroundPriority = LoadPriority.Low; // one builder step per frame
        var load = Scenes.LoadInBackground(1);
        load.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        // Building fills only the first nine tenths of the progress: 0.25 x 0.9 = 0.225, up to 1 x
        // 0.9 = 0.9. The other four frames show it held there while activation is refused.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.False(load.IsDone);
        Assert.Empty(journal); // nothing of a scene still loading runs
        Assert.Equal("Start", Scenes.Active.Name);
        Assert.Null(Scene.FindByName("part1"));

        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Stepped", Scenes.Active.Name);
        Assert.Contains("part1.Create", journal);
        Assert.Null(Scene.Find<Owner>()); // the single-mode load replaced the start scene
    }

    [Fact]
    public void AdditiveLoad_KeepsTheActiveScene_AndUnloadDestroysItsObjects()
    {
        var journal = new List<string>();
        using var host = new Engine.Hosting.HeadlessHost(Registry(journal));
        var load = Scenes.LoadInBackground(2, LoadMode.Additive);
        host.RunUntil(() => load.IsDone, 20);
        // An additive load leaves Start active, so the new scene has to be unloaded by its name.
        Assert.Equal("Start", Scenes.Active.Name);
        var plain = Scene.FindByName("plain");
        Assert.NotNull(plain);
        Scenes.Unload("Plain");
        host.Step();
        Assert.False(Live.Is(plain));
        Assert.NotNull(Scene.Find<Owner>());
    }

    [Fact]
    public void Load_ReplacesTheSceneAtTheEndOfTheFrame_ButKeptObjectsSurvive()
    {
        using var host = new Engine.Hosting.HeadlessHost(Registry(new List<string>()));
        var starter = Scene.Find<Owner>()!;
        var kept = new SceneObject("kept");
        Component.KeepAcrossLoads(kept);
        int ticks = 0;
        var seq = starter.StartSequence(Loop());
        Scenes.Load("Plain");
        // Load only asks for the change; the old scene lives on until the step below ends its
        // frame.
        Assert.True(Live.Is(starter));
        host.Step();
        Assert.False(Live.Is(starter));
        Assert.False(seq.IsRunning); // a sequence ends with its scene
        Assert.True(Live.Is(kept));
        Assert.Equal("Plain", Scenes.Active.Name);
        // No frame has run since the swap, so the scene's clock still reads exactly zero.
        Assert.Equal(0f, Time.SinceSceneLoad);

        IEnumerator<Wait> Loop() { while (true) { ticks++; yield return Wait.NextFrame; } }
    }

    [Fact]
    public void LoadingAnUnknownScene_IsLoggedAndIgnored()
    {
        using var host = new Engine.Hosting.HeadlessHost(Registry(new List<string>()));
        Scenes.Load(9);
        host.Step();
        Assert.Equal("Start", Scenes.Active.Name);
        Assert.Contains(host.LogLines, l => l.Contains("build index 9"));
    }
}
