/*
 * Checks the transform's conventions for axes, angles and parents by setting poses and comparing
 * the results within a small tolerance. Angles are in degrees, held as pitch, yaw and roll in X, Y
 * and Z, and an unturned object faces +Z. Each test makes a host before its objects.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_FollowsTheEngineFrame(float pitch, float yaw, float roll, float x, float y, float z)
    {
        using var host = TestScenes.Host();
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(x, y, z), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(0f, 370f, 0f)]
    [InlineData(45f, 0f, 350f)]
    public void EulerAngles_RoundTripIntoZeroTo360(float x, float y, float z)
    {
        using var host = TestScenes.Host();
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        foreach (float v in new[] { e.X, e.Y, e.Z }) Assert.InRange(v, 0f, 359.9999f);
        // Angles come back wrapped, so -10 reads as 350 and 370 as 10. The wider tolerance, a
        // hundredth of a degree, allows for rounding in the conversion.
        Near(new Vector3(EulerMath.Wrap(x), EulerMath.Wrap(y), EulerMath.Wrap(z)), e, 1e-2f);
    }

    [Fact]
    public void Hierarchy_TransformsPointsAndKeepsOrDropsTheWorldPoseOnReparent()
    {
        using var host = TestScenes.Host();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The parent's scale makes the offset (0, 0, 2), its yaw turns that to (2, 0, 0), and its
        // position adds 10 to X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction takes the rotation but not the scale, or this would have length 2.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Assert.Same(parent, child.Root);
        Assert.Equal(1, parent.ChildCount);

        var other = new SceneObject("other").Transform;
        child.SetParent(other, keepWorldPose: true);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        var local = child.LocalPosition;
        child.SetParent(parent, keepWorldPose: false);
        // Dropping the world pose keeps the local numbers: (12, 0, 0) under the unmoved other
        // becomes (10, 0, -24) under this parent.
        Near(parent.TransformPoint(local), child.Position);
        Assert.Equal(0, other.ChildCount);
        // The child hangs under parent again, so this call would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
