using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// One wheel of a <see cref="CarController"/> as of the last fixed step: suspension, contact and the pose of its
/// visual. Index order is front left, front right, rear left, rear right. Valid until the next step.
/// </summary>
public struct WheelState
{
    /// <summary>Top of the suspension in the car's local space, metres: the wheel ray starts here.</summary>
    public Vector3 LocalMount { get; internal set; }

    /// <summary>True for the two steered front wheels.</summary>
    public bool IsFront { get; internal set; }

    /// <summary>True when the engine drives this wheel.</summary>
    public bool IsDriven { get; internal set; }

    /// <summary>True while the tyre touches something.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression from full extension, metres (0 in the air).</summary>
    public float Compression { get; internal set; }

    /// <summary>Compression as a share of the travel, 0..1 (above 1 on the bump stop).</summary>
    public float CompressionRatio { get; internal set; }

    /// <summary>Push of the spring, damper and anti-roll bar, newtons: the tyre's load.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the tyre touches, world metres (meaningful while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Surface normal under the tyre, world (meaningful while grounded).</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the tyre stands on, or null in the air.</summary>
    public Collider? Ground { get; internal set; }

    /// <summary>Sideways sliding speed of the tyre over the ground, m/s (signed, + to the wheel's right).</summary>
    public float SideSlip { get; internal set; }

    /// <summary>Speed of the tyre along its own heading over the ground, m/s.</summary>
    public float RollingSpeed { get; internal set; }

    /// <summary>Steering angle, degrees, + to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin of the wheel about its axle, degrees in [0, 360).</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Distance from the mount down to the wheel's centre, metres.</summary>
    public float HubDrop { get; internal set; }

    /// <summary>The visual wheel moved and spun each step (a child named "WheelMeshFL" and so on), or null.</summary>
    public Transform? Visual { get; internal set; }
}
