using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

/// <summary>A pooled copy made switched off has its bodies and joints made with it, not on its first use.</summary>
public class PrebuildTests
{
    /// <summary>A switched-off pair of boxes hung together by a ball joint, as a pool makes a ragdoll.</summary>
    private static (SceneObject Root, Rigidbody Upper, Rigidbody Lower, BallSocketJoint Joint) HangingPair(float x)
    {
        var root = new SceneObject("copy");
        root.SetActive(false);
        root.Transform.Position = new Vector3(x, 3f, 0f);
        var upper = new SceneObject("upper", root.Transform).Add<Rigidbody>();
        upper.IsKinematic = true;
        upper.Object.Add<BoxCollider>().Size = new Vector3(0.4f);
        var lowerObj = new SceneObject("lower", root.Transform);
        lowerObj.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var lower = lowerObj.Add<Rigidbody>();
        lowerObj.Add<BoxCollider>().Size = new Vector3(0.4f);
        var joint = lowerObj.Add<BallSocketJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.3f, 0f);
        return (root, upper, lower, joint);
    }

    [Fact]
    public void PrebuiltCopy_ComesIntoPlayWithItsOwnBodies_HoldsItsJoint_AndAllocatesNothing()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var world = EngineContext.Current.GetSystem<PhysicsWorld>();
        // The first copy warms the code paths up; the second is measured on its very first use.
        var warm = HangingPair(-5f);
        world.Prebuild(warm.Root);
        warm.Root.SetActive(true);
        host.Step(5);
        warm.Root.SetActive(false); // back in the pool: the engine's own lists have room for one copy in play
        host.Step(1);
        // Each pass measures a fresh copy's very first use; the fewest bytes of three passes are kept, so a
        // runtime refill caused by another test's collection does not count (as in Allocations.Fewest).
        long allocated = long.MaxValue;
        (SceneObject Root, Rigidbody Upper, Rigidbody Lower, BallSocketJoint Joint) copy = default;
        for (int pass = 0; pass < 3; pass++)
        {
            if (copy.Root is not null)
            {
                copy.Root.SetActive(false);
                host.Step(1);
            }
            copy = HangingPair(5f + 4f * pass);
            world.Prebuild(copy.Root);
            Assert.Null(copy.Lower.Body); // parked, not in play
            Assert.False(copy.Joint.IsBuilt);

            long before = GC.GetAllocatedBytesForCurrentThread();
            copy.Root.SetActive(true);
            host.Step(60);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var (_, upper, lower, joint) = copy;

        Assert.True(allocated == 0, $"{allocated} bytes allocated bringing a prebuilt copy into play");
        Assert.True(joint!.IsBuilt);
        Assert.NotNull(lower!.Body);
        // Gravity pulls the lower box, the joint holds it under the kinematic one.
        float gap = Vector3.Distance(upper!.Transform.Position, lower.Transform.Position);
        Assert.InRange(gap, 0.5f, 0.7f);
        Assert.Equal(3f, upper.Transform.Position.Y, 2);
    }

    [Fact]
    public void JointSwitchedOffAndOn_KeepsItsConstraints()
    {
        using var host = TestScenes.Host();
        var (root, upper, lower, joint) = HangingPair(0f);
        root.SetActive(true);
        host.Step(5);
        var socket = joint.Socket;
        Assert.NotNull(socket);
        for (int i = 0; i < 3; i++)
        {
            root.SetActive(false);
            host.Step(1);
            root.SetActive(true);
            host.Step(10);
        }
        Assert.Same(socket, joint.Socket);
        Assert.True(joint.IsBuilt);
        Assert.InRange(Vector3.Distance(upper.Transform.Position, lower.Transform.Position), 0.5f, 0.7f);
    }

    /// <summary>
    /// Prebuilds a switched-off copy in the active scene and gives a weak hold on it. Used: it then comes into play
    /// with its bodies and joint switched off first (as a living character's parked ragdoll does).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PrebuiltCopy(bool used)
    {
        var copy = HangingPair(0f);
        EngineContext.Current.GetSystem<PhysicsWorld>().Prebuild(copy.Root);
        if (used)
        {
            copy.Joint.Enabled = false;
            copy.Upper.Enabled = false;
            copy.Lower.Enabled = false;
            copy.Root.SetActive(true);
        }
        return new WeakReference(copy.Root);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APrebuiltCopy_NeverUsedOrUsedWithItsBodiesParked_LeavesTheWorldWithItsScene(bool used)
    {
        var registry = new SceneRegistry()
            .Add(0, "Level", _ => { })
            .Add(1, "Next", _ => { });
        using var host = new Engine.Hosting.HeadlessHost(registry);
        var copy = PrebuiltCopy(used);
        host.Step();
        Scenes.Load(1);
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(copy.IsAlive, "the world still holds the unloaded scene's parked bodies");
    }
}
