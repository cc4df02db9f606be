/*
 * Guards the world matrix of a transform against going stale when something above it in the
 * hierarchy changes. The tests follow one pattern: read a world matrix so that a stored value can
 * exist, change an ancestor or the parent link, then read again. The expected result is a plain
 * position or the product that Fresh works out anew from local matrices. One theory checks the
 * local matrix itself, on which those products rest.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class TransformWorldCacheTests
{
    /// <summary>
    /// Recurses to the root, multiplying local by parent. System.Numerics treats vectors as rows,
    /// so the left matrix applies first and the child's own transform must stand on the left.
    /// </summary>
    private static Matrix4x4 Fresh(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Fresh(t.Parent);

    /// <summary>The local matrix is scale, then rotation, then translation, as their product would give it.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 30f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(2f, 0.5f, 3f, 10f, 80f, -45f, -4f, 0.25f, 9f)]
    [InlineData(-1f, 1f, 2f, 170f, -20f, 95f, 0f, -7f, 0.5f)]
    public void LocalMatrix_IsScaleThenRotationThenTranslation(float sx, float sy, float sz, float yaw, float pitch, float roll, float x, float y, float z)
    {
        using var host = TestScenes.Host();
        var t = new SceneObject("part").Transform;
        t.LocalScale = new Vector3(sx, sy, sz);
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));
        t.LocalPosition = new Vector3(x, y, z);
        // Written out factor by factor as the reference. Swapping factors would change the result,
        // for instance by letting the scale stretch the translation too.
        var product = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var local = t.LocalMatrix;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++) Assert.Equal(product[row, column], local[row, column], 6);
        }
    }

    [Fact]
    public void LocalToWorld_FollowsAGrandparentsMove_AfterTheChildWasRead()
    {
        using var host = TestScenes.Host();
        var grand = new SceneObject("grand").Transform;
        var parent = new SceneObject("parent", grand).Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        // This read matters although its value is dropped: without it nothing could have been
        // stored before the grandparent moves, and the test would not exercise a stale value.
        _ = child.LocalToWorld;

        grand.LocalPosition = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(1f, 5f, 0f), child.Position);
        grand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Exact equality, with no tolerance, means LocalToWorld has to round just as the chain of
        // products in Fresh does.
        Assert.Equal(Fresh(child), child.LocalToWorld);
        // The assertion above has read the matrix again, so this change, now in the middle of the
        // chain, also meets a value already worked out.
        parent.LocalScale = new Vector3(2f);
        Assert.Equal(Fresh(child), child.LocalToWorld);
    }

    [Fact]
    public void LocalToWorld_FollowsAReparenting_AndADetachment()
    {
        using var host = TestScenes.Host();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.LocalPosition = new Vector3(10f, 0f, 0f);
        b.LocalPosition = new Vector3(0f, 0f, 20f);
        var child = new SceneObject("child", a).Transform;
        child.LocalPosition = Vector3.One;
        Assert.Equal(new Vector3(11f, 1f, 1f), child.Position);

        child.SetParent(b, keepWorldPose: false);
        // The local (1, 1, 1) is kept and now adds to b's (0, 0, 20) instead of a's (10, 0, 0).
        Assert.Equal(new Vector3(1f, 1f, 21f), child.Position);
        Assert.Equal(Fresh(child), child.LocalToWorld);
        child.SetParent(null, keepWorldPose: false);
        // Without a parent the world position is the local one.
        Assert.Equal(Vector3.One, child.Position);
    }

    [Fact]
    public void ASiblingsRead_DoesNotHideTheParentsChange_FromTheOtherSibling()
    {
        using var host = TestScenes.Host();
        var parent = new SceneObject("parent").Transform;
        var left = new SceneObject("left", parent).Transform;
        var right = new SceneObject("right", parent).Transform;
        left.LocalPosition = -Vector3.UnitX;
        right.LocalPosition = Vector3.UnitX;
        _ = left.LocalToWorld;
        _ = right.LocalToWorld;

        parent.LocalPosition = new Vector3(0f, 3f, 0f);
        // Reading left first is the point. If that read cleared a mark on the parent saying that
        // it had changed, right would still give its old (1, 0, 0) below.
        Assert.Equal(new Vector3(-1f, 3f, 0f), left.Position);
        Assert.Equal(new Vector3(1f, 3f, 0f), right.Position);
    }
}
