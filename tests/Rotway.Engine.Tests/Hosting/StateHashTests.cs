/*
 * Checks that the state hash is repeatable for equal seeds and sensitive to small changes of
 * state. Heap builds a pile of tumbling boxes from seeded random numbers, and RunHeap plays it for
 * a number of frames and hashes the result. The second test instead alters one body between
 * hashes, without stepping, so that only the edit can move the hash.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;
using Rotway.Engine.Tests.Physics;

namespace Rotway.Engine.Tests.Hosting;

public class StateHashTests
{
    /// <summary>Boxes dropped in a heap at seeded places: they collide with the ground and each other.</summary>
    private static void Heap(Scene scene)
    {
        Bodies.Ground();
        for (int i = 0; i < 12; i++)
        {
            var obj = new SceneObject("box " + i);
            // Centres rise by 0.6 from 1 to 7.6. Each box takes four random numbers in a fixed
            // order, so adding or moving a draw changes the boxes that follow.
            obj.Transform.Position = new Vector3(Rand.Range(-1f, 1f), 1f + i * 0.6f, Rand.Range(-1f, 1f));
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Rand.Range(0f, 3f), Rand.Range(0f, 3f), 0f);
            obj.Add<BoxCollider>().Size = new Vector3(0.5f);
            obj.Add<Rigidbody>().Mass = 1f;
        }
    }

    private static ulong RunHeap(int seed, int frames)
    {
        using var host = TestScenes.Host(Heap, new HeadlessOptions { Seed = seed });
        host.Step(frames);
        return StateHash.Compute(host.Context);
    }

    [Fact]
    public void SameSeededPlay_HashesAlike_OnTwoThreadsAtOnce_AndAnotherSeedDoesNot()
    {
        ulong first = 0, second = 0;
        // Each thread builds and disposes its own host, so state shared between the two plays
        // could make them differ.
        var a = new Thread(() => first = RunHeap(seed: 5, frames: 180));
        var b = new Thread(() => second = RunHeap(seed: 5, frames: 180));
        a.Start();
        b.Start();
        a.Join();
        b.Join();
        // Both joins come first, so both results are written before they are read here.
        Assert.Equal(first, second);
        Assert.NotEqual(first, RunHeap(seed: 6, frames: 180));
    }

    [Fact]
    public void TheHash_ChangesWithOneBitOfPosition_AnActiveFlag_OrAVelocity()
    {
        using var host = TestScenes.Host(Heap);
        host.Step(10);
        var bodies = new List<Rigidbody>();
        Scene.FindAll(bodies);
        var box = bodies[0];
        ulong before = StateHash.Compute(host.Context);

        var p = box.Transform.Position;
        // Adding 1 to the bit pattern gives the neighbouring float, the smallest change X can
        // have.
        box.Transform.Position = new Vector3(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(p.X) + 1), p.Y, p.Z);
        ulong nudged = StateHash.Compute(host.Context);
        box.Transform.Position = p;
        // Putting the position back must bring the old hash back, which shows that it depends on
        // the state and not on the edits made.
        Assert.Equal(before, StateHash.Compute(host.Context));

        box.Velocity += new Vector3(0f, 0.001f, 0f);
        ulong faster = StateHash.Compute(host.Context);
        box.Velocity -= new Vector3(0f, 0.001f, 0f);

        box.Object.SetActive(false);
        ulong hidden = StateHash.Compute(host.Context);

        // A set drops duplicates, so a count of 4 means that no two of the hashes are equal.
        Assert.Equal(4, new HashSet<ulong> { before, nudged, faster, hidden }.Count);
    }
}
