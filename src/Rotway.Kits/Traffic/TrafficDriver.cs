using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Traffic;

/// <summary>
/// Drives a traffic vehicle along waypoint nodes with its own simple car physics: it accelerates to a cruising
/// speed, steers at a limited rate towards the next node (offset to its lane), follows the ground, and brakes for
/// whatever stands in front of it. Its body is kinematic, so what it hits feels it and the world does not stop it.
/// </summary>
public sealed class TrafficDriver : Component
{
    public TrafficLane lane = TrafficLane.Right;

    /// <summary>2 for the right lane, 3 for the left (the lane as a number).</summary>
    public int wayMove = 2;

    /// <summary>"NextPoint" drives along the nodes' next links, "PreviousPoint" along their previous links.</summary>
    public string status = "PreviousPoint";

    public WaypointNode? currentNode;
    public WaypointNode? nextNode;

    public float cruiseSpeed = 9f;
    public float acceleration = 3f;
    public float brakeDeceleration = 9f;
    public float turnRate = 60f;
    public float lookAhead = 12f;
    public float arriveDistance = 3f;
    /// <summary>Layers whose things ahead make it brake; everything but "Ignore Raycast" unless the game says otherwise.</summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;

    /// <summary>Layers it keeps its wheels on; the default layer unless the game says more.</summary>
    public int groundMask = 1 << PhysicsLayers.Default;

    /// <summary>Current speed, m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>True while something in front makes it brake.</summary>
    public bool Braking { get; private set; }

    private float laneOffset;
    private bool offsetTaken;

    /// <summary>Sets the lane from its number: 3 left, anything else right.</summary>
    public void SetLane(TrafficLane newLane)
    {
        lane = newLane;
        wayMove = (int)newLane;
    }

    protected override void OnPhysicsStep()
    {
        if (nextNode is null) return;
        float dt = Time.Delta;
        if (!offsetTaken)
        {
            // Keep the sideways offset the placement gave us from the node line.
            var toNode = nextNode.Transform.Position - Transform.Position;
            laneOffset = Vector3.Dot(-toNode, Transform.Right);
            offsetTaken = true;
        }

        var target = nextNode.Transform.Position + Transform.Right * laneOffset;
        var flat = new Vector3(target.X - Transform.Position.X, 0f, target.Z - Transform.Position.Z);
        if (flat.Length() < arriveDistance)
        {
            AdvanceNode();
            return;
        }

        float wantedYaw = float.RadiansToDegrees(MathF.Atan2(flat.X, flat.Z));
        float yaw = Transform.EulerAngles.Y;
        float delta = (wantedYaw - yaw) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        float turn = Math.Clamp(delta, -turnRate * dt, turnRate * dt);
        yaw += turn;

        Braking = Physics.Raycast(Transform.Position + Vector3.UnitY * 0.8f + Transform.Forward * 2.5f, Transform.Forward, lookAhead, obstacleMask);
        float wanted = Braking ? 0f : cruiseSpeed * (1f - MathF.Min(MathF.Abs(delta) / 120f, 0.6f));
        float rate = wanted < Speed ? brakeDeceleration : acceleration;
        Speed = MathF.Abs(wanted - Speed) <= rate * dt ? wanted : Speed + MathF.Sign(wanted - Speed) * rate * dt;

        var rotation = EulerMath.FromEuler(0f, yaw, 0f);
        var position = Transform.Position + Vector3.Transform(Vector3.UnitZ, rotation) * Speed * dt;
        if (Physics.Raycast(position + Vector3.UnitY * 3f, -Vector3.UnitY, 8f, out var ground, groundMask)) position.Y = ground.Point.Y;
        var body = Object.Get<Rigidbody>();
        if (body is not null && body.IsKinematic)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else Transform.SetPositionAndRotation(position, rotation);
    }

    private void AdvanceNode()
    {
        currentNode = nextNode;
        var following = status == "NextPoint" ? nextNode!.nextNode : nextNode!.previousNode;
        if (following is null)
        {
            // End of the chain: turn round and drive back along it.
            status = status == "NextPoint" ? "PreviousPoint" : "NextPoint";
            following = status == "NextPoint" ? nextNode.nextNode : nextNode.previousNode;
        }
        nextNode = following;
    }
}
