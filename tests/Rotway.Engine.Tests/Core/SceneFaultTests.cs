/*
 * Registers three scenes, the middle one with a builder that throws at a chosen point, and checks
 * that the scene named by OnFault opens in its place. RethrowExceptions is off in these hosts, so
 * the test can go on and look at the scenes, the recorded fault and the log.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Engine.Tests.Core;

/// <summary>A builder that throws, before its first step or in one, leaves no half-built scene and opens the fault scene.</summary>
public class SceneFaultTests
{
    /// <summary>
    /// An iterator's body runs only when it is stepped, so the throw falls in a step and not in the
    /// builder call. The part is made before the throw: failing at step 2 leaves two parts to clear
    /// away.
    /// </summary>
    private static IEnumerable<float> ThrowsInStep(int step)
    {
        for (int i = 1; i <= 3; i++)
        {
            new SceneObject($"part{i}");
            if (i == step) throw new InvalidDataException($"broken at step {i}");
            yield return i / 3f;
        }
    }

    /// <summary>
    /// Step 0 throws in the builder call itself; 1 to 3 throw in that step.
    /// </summary>
    private static SceneRegistry Registry(int step) => new SceneRegistry()
        .Add(0, "Start", _ => new SceneObject("start"))
        .Add(1, "Broken", _ => step == 0 ? throw new InvalidDataException("broken before the first step") : ThrowsInStep(step))
        .Add(2, "Fault", _ => new SceneObject("fault screen"))
        .OnFault(2);

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void ABuilderThatThrows_OpensTheFaultScene_WithNothingOfTheBrokenSceneLeft(int step, bool background)
    {
        using var host = new HeadlessHost(Registry(step), new HeadlessOptions { RethrowExceptions = false });
        host.Step();
        SceneLoad? load = background ? Scenes.LoadInBackground(1) : null;
        if (!background) Scenes.Load(1);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Fault", 10));
        // Neither the start scene nor the broken one may stay loaded beside the fault scene.
        Assert.Equal(1, Scenes.LoadedCount);
        Assert.Null(Scene.FindByName("part1"));
        Assert.NotNull(Scene.FindByName("fault screen"));
        Assert.Equal("Broken", host.Context.SceneFault!.SceneName);
        Assert.False(host.Context.SceneFault.FirstScene);
        // The prefix stops where the messages for the two failure points differ, and the fault
        // must be logged once only.
        Assert.Single(host.LogLines, l => l.StartsWith("Scenes: cannot build scene Broken: broken ", StringComparison.Ordinal));
        // The background load has to finish although its scene never opened, or code waiting on it
        // would wait forever.
        if (load is not null) Assert.True(load.IsDone);
    }

    [Fact]
    public void AFirstSceneThatThrows_IsMarkedSo_AndTheFaultSceneIsActiveBeforeTheFirstFrame()
    {
        using var host = new HeadlessHost(Registry(0), new HeadlessOptions { StartScene = 1, RethrowExceptions = false });
        // No step has run yet: the fault scene is active as soon as the host is constructed.
        Assert.Equal("Fault", Scenes.Active.Name);
        Assert.True(host.Context.SceneFault!.FirstScene);
    }
}
