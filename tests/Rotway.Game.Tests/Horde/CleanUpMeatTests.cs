/*
 * Checks that a set of meat chunks taken again from the pool can be put back together.
 * MeatPosition records the local poses of the active parts; the test scatters the chunks, returns
 * the set, takes it at another place and calls ResetMeat. The chunks must regain their recorded
 * poses, while the root keeps its new position.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class CleanUpMeatTests
{
    /// <summary>
    /// A rotation other than identity, so that the reset has to restore the recorded value and
    /// cannot pass by just clearing it.
    /// </summary>
    private static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);

    /// <summary>Root → head (→ jaw), arm (inactive), leg, each at its own assembled local pose.</summary>
    private static readonly Template Meat = new("meat", () =>
    {
        var root = new SceneObject("meat");
        root.Add<MeatPosition>();
        var head = Chunk("head", root.Transform, new Vector3(0f, 1.7f, 0f));
        Chunk("jaw", head, new Vector3(0f, -0.1f, 0.1f));
        // Switched off while the template is built, so it is already inactive when the poses are
        // recorded.
        Chunk("arm", root.Transform, new Vector3(0.4f, 1.3f, 0f)).Object.SetActive(false);
        Chunk("leg", root.Transform, new Vector3(0.1f, 0.5f, 0f));
        return root;
    });

    /// <summary>
    /// Returns the transform so that a chunk can be the parent of another, as the head is for the
    /// jaw.
    /// </summary>
    private static Transform Chunk(string name, Transform parent, Vector3 local)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = local;
        t.LocalRotation = Tilt;
        return t;
    }

    [Fact]
    public void AReusedMeatSet_IsReassembled_ItsRootStayingWhereThePoolPutIt()
    {
        using var host = new CleanUpScene().Start();
        host.Step();
        var set = ObjectPool.Shared.Take(Meat, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        var meat = set.Get<MeatPosition>()!;
        Assert.Equal(4, meat.pos.Count); // root, head, jaw, leg: the inactive arm is left out
        Assert.Equal(4, meat.rot.Count);

        var root = set.Transform;
        var head = root.Find("head")!;
        var jaw = head.Find("jaw")!;
        var arm = root.Find("arm")!;
        var leg = root.Find("leg")!;
        var blown = new Vector3(3f, -2f, 7f);
        foreach (var chunk in new[] { head, jaw, arm, leg })
        {
            // Moves the inactive arm too, which later shows that the reset leaves it alone.
            chunk.LocalPosition += blown;
            chunk.LocalRotation = Quaternion.Identity;
        }
        set.Get<PooledObject>()!.Return();

        // The new place differs from the first, so a root put back to its recorded pose would be
        // noticed.
        var again = ObjectPool.Shared.Take(Meat, new Vector3(-20f, 0f, 40f), Quaternion.Identity);
        Assert.Same(set, again);
        again.Get<MeatPosition>()!.ResetMeat();

        Assert.Equal(new Vector3(-20f, 0f, 40f), root.Position);
        Assert.Equal(new Vector3(0f, 1.7f, 0f), head.LocalPosition);
        Assert.Equal(new Vector3(0f, -0.1f, 0.1f), jaw.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.5f, 0f), leg.LocalPosition);
        Assert.Equal(Tilt, leg.LocalRotation);
        Assert.Equal(Tilt, jaw.LocalRotation);
        Assert.Equal(new Vector3(0.4f, 1.3f, 0f) + blown, arm.LocalPosition); // not in the record, not touched
    }
}
