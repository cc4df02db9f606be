/*
 * Checks where the director places traffic vehicles, how it sets up their drivers and when it
 * refuses. Most tests build a waypoint node in the running scene, step one frame and call
 * InstantiateVehicle directly, with the timed placement off so that no other vehicle appears. The
 * last test turns the timer on instead and adds its node while the scene is built, so the node is
 * there on the first frame. Results are read from AiVehicleCreated, the vehicle counter and the
 * drivers found in the scene.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Tests.Horde;

public class DirectorVehicleTests
{
    private static readonly Template Car = new("car", () =>
    {
        var o = new SceneObject("car") { Tag = Tags.Vehicle };
        o.Add<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        var driver = o.Add<TrafficDriver>();
        driver.obstacleMask = Layers.TrafficObstacles;
        driver.groundMask = Layers.TrafficGround;
        return o;
    });

    /// <summary>
    /// With placeByTimer false, vehicles come only from the test's own calls. Walkers are off in
    /// both cases.
    /// </summary>
    private static DirectorScene Traffic(bool placeByTimer = false) => new()
    {
        CreateHumans = false,
        CreateVehicles = placeByTimer,
        Vehicles = new[] { Car },
    };

    /// <summary>A node with a solid 1 m box (queries do not see triggers) and, optionally, its neighbours 15 m along Z. Nodes stand 1 m up: a ray that starts on a surface does not hit it.</summary>
    private static WaypointNode Node(Vector3 at, string mode = "OneWay", bool neighbours = true)
    {
        // Objects are created in the running scene, so call this after Start or from the scene's
        // Extra hook.
        var node = new SceneObject("Node").Add<WaypointNode>();
        node.Transform.Position = at;
        node.Object.Add<BoxCollider>().Size = Vector3.One;
        node.mode = mode;
        // The lane tests depend on this width: a one-way vehicle may stand up to 1.5 m aside, a
        // two-way one stands the full 3 m aside.
        node.widthDistance = 3f;
        // Without neighbours both links stay unset, and the timer test shows that a vehicle can
        // still be placed at such a node.
        if (!neighbours) return node;
        node.nextNode = new SceneObject("Next").Add<WaypointNode>();
        node.nextNode.Transform.Position = at + new Vector3(0f, 0f, 15f);
        node.previousNode = new SceneObject("Previous").Add<WaypointNode>();
        node.previousNode.Transform.Position = at - new Vector3(0f, 0f, 15f);
        return node;
    }

    /// <summary>
    /// Finds vehicles by their driver, so the parked blocker, which has the vehicle tag but no
    /// driver, is not counted.
    /// </summary>
    private static List<SceneObject> Placed()
    {
        var drivers = new List<TrafficDriver>();
        Scene.FindAll(drivers);
        var placed = new List<SceneObject>();
        for (int i = 0; i < drivers.Count; i++) placed.Add(drivers[i].Object);
        return placed;
    }

    [Fact]
    public void AOneWayNode_GetsAVehicleFacingItsNextNode_InTheRightLane_AtMostHalfTheWidthAside()
    {
        var level = Traffic();
        using var host = level.Start();
        host.Step();
        for (int i = 0; i < 6; i++)
        {
            // Nodes are 40 m apart because a vehicle near a node blocks it; the refusal test shows
            // that 20 m is too close.
            var node = Node(new Vector3(-100f + 40f * i, 1f, -60f));
            host.Step();
            level.Director.InstantiateVehicle(node);

            var car = level.Director.AiVehicleCreated!;
            Assert.Equal("AIVehicle", car.Name);
            var driver = car.Get<TrafficDriver>()!;
            Assert.Equal((TrafficLane.Right, 2, "PreviousPoint"), (driver.lane, driver.wayMove, driver.status));
            Assert.Same(node, driver.currentNode);
            Assert.Same(node.nextNode, driver.nextNode);
            // Both vectors have length 1, so a dot product of 1 means they point the same way.
            Assert.Equal(1f, Vector3.Dot(car.Transform.Forward, Vector3.UnitZ), 4);
            var offset = car.Transform.Position - node.Transform.Position;
            Assert.Equal(0.5f, car.Transform.Position.Y, 4); // 0.5 m over the ground under the node
            Assert.Equal(0f, offset.Z, 4);
            Assert.InRange(MathF.Abs(offset.X), 0f, 1.5f + 1e-4f);
        }
        Assert.Equal(6, level.Horde.currentVehicles);
    }

    [Fact]
    public void ATwoWayNode_PicksALaneAtRandom_AndSetsTheDriverUpForIt()
    {
        var level = Traffic();
        using var host = level.Start();
        host.Step();
        var seen = new HashSet<int>();
        // Raised above the 12 placements below, so the cap cannot refuse one of them.
        level.Horde.maxVehicles = 20;
        for (int i = 0; i < 12; i++)
        {
            var node = Node(new Vector3(-150f + 30f * i, 1f, -60f), WaypointNode.TwoWay);
            host.Step();
            level.Director.InstantiateVehicle(node);

            var car = level.Director.AiVehicleCreated!;
            var driver = car.Get<TrafficDriver>()!;
            int way = level.Director.randomWay;
            seen.Add(way);
            // randomWay is 1 for the left lane and 2 for the right, and the checks below follow
            // from it.
            bool left = way == 1;
            Assert.Equal(left ? TrafficLane.Left : TrafficLane.Right, driver.lane);
            Assert.Equal(left ? 3 : 2, driver.wayMove);
            Assert.Equal(left ? "NextPoint" : "PreviousPoint", driver.status);
            Assert.Same(node, driver.currentNode);
            // The driver's nextNode and the faced node are opposite neighbours. On the left way
            // the driver gets node.nextNode while the car faces previousNode; on the right way it
            // is the reverse.
            Assert.Same(left ? node.nextNode : node.previousNode, driver.nextNode);
            var faced = (left ? node.previousNode! : node.nextNode!).Transform.Position - node.Transform.Position;
            Assert.Equal(1f, Vector3.Dot(car.Transform.Forward, Vector3.Normalize(faced)), 4);
            // Moved the full half width along its own right, after the turn.
            var offset = car.Transform.Position - node.Transform.Position;
            // Left and right cars face opposite ways, so the same 3 m along their own right puts
            // them on opposite sides of the node.
            Assert.Equal(3f, Vector3.Dot(offset, car.Transform.Right), 4);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }

    /// <summary>
    /// Each value names the one condition that a case breaks; the rest of the setup would allow a
    /// vehicle.
    /// </summary>
    public enum Refusal { VehicleNearTheNode, CapReached, NoGroundBelow, NoTemplates }

    [Theory]
    [InlineData(Refusal.VehicleNearTheNode)]
    [InlineData(Refusal.CapReached)]
    [InlineData(Refusal.NoGroundBelow)]
    [InlineData(Refusal.NoTemplates)]
    public void AVehicleIsNotPlaced_WhenTheNodeIsTaken_TheCapIsReached_OrThereIsNoGround(Refusal why)
    {
        var level = Traffic();
        if (why == Refusal.NoTemplates) level.Vehicles = Array.Empty<Template>();
        using var host = level.Start();
        host.Step();
        // The floor is 600 m wide round the origin and ends at 300 m, so a node at 400 m has
        // nothing below it.
        var node = Node(new Vector3(why == Refusal.NoGroundBelow ? 400f : 0f, 1f, -60f));
        if (why == Refusal.VehicleNearTheNode)
        {
            var parked = new SceneObject("Parked") { Tag = Tags.Vehicle };
            parked.Transform.Position = node.Transform.Position + new Vector3(20f, 0f, 0f);
            parked.Add<BoxCollider>();
        }
        if (why == Refusal.CapReached) level.Horde.currentVehicles = level.Horde.maxVehicles;
        // Read after the setup, because in the cap case the counter already stands at its maximum
        // and must stay there.
        int before = level.Horde.currentVehicles;
        host.Step();
        level.Director.InstantiateVehicle(node);

        Assert.Equal(before, level.Horde.currentVehicles);
        Assert.Null(level.Director.AiVehicleCreated);
        Assert.Empty(Placed());
    }

    /// <summary>
    /// The director and its camera are at the origin and look along +Z, so negative z is out of
    /// sight. Of the four nodes only -225 is both behind the camera and between 200 and 250 m away.
    /// </summary>
    [Theory]
    [InlineData(-199f, false)]
    [InlineData(-225f, true)]
    [InlineData(-251f, false)]
    [InlineData(225f, false)] // in the band but in front of the main camera
    public void TheTimer_PlacesVehiclesOnlyAtNodesInThe200To250Band_OutOfSight(float z, bool placed)
    {
        var level = Traffic(placeByTimer: true);
        level.Extra = _ => Node(new Vector3(0f, 1f, z), neighbours: false);
        using var host = level.Start();
        host.Step();

        Assert.Equal(placed ? 1 : 0, Placed().Count);
        Assert.Equal(placed ? 1 : 0, level.Horde.currentVehicles);
        // A placement restarts the countdown with the full delay. A search that finds no node
        // leaves it at 0, so the next frame searches again.
        Assert.Equal(placed ? level.InstantiateTime : 0f, level.Director.vehicleTimer);
    }
}
