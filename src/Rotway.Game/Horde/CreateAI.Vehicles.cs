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
    /// <summary>Metres around the director searched for waypoint nodes.</summary>
    public const float NodeSearchRadius = 300f;

    /// <summary>Nodes strictly between these distances from the director, metres, can take a vehicle.</summary>
    public const float NodeMinDistance = 200f;

    public const float NodeMaxDistance = 250f;

    /// <summary>Metres above the ground under a node at which a vehicle is created.</summary>
    public const float VehicleLift = 0.5f;

    // Everything on the node layers within 300 m: scenery may share them, so the buffer is roomy.
    private readonly Collider[] nodeCandidates = new Collider[1024];

    private void VehicleStep(AIContoller horde, float delta)
    {
        if (vehicleTimer != 0f)
        {
            vehicleTimer = TowardsZero(vehicleTimer, delta);
            return;
        }
        var centre = Transform.Position;
        int count = Physics.OverlapSphere(centre, NodeSearchRadius, nodeCandidates, nodeMask);
        var view = Camera.Main;
        const float min2 = NodeMinDistance * NodeMinDistance;
        const float max2 = NodeMaxDistance * NodeMaxDistance;
        for (int i = 0; i < count; i++)
        {
            var candidate = nodeCandidates[i];
            float d2 = Vector3.DistanceSquared(candidate.Transform.Position, centre);
            if (!(d2 > min2 && d2 < max2)) continue;
            var node = candidate.Object.Get<WaypointNode>();
            if (node is null || horde.vehiclesPrefabs.Length == 0) continue;
            if (view is not null && view.TestBounds(candidate.Bounds)) continue;
            InstantiateVehicle(node);
            vehicleTimer = InstantiateTime;
        }
        Array.Clear(nodeCandidates, 0, count);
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
