using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Horde;

// Traffic vehicles: placed at waypoint nodes in a band around the player, out of the main camera's sight.
public sealed partial class CreateAI
{
    /// <summary>Nodes strictly between these distances from the director, metres, can take a vehicle.</summary>
    public const float NodeMinDistance = 200f;

    public const float NodeMaxDistance = 250f;

    /// <summary>Metres above the ground under a node at which a vehicle is created.</summary>
    public const float VehicleLift = 0.5f;

    // Every frame until a vehicle is placed: the run's node list is walked (a few hundred distance tests), so the
    // search costs no physics query. A node counts when its marking collider is enabled on the node layers.
    private void VehicleStep(AIContoller horde, float delta)
    {
        if (vehicleTimer != 0f)
        {
            vehicleTimer = TowardsZero(vehicleTimer, delta);
            return;
        }
        var centre = Transform.Position;
        var view = Camera.Main;
        const float min2 = NodeMinDistance * NodeMinDistance;
        const float max2 = NodeMaxDistance * NodeMaxDistance;
        var nodes = WaypointNodes.Current;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var marker = node.Marker;
            if (marker is null || !marker.IsActiveAndEnabled || (nodeMask & (1 << marker.Object.Layer)) == 0) continue;
            float d2 = Vector3.DistanceSquared(marker.Transform.Position, centre);
            if (!(d2 > min2 && d2 < max2)) continue;
            if (horde.vehiclesPrefabs.Length == 0) continue;
            if (view is not null && view.TestBounds(marker.Bounds)) continue;
            InstantiateVehicle(node);
            vehicleTimer = InstantiateTime;
        }
    }

    /// <summary>
    /// Places a traffic vehicle drawn from the horde's vehicle templates on the ground under <paramref name="node"/>
    /// (0.5 m up), in a lane beside the node line, when no vehicle is within <see cref="offsetDistance"/> metres of
    /// the node and the vehicle cap allows. Vehicles are ordinary objects, not pooled.
    /// </summary>
    public void InstantiateVehicle(WaypointNode node)
    {
        var horde = Horde;
        if (horde is null) return;
        var at = node.Transform.Position;
        bool free = !Occupied(at, offsetDistance, Tags.Vehicle, null);
        var templates = horde.vehiclesPrefabs;
        AIVehicle = templates.Length > 0 ? templates[Rand.Range(0, templates.Length)] : null;
        if (!free || AIVehicle is null || horde.currentVehicles >= horde.maxVehicles) return;
        if (!Physics.Raycast(at, -Vector3.UnitY, float.PositiveInfinity, out var hit)) return;

        horde.currentVehicles++;
        var vehicle = AIVehicle.Create(hit.Point + Vector3.UnitY * VehicleLift, Quaternion.Identity);
        AiVehicleCreated = vehicle;
        vehicle.Name = "AIVehicle";
        var driver = vehicle.Get<TrafficDriver>();
        if (driver is null) return;
        var body = vehicle.Transform;
        if (node.mode == WaypointNode.TwoWay)
        {
            randomWay = Rand.Range(1, 3);
            if (randomWay == 1)
            {
                driver.SetLane(TrafficLane.Left);
                driver.status = "NextPoint";
                Face(body, node.previousNode);
                driver.currentNode = node;
                driver.nextNode = node.nextNode;
            }
            else
            {
                driver.SetLane(TrafficLane.Right);
                driver.status = "PreviousPoint";
                Face(body, node.nextNode);
                driver.currentNode = node;
                driver.nextNode = node.previousNode;
            }
            body.Position += body.Right * node.widthDistance;
        }
        else
        {
            driver.SetLane(TrafficLane.Right);
            driver.status = "PreviousPoint";
            Face(body, node.nextNode);
            driver.currentNode = node;
            driver.nextNode = node.nextNode;
            body.Position += body.Right * (Rand.Range(-node.widthDistance, node.widthDistance) * 0.5f);
        }
    }

    // A car turns about its vertical axis only: a node higher or lower than the ground must not tip it.
    private static void Face(Transform body, WaypointNode? target)
    {
        if (target is null) return;
        var aim = target.Transform.Position;
        body.LookAt(new Vector3(aim.X, body.Position.Y, aim.Z));
    }
}
