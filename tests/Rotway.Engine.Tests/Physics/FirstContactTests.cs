using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Fresh bodies landing on terrain (a new ragdoll, a burst of meat) must not make the step allocate.</summary>
public class FirstContactTests
{
    [Fact]
    public void NewBodiesLandingOnATriangleMesh_StepWithoutAllocating()
    {
        using var host = TestScenes.Host();
        EngineContext.Current.GetSystem<PhysicsWorld>().ReserveContacts(256);
        var terrain = new SceneObject("terrain");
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
        terrain.Add<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
        host.Step(2);

        long fewest = long.MaxValue;
        for (int pass = 0; pass < 4; pass++)
        {
            // Spread out so they touch only the terrain, each straddling triangle edges.
            var drops = new List<Rigidbody>();
            for (int k = 0; k < 8; k++)
                drops.Add(Bodies.Box("drop", new Vector3(k * 3.5f - 13f, 1.2f, (k % 3) * 5f - 5f), new Vector3(0.6f)));
            host.Step(1); // bodies are made here, before the measured steps
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(45);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(drops, d => Assert.InRange(d.Transform.Position.Y, 0.2f, 0.45f)); // they did land
            foreach (var d in drops) Component.DestroyNow(d.Object);
            host.Step(1);
        }
        Assert.True(fewest == 0, $"{fewest} bytes allocated while fresh bodies met the terrain");
    }
}
