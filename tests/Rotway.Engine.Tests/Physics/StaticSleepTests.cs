using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

/// <summary>
/// A level's static colliders (terrain meshes and the scenery standing in them) cost the step nothing while no
/// moving body is near: they sleep from the start and never pair with one another, and moving bodies still meet them.
/// </summary>
public class StaticSleepTests
{
    /// <summary>Terrain of 8 x 8 cells of 4 m at y = 0, with a row of posts sunk into it and touching each other.</summary>
    private static void BuildYard(List<BoxCollider> posts)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z <= 8; z++)
        for (int x = 0; x <= 8; x++) vertices.Add(new Vector3(x * 4f - 16f, 0f, z * 4f - 16f));
        for (int z = 0; z < 8; z++)
        for (int x = 0; x < 8; x++)
        {
            int i = z * 9 + x;
            indices.AddRange(new[] { i, i + 9, i + 1, i + 1, i + 9, i + 10 });
        }
        new SceneObject("terrain").Add<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
        for (int k = 0; k < 24; k++) posts.Add(Bodies.StaticBox($"post{k}", new Vector3(k * 1.2f - 14f, 0.5f, 8f), new Vector3(1.3f, 2f, 1.3f)));
    }

    [Fact]
    public void LoadedStatics_AreAsleepAndUnpaired_BeforeAndAfterTheFirstSteps()
    {
        using var host = TestScenes.Host(_ => BuildYard(new List<BoxCollider>()));
        var world = EngineContext.Current.GetSystem<PhysicsWorld>();
        Bodies.Box("drop", new Vector3(-6f, 1.5f, -6f), new Vector3(0.6f));

        Assert.Equal(0, world.AwakeStaticShapeCount);
        for (int step = 0; step < 3; step++)
        {
            host.Step(1);
            Assert.Equal(0, world.AwakeStaticShapeCount);
            // The drop over a couple of triangles at most; the posts in the terrain and against each other are not kept.
            Assert.InRange(world.OverlappingPairCount, 0, 8);
        }
    }

    public static TheoryData<string> Targets => new() { "terrain", "post", "post moved after settling", "post added in play" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void DroppedBody_LandsOnSleepingStatics(string target)
    {
        var posts = new List<BoxCollider>();
        using var host = TestScenes.Host(_ => BuildYard(posts));
        var events = new List<string>();
        host.Step(90); // long past the time a body that was left awake would have dozed off
        float top = 0f;
        var at = new Vector3(-6f, 0f, -6f);
        switch (target)
        {
            case "post":
                at = new Vector3(-14f, 0f, 8f);
                top = 1.5f;
                break;
            case "post moved after settling":
                posts[3].Transform.Position = new Vector3(-6f, 0.5f, -6f);
                host.Step(1);
                top = 1.5f;
                break;
            case "post added in play":
                Bodies.StaticBox("late", new Vector3(-6f, 0.5f, -6f), new Vector3(1.3f, 2f, 1.3f));
                host.Step(1);
                top = 1.5f;
                break;
        }
        var drop = Bodies.Box("drop", at + new Vector3(0f, top + 1f, 0f), new Vector3(0.6f));
        drop.Object.Add<ContactRecorder>().Events = events;
        host.Step(90);

        Assert.InRange(drop.Transform.Position.Y, top + 0.25f, top + 0.35f);
        Assert.NotEmpty(events);
        Assert.Equal(0, EngineContext.Current.GetSystem<PhysicsWorld>().AwakeStaticShapeCount);
    }
}
