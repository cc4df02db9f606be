/*
 * Drives LoadingManager through a small registry of four scenes and watches its bar, text and
 * overlay until the target scene takes over. Building the Loading scene stores its manager in a
 * static field, which the tests read once that scene has loaded. LoadingManager.LoadScene names
 * the target and opens the Loading scene, and the host is then stepped frame by frame. A
 * BarWatcher beside the manager logs the bar's writes, so that redundant ones can be detected.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.UI;
using Rotway.Game.Flow;

namespace Rotway.Game.Tests.Flow;

public class LoadingTests
{
    /// <summary>Records the value the bar held after each frame in which it was written.</summary>
    private sealed class BarWatcher : Component
    {
        public Image Bar = null!;
        public readonly List<float> Received = new();
        private int writes;

        protected override void OnAfterUpdate()
        {
            // Compares write counts and not values, so writing the same value again is still
            // recorded and shows up as two equal neighbours. Several writes in one frame give one
            // entry, the last value.
            int now = Bar.FillWrites - writes;
            writes = Bar.FillWrites;
            if (now == 0) return;
            Received.Add(Bar.FillAmount);
        }
    }

    private static LoadingManager? manager;

    /// <summary>
    /// The steps argument shapes only scene 2, so it has no effect on tests that load scene 1.
    /// </summary>
    private static HeadlessHost Host(int steps, LoadMode mode)
    {
        // Clears the manager of an earlier host; the field stays null until this host builds the
        // Loading scene.
        manager = null;
        var registry = new SceneRegistry()
            .Add(0, "Logo", _ => new SceneObject("Logo"))
            .Add(1, "Garage", _ => new SceneObject("Garage"))
            .Add(2, "Level", _ => Stepped(steps))
            .Add(3, "Loading", _ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.Add<Canvas>();
                var m = new SceneObject("Manager", canvas.Transform).Add<LoadingManager>();
                m.loadSceneMode = mode;
                m.progressBar = new SceneObject("Bar", canvas.Transform).Add<Image>();
                m.loadingText = new SceneObject("Text", canvas.Transform).Add<Text>();
                var overlay = new SceneObject("Fade", canvas.Transform);
                m.fadeOverlay = overlay.Add<Image>();
                // Starts hidden, so an active overlay later shows that the manager has begun its
                // work.
                overlay.SetActive(false);
                m.Object.Add<BarWatcher>().Bar = m.progressBar;
                manager = m;
            });
        return new HeadlessHost(registry);
    }

    /// <summary>A scene built in <paramref name="steps"/> phases whose progress stands still for three phases in four, as a slow phase's would.</summary>
    private static IEnumerable<float> Stepped(int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            new SceneObject($"part{i}");
            // Integer division rounds i down to a multiple of four. With 40 steps, phases 1 to 3
            // yield 0, phases 4 to 7 yield 0.1, and phase 40 yields 1.
            yield return (i / 4) * 4 / (float)steps;
        }
    }

    [Fact]
    public void LoadingTheLevel_PassesThroughTheLoadingScene_HoldsAtNinety_AndNeverRewritesAnUnchangedBar()
    {
        using var host = Host(steps: 40, LoadMode.Single);
        LoadingManager.LoadScene(2);
        host.Step(2); // the switch lands at the end of the first frame; the manager starts in the next
        Assert.Equal("Loading", Scenes.Active.Name);
        var bar = manager!.progressBar!;
        var watcher = manager.Object.Get<BarWatcher>()!;
        Assert.Equal("Loading...", manager.loadingText!.Value);
        Assert.True(manager.fadeOverlay!.Object.Active);
        float highest = 0f;
        // The cap of 400 frames turns a load that never finishes into a failed scene check below
        // instead of an endless loop.
        for (int i = 0; i < 400 && Scenes.Active.Name == "Loading"; i++)
        {
            host.Step();
            // Samples count only while the text still reads "Loading...", since the bar goes to 1
            // on completion. The step may have replaced the scene, so the manager is checked to be
            // alive before its text is read.
            if (manager is not null && Live.Is(manager) && manager.loadingText!.Value == "Loading...") highest = MathF.Max(highest, bar.FillAmount);
        }
        Assert.Equal("Level", Scenes.Active.Name);
        Assert.True(highest <= 0.9f + 1e-4f, $"bar reached {highest} before completion");
        // Each write the bar received is a new value: progress that stands still is not written again.
        Assert.True(watcher.Received.Count > 3, "the bar never moved");
        for (int i = 1; i < watcher.Received.Count; i++) Assert.NotEqual(watcher.Received[i - 1], watcher.Received[i]);
    }

    [Fact]
    public void AReadyTarget_ShowsCompleteForAQuarterSecond_ThenFadesAQuarterSecond_ThenReplacesTheLoadingScene()
    {
        using var host = Host(steps: 1, LoadMode.Single);
        LoadingManager.LoadScene(1);
        Assert.True(host.RunUntil(() => manager?.loadingText?.Value == "Complete", 6));
        Assert.Equal(1f, manager!.progressBar!.FillAmount);
        int framesToSwitch = 0;
        while (Scenes.Active.Name == "Loading" && framesToSwitch < 120)
        {
            host.Step();
            framesToSwitch++;
        }
        Assert.Equal("Garage", Scenes.Active.Name);
        // Half a second is 30 frames; the range leaves room for the frames on which each phase
        // starts and ends.
        Assert.InRange(framesToSwitch, 28, 33); // 0.25 s + 0.25 s at 60 fps
    }

    [Fact]
    public void Additive_AddsTheTargetWhileTheLoadingSceneStays_ThenUnloadsIt()
    {
        using var host = Host(steps: 3, LoadMode.Additive);
        LoadingManager.LoadScene(1);
        host.Step();
        Assert.True(host.RunUntil(() => Scene.FindByName("Garage") is not null, 60));
        // Finding both objects at this point proves that the two scenes are open together before
        // the loading one goes.
        Assert.NotNull(Scene.FindByName("Manager"));
        Assert.True(host.RunUntil(() => Scene.FindByName("Manager") is null, 120));
        Assert.NotNull(Scene.FindByName("Garage"));
    }

    [Fact]
    public void TheLoadingSceneWithoutARequest_StaysIdle()
    {
        using var host = Host(steps: 1, LoadMode.Single);
        // Opens the Loading scene directly, bypassing LoadingManager.LoadScene, so the manager
        // starts with no target.
        Scenes.Load(3);
        host.Step(30);
        Assert.Equal("Loading", Scenes.Active.Name);
        Assert.False(manager!.fadeOverlay!.Object.Active);
        Assert.Null(manager.operation);
    }
}
