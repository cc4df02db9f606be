/*
 * Drives one AI vehicle along a short chain of waypoints and checks where it is after 12 seconds.
 * Chain makes and links the nodes, Vehicle puts a driver on the first of them, and the host then
 * runs with no further input. One test has a corner to take, the other a wall across the way.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Traffic;

namespace Rotway.Kits.Tests.Traffic;

public class TrafficDriverTests
{
    private static WaypointNode[] Chain(params Vector3[] points)
    {
        var nodes = new WaypointNode[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var obj = new SceneObject($"node{i}");
            obj.Transform.Position = points[i];
            nodes[i] = obj.Add<WaypointNode>();
        }
        // Linking needs a second pass, since a node's successor does not exist yet while the node
        // is made. Both ends of the chain keep a null link.
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].nextNode = i + 1 < nodes.Length ? nodes[i + 1] : null;
            nodes[i].previousNode = i > 0 ? nodes[i - 1] : null;
        }
        return nodes;
    }

    /// <summary>
    /// Starts on one node, facing the next, with its status and nodes set by hand so that it is
    /// already on its way.
    /// </summary>
    private static TrafficDriver Vehicle(WaypointNode from, WaypointNode to)
    {
        var obj = new SceneObject("AIVehicle") { Tag = "Vehicle" };
        obj.Transform.Position = from.Transform.Position;
        obj.Transform.LookAt(to.Transform.Position);
        var driver = obj.Add<TrafficDriver>();
        driver.status = "NextPoint";
        driver.currentNode = from;
        driver.nextNode = to;
        return driver;
    }

    [Fact]
    public void Driver_FollowsItsNodes_RoundACorner()
    {
        using var host = KitHost.Create();
        var nodes = Chain(new Vector3(0, 0, 0), new Vector3(0, 0, 40), new Vector3(40, 0, 40));
        var driver = Vehicle(nodes[0], nodes[1]);
        host.Advance(12f);
        // Only a driver that took the corner gets this far in x; z may stray 6 m from the second
        // leg at 40.
        Assert.True(driver.Transform.Position.X > 20f, $"at {driver.Transform.Position}");
        Assert.InRange(driver.Transform.Position.Z, 34f, 46f);
        Assert.True(driver.Speed > 3f);
    }

    [Fact]
    public void Driver_BrakesForWhatStandsInFront()
    {
        using var host = KitHost.Create();
        var nodes = Chain(new Vector3(0, 0, 0), new Vector3(0, 0, 200));
        var driver = Vehicle(nodes[0], nodes[1]);
        var wall = new SceneObject("wreck");
        wall.Transform.Position = new Vector3(0, 1, 40);
        wall.Add<BoxCollider>().Size = new Vector3(6, 3, 2);
        host.Advance(12f);
        Assert.True(driver.Braking);
        // The wall is 2 m thick around z 40, so its near face is at 39.
        Assert.True(driver.Transform.Position.Z < 38f, $"at {driver.Transform.Position}");
        Assert.True(driver.Speed < 0.5f);
    }
}
