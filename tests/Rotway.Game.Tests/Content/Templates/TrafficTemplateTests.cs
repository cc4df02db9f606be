/*
 * Drives the wreck templates along a two-node road and checks both their set-up and their motion.
 * The nodes are built while the scene starts; the wrecks are then created, checked and pointed at
 * the road by hand, and the host runs for four seconds. The drivers are collected again from the
 * scene afterwards, so a wreck that vanished on the way is noticed.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Tests.Content.Templates;

public class TrafficTemplateTests
{
    [Fact]
    public void EveryWreck_IsAKinematicVehicle_ThatDrivesAlongItsNodes()
    {
        WaypointNode from = null!, to = null!;
        using var host = TemplateScene.Start(_ =>
        {
            from = new SceneObject("from").Add<WaypointNode>();
            to = new SceneObject("to").Add<WaypointNode>();
            to.Transform.Position = new Vector3(0f, 0f, 80f);
            from.nextNode = to;
            to.previousNode = from;
        });
        var templates = TrafficTemplates.All();
        Assert.Equal(WreckModels.Count, templates.Length);
        for (int i = 0; i < templates.Length; i++)
        {
            // Wrecks start side by side at x = 0, 6, 12 and so on, half a metre above the nodes;
            // the later height check near 0 passes only if they came down to the road.
            var wreck = templates[i].Create(new Vector3(i * 6f, 0.5f, 0f), Quaternion.Identity);
            Assert.Equal(Tags.Vehicle, wreck.Tag);
            var hull = wreck.GetInChildren<Collider>()!;
            Assert.Equal(Tags.Vehicle, hull.Object.Tag);
            Assert.True(hull.AttachedRigidbody!.IsKinematic);
            Assert.True(wreck.Get<DestroyGameObject>()!.vehicle);
            Assert.InRange(ModelParts.TriangleCount(wreck), 100, 3000);
            var driver = wreck.Get<TrafficDriver>()!;
            // Stands in for whatever would normally send a vehicle off: the state and both ends of
            // the stretch are set directly.
            driver.status = "NextPoint";
            driver.currentNode = from;
            driver.nextNode = to;
        }
        host.Advance(4f);
        foreach (var driver in CollectDrivers())
        {
            // More than 8 m in four seconds, an average of over 2 m/s towards the node at z = 80.
            Assert.True(driver.Transform.Position.Z > 8f, $"{driver.Object.Name} only reached z = {driver.Transform.Position.Z:0.0}");
            Assert.InRange(driver.Transform.Position.Y, -0.05f, 0.05f);
            // Still kinematic after the clean-up's start-up, and moving as its driver does: what a zombie it hits feels.
            var body = driver.Object.GetInChildren<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.InRange(body.Velocity.Length(), driver.Speed - 0.5f, driver.Speed + 0.5f);
        }
    }

    /// <summary>
    /// The count is asserted before returning, so the caller's loop cannot pass on an empty or
    /// partial list.
    /// </summary>
    private static List<TrafficDriver> CollectDrivers()
    {
        var drivers = new List<TrafficDriver>();
        Scene.FindAll(drivers);
        Assert.Equal(WreckModels.Count, drivers.Count);
        return drivers;
    }
}
