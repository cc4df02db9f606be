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
    [InlineData("FireLayer", 11)]
    [InlineData("Trigger", 14)]
    [InlineData("firelayer", -1)]
    [InlineData("", -1)]
    public void NameToLayer_ReadsTheDefaultTable(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void GetMask_SetsOneBitPerKnownName()
    {
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Player", "Zombie", "NoSuchLayer"));
        Assert.True(new LayerMask(1 << 13).Contains(PhysicsLayers.Vehicle));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void IgnoredLayerPairOrSharedGroup_PassesThrough_OtherwiseCollides(bool ignoreLayers, bool shareGroup, bool rests)
    {
        using var host = TestScenes.Host();
        if (ignoreLayers) PhysicsQueries.IgnoreLayerCollision(PhysicsLayers.Zombie, PhysicsLayers.Ground);
        // A 1 m box resting on a kinematic platform whose top is at y = 0.
        var platform = Bodies.Box("platform", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        platform.IsKinematic = true;
        platform.Object.Layer = PhysicsLayers.Ground;
        var box = Bodies.Box("box", new Vector3(0f, 1f, 0f), Vector3.One);
        box.Object.Layer = PhysicsLayers.Zombie;
        if (shareGroup) box.CollisionGroup = platform.CollisionGroup = 7;
        host.Step(60);

        float top = box.Transform.Position.Y + 0.5f;
        Assert.True(rests ? MathF.Abs(top - 1f) < 0.05f : top < -1f, $"box top at {top}");
        Assert.Equal(ignoreLayers, PhysicsQueries.GetIgnoreLayerCollision(PhysicsLayers.Ground, PhysicsLayers.Zombie));
    }
}
