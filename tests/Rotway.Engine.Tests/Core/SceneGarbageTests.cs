using System.Runtime.CompilerServices;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Engine.Tests.Core;

/// <summary>What an unloaded scene leaves behind is returned before the next one is made (or, on a restart, as it comes in).</summary>
public class SceneGarbageTests
{
    /// <summary>A big, old object hanging off the level scene's only object (as a level's meshes and lists do).</summary>
    private sealed class Payload : Component
    {
        public byte[] Data = new byte[4 << 20];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LevelPayload()
    {
        var found = new List<Payload>();
        Scene.FindAll(found);
        return new WeakReference(found[0].Data);
    }

    public enum Next { LoadingScreenThenBackgroundLoad, Restart }

    [Theory]
    [InlineData(Next.LoadingScreenThenBackgroundLoad, false)]
    [InlineData(Next.Restart, false)]
    [InlineData(Next.LoadingScreenThenBackgroundLoad, true)]
    [InlineData(Next.Restart, true)]
    public void NextLoad_FindsTheLastLevelsObjectsAlreadyCollected(Next next, bool returnMemory)
    {
        var registry = new SceneRegistry()
            .Add(0, "Level", _ => new SceneObject("level").Add<Payload>())
            .Add(1, "Loading", _ => { });
        using var host = new HeadlessHost(registry, new HeadlessOptions { ReturnMemoryAfterLoads = returnMemory });
        host.Step();
        var payload = LevelPayload();
        // Its data has lived long enough to be old, where only a full collection reaches it.
        GC.Collect(1);
        GC.Collect(1);
        if (next == Next.Restart)
        {
            Scenes.Load(0);
            host.Step();
        }
        else
        {
            Scenes.Load(1);
            host.Step(2);
            Scenes.LoadInBackground(0);
        }
        Assert.False(payload.IsAlive, "the unloaded level's objects were still in the heap");
    }

    private static WeakReference? buildScratch;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void BuildWithScratch()
    {
        // What a build makes and drops: old by the time the scene plays, as a real build's long work makes it.
        var scratch = new byte[8 << 20];
        buildScratch = new WeakReference(scratch);
        GC.Collect(1);
        GC.Collect(1);
        new SceneObject("level").Add<Payload>();
    }

    [Fact]
    public void ReturningMemory_CollectsWhatTheBuildDroppedAsTheSceneComesIn()
    {
        var registry = new SceneRegistry().Add(0, "Level", _ => BuildWithScratch());
        using var host = new HeadlessHost(registry, new HeadlessOptions { ReturnMemoryAfterLoads = true });
        Assert.False(buildScratch!.IsAlive, "the build's scratch was still in the heap after the scene came in");
    }
}
