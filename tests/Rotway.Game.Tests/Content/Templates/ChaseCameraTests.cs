using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Templates;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Content.Templates;

public class ChaseCameraTests
{
    /// <summary>Where the chase camera sits behind the car at <paramref name="position"/> after a few seconds' drive, and what it sees.</summary>
    private static (CameraRig Rig, bool RoadAheadSeen, float BossHeadAngle) Follow(int position)
    {
        CameraRig rig = null!;
        using var host = TemplateScene.Start();
        var entry = ShippedContent.Cars.Cars[position];
        var car = CarTemplates.Create(entry).Create();
        var rigObject = new SceneObject("CameraRig");
        rig = rigObject.Add<CameraRig>();
        rig.PlayerCar = car.Transform;
        host.Step(30);
        host.Input.SetAxis("Vertical", 0.5f);
        host.Advance(3f);
        host.Input.SetAxis("Vertical", 0f);
        host.Advance(3f);

        var eye = rig.Transform.Position;
        var forward = car.Transform.Forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        // The road 25 m ahead, a walker's chest high: no part of the car stands in the line of sight.
        var ahead = car.Transform.Position + forward * 25f + Vector3.UnitY;
        var look = ahead - eye;
        var hits = new RaycastHit[8];
        int count = Physics.RaycastAll(eye, Vector3.Normalize(look), look.Length(), hits, 1 << Layers.Player);
        bool seen = true;
        for (int i = 0; i < count; i++) seen &= hits[i].Collider.Transform.Root != car.Transform;
        // The boss's head (5.5 m up) 25 m ahead: degrees off the camera's axis, upwards.
        var head = car.Transform.Position + forward * 25f + new Vector3(0f, 5.5f, 0f);
        float angle = float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(head - eye), rig.Transform.Forward), -1f, 1f)));
        return (rig, seen, angle);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    public void BehindEveryCar_TheCameraSeesTheRoadAheadOverIt_AndTheBossStandingThere(int position)
    {
        var (rig, roadSeen, bossAngle) = Follow(position);
        Assert.True(roadSeen, $"{ShippedContent.Cars.Cars[position].Name} hides the road ahead");
        // Inside the 60° view, with a margin for the car's pitch.
        Assert.True(bossAngle < 26f, $"the boss's head is {bossAngle:0}° off the view's axis");
        Assert.True(rig.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void TheBigCars_AreFollowedFromHigherAndFurtherBack_TheStockCarNearlyAsTheRigIsSet()
    {
        var stock = Follow(0).Rig;
        var truck = Follow(5).Rig;
        var monster = Follow(7).Rig;
        // The stock car stands taller only by its roof gun: followed within a metre of where the rig is set.
        Assert.InRange(stock.CarTallerBy, 0f, 0.3f);
        Assert.InRange(stock.FittedDistance - stock.Distance, 0f, 1f);
        Assert.True(truck.FittedHeight > stock.FittedHeight + 0.5f && truck.FittedDistance > stock.FittedDistance + 1f);
        Assert.True(monster.FittedHeight > truck.FittedHeight && monster.FittedDistance > truck.FittedDistance);
    }
}
