/*
 * Checks how layers are named, turned into masks and used to let bodies pass through one another.
 * Names sit in LayerNames.Current, which belongs to the running host, so a test makes its host
 * before it names a layer. LayerMask then finds the names given there, and the last test steps a
 * real scene to see the filter act on bodies. The PhysicsQueries alias is needed because the
 * Physics class shares its name with its namespace.
 */
using System.Numerics;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;
using PhysicsQueries = Rotway.Engine.Physics.Physics;

namespace Rotway.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Sparks", 11)]
    [InlineData("Zones", 14)]
    [InlineData("sparks", -1)]
    [InlineData("Unnamed", -1)]
    [InlineData("", -1)]
    public void NameToLayer_ReadsTheBuiltInNamesAndThoseTheRunGave(string name, int layer)
    {
        using var host = TestScenes.Host();
        LayerNames.Current.Name(11, "Sparks");
        LayerNames.Current.Name(TestLayers.Zone, "Zones");

        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Lookup minds the case, so "sparks" gives -1, and a -1 row has no layer to turn back into
        // a name.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void LayerNames_BelongToTheirRun_AndTheBuiltInOnesAlwaysHold()
    {
        using (var host = TestScenes.Host())
        {
            LayerNames.Current.Name(TestLayers.Floor, "Floor");
            Assert.Equal(TestLayers.Floor, LayerMask.NameToLayer("Floor"));
        }
        using (var next = TestScenes.Host())
        {
            Assert.Equal(-1, LayerMask.NameToLayer("Floor"));
            Assert.Equal("", LayerMask.LayerToName(TestLayers.Floor));
        }
        // Asked after both hosts are disposed: the built-in names need no run.
        Assert.Equal(PhysicsLayers.IgnoreRaycast, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal("Default", LayerMask.LayerToName(PhysicsLayers.Default));
    }

    [Fact]
    public void Name_RefusesANameAnotherLayerHolds_ButTakesTheSameOneTwice()
    {
        using var host = TestScenes.Host();
        var names = LayerNames.Current;
        names.Name(8, "Cars");
        names.Name(8, "Cars");

        // Assert.Throws wants the exact type, so a taken, built-in or empty name must not raise
        // the out-of-range kind, which is for a layer number such as Count, one past the last.
        Assert.Throws<ArgumentException>(() => names.Name(9, "Cars"));
        Assert.Throws<ArgumentException>(() => names.Name(9, "Default"));
        Assert.Throws<ArgumentException>(() => names.Name(9, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => names.Name(PhysicsLayers.Count, "Far"));
        Assert.Equal(8, names.NameToLayer("Cars"));
    }

    [Fact]
    public void GetMask_SetsOneBitPerKnownName()
    {
        using var host = TestScenes.Host();
        LayerNames.Current.Name(8, "Cars");
        LayerNames.Current.Name(9, "Crowd");

        // The unknown name adds no bit and raises nothing: 256 | 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Cars", "Crowd", "NoSuchLayer"));
        Assert.True(new LayerMask(1 << 13).Contains(TestLayers.Crate));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void IgnoredLayerPairOrSharedGroup_PassesThrough_OtherwiseCollides(bool ignoreLayers, bool shareGroup, bool rests)
    {
        using var host = TestScenes.Host();
        if (ignoreLayers) PhysicsQueries.IgnoreLayerCollision(TestLayers.Mover, TestLayers.Floor);
        // A 1 m box resting on a kinematic platform whose top is at y = 0.
        var platform = Bodies.Box("platform", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        platform.IsKinematic = true;
        platform.Object.Layer = TestLayers.Floor;
        var box = Bodies.Box("box", new Vector3(0f, 1f, 0f), Vector3.One);
        box.Object.Layer = TestLayers.Mover;
        if (shareGroup) box.CollisionGroup = platform.CollisionGroup = 7;
        host.Step(60);

        // At rest the box's centre is at 0.5 and its top at 1; passing through, it has 60 steps to
        // fall below -1.
        float top = box.Transform.Position.Y + 0.5f;
        Assert.True(rests ? MathF.Abs(top - 1f) < 0.05f : top < -1f, $"box top at {top}");
        // Set as (Mover, Floor) and read the other way round: the order of the pair does not
        // matter. Sharing a group leaves this setting false.
        Assert.Equal(ignoreLayers, PhysicsQueries.GetIgnoreLayerCollision(TestLayers.Floor, TestLayers.Mover));
    }
}
