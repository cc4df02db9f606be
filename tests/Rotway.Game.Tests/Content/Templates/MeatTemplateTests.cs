/*
 * Checks that the meat sets burst apart when pushed and come back whole when the pool hands them
 * out again. Each test starts a flat ground, takes a set from the shared pool, pushes its
 * rigidbodies with an explosion force and lets the host run. The first test then looks at where
 * the chunks ended up, the second returns the set, takes it again and compares the chunks with the
 * layout recorded before the push.
 */
using System.Numerics;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class MeatTemplateTests
{
    public static TheoryData<int> Sets()
    {
        var data = new TheoryData<int>();
        // One row for each id from 0 to SetCount - 1, so raising the count brings the added set
        // under test.
        for (int i = 0; i < MeatChunkModels.SetCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void AMeatSet_PushedFromBesideIt_FliesApartAndLandsOnTheGround(int id)
    {
        using var host = TemplateScene.Start();
        host.Step();
        var set = ObjectPool.Shared.Take(MeatTemplates.Create(id), Vector3.Zero, Quaternion.Identity);
        var chunks = set.GetAll<Rigidbody>(inChildren: true);
        Assert.Equal(MeatChunkModels.ChunksPerSet, chunks.Length);
        var start = new Vector3[chunks.Length];
        for (int i = 0; i < chunks.Length; i++)
        {
            Assert.Equal(Layers.Ragdoll, chunks[i].Object.Layer);
            Assert.NotNull(chunks[i].Object.Get<BoxCollider>());
            start[i] = chunks[i].Transform.Position;
            Assert.InRange(start[i].Y, 0f, 2f);
            // The push a zombie's death gives each chunk: from between it and the car, a metre towards the car.
            chunks[i].AddExplosionForce(1000f, new Vector3(0f, 0f, -1f), 5f);
        }
        // The blast centre lies at z = -1 and the set at the origin, so "away" means positive Z
        // velocity after these three steps.
        host.Step(3);
        foreach (var chunk in chunks) Assert.True(chunk.Velocity.Z > 0.5f, $"{chunk.Object.Name} was not pushed away");
        host.Advance(3f);

        foreach (var chunk in chunks)
        {
            var at = chunk.Transform.Position;
            Assert.True(at.Y > -0.1f && at.Y < 0.5f, $"{chunk.Object.Name} at {at}: not lying on the ground");
        }
        // Landing alone would also pass for a set that dropped in a heap; the widest gap shows
        // that the push scattered it.
        Assert.True(Spread(chunks) > 1.5f, "the chunks stayed together");
    }

    [Fact]
    public void AMeatSetReused_IsReassembledBeforeItsNextPush()
    {
        using var host = TemplateScene.Start();
        host.Step();
        var template = MeatTemplates.Create(0);
        var set = ObjectPool.Shared.Take(template, Vector3.Zero, Quaternion.Identity);
        var chunks = set.GetAll<Rigidbody>(inChildren: true);
        var assembled = new Vector3[chunks.Length];
        for (int i = 0; i < chunks.Length; i++)
        {
            // Local positions are relative to the parent, so they stay comparable although the set
            // is later taken at (5, 0, 5) instead of the origin.
            assembled[i] = chunks[i].Transform.LocalPosition;
            chunks[i].AddExplosionForce(1000f, new Vector3(0f, 1f, -1f), 5f);
        }
        host.Advance(2f);
        set.Get<PooledObject>()!.Return();
        host.Step();

        var again = ObjectPool.Shared.Take(template, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        // The pool must hand back the very same object, otherwise the chunks array would still
        // point at bodies of another set and the comparison below would prove nothing.
        Assert.Same(set, again);
        again.Get<MeatPosition>()!.ResetMeat();
        for (int i = 0; i < chunks.Length; i++) Assert.True(Vector3.Distance(assembled[i], chunks[i].Transform.LocalPosition) < 1e-4f, $"{chunks[i].Object.Name} not reassembled");
    }

    /// <summary>
    /// Widest distance between two chunks, measuring each pair once; 0 for fewer than two chunks.
    /// </summary>
    private static float Spread(Rigidbody[] chunks)
    {
        float widest = 0f;
        for (int i = 0; i < chunks.Length; i++)
        {
            for (int j = i + 1; j < chunks.Length; j++) widest = MathF.Max(widest, Vector3.Distance(chunks[i].Transform.Position, chunks[j].Transform.Position));
        }
        return widest;
    }
}
