/*
 * Holds the car up and drives it with forces alone, worked out afresh in each physics step. Each
 * wheel casts a ray down from its mount; a hit gives spring load, sideways grip and, at the rear,
 * drive, which are summed and applied at the contact point. A wheel that hits nothing adds no
 * force. The steering angle is constant, so the car keeps circling.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

namespace Rotway.Bench.Physics;

/// <summary>
/// A raycast car: one box body held up by four wheel rays each step (spring, damper, tyre grip), driven round
/// the plaza at about 15 m/s. Forces are added inside the fixed step, so they land in it.
/// </summary>
internal sealed class BenchCar : Component
{
    private const float RestLength = 0.35f, WheelRadius = 0.35f, Spring = 22000f, Damper = 2200f;
    private const float Grip = 9000f, DriveForce = 4800f, TargetSpeed = 15f, SteerRadians = 0.06f;
    /// <summary>
    /// The car's own chassis is on the Vehicle layer, so the wheel rays pass through it, as they do
    /// through walkers and ragdoll parts.
    /// </summary>
    private static readonly int RayMask = Engine.Physics.Physics.AllLayers
        & ~(1 << Layers.Vehicle) & ~(1 << Layers.Zombie) & ~(1 << Layers.Ragdoll);

    private readonly Vector3[] wheels =
    {
        new(-0.8f, 0f, 1.35f), new(0.8f, 0f, 1.35f), new(-0.8f, 0f, -1.35f), new(0.8f, 0f, -1.35f),
    };

    private Rigidbody body = null!;

    /// <summary>Wheels that touched the ground in the last step.</summary>
    public int Grounded { get; private set; }

    protected override void OnStart() => body = Object.Get<Rigidbody>()!;

    protected override void OnPhysicsStep()
    {
        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        float rayLength = RestLength + WheelRadius;
        float forwardSpeed = Vector3.Dot(body.Velocity, forward);
        float wheelMass = body.Mass * 0.25f;
        Grounded = 0;
        for (int i = 0; i < wheels.Length; i++)
        {
            var origin = t.TransformPoint(wheels[i]);
            if (!Engine.Physics.Physics.Raycast(origin, -up, rayLength, out var hit, RayMask)) continue;
            Grounded++;
            var pointVelocity = body.GetPointVelocity(hit.Point);
            float compression = rayLength - hit.Distance;
            // Never negative, so a wheel cannot pull the car down: 0.1 m of compression gives
            // 2,200 N, and rising at 1 m/s cancels all of it.
            float load = MathF.Max(0f, Spring * compression - Damper * Vector3.Dot(pointVelocity, up));
            var wheelForward = i < 2 ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, SteerRadians)) : forward;
            wheelForward = Vector3.Normalize(wheelForward - hit.Normal * Vector3.Dot(wheelForward, hit.Normal));
            var right = Vector3.Cross(hit.Normal, wheelForward);
            float lateral = Vector3.Dot(pointVelocity, right);
            // Capped at the force that would stop a quarter of the car's mass sideways within one
            // step, so grip cannot throw it back the other way. At 300 kg a wheel the cap takes
            // over for steps longer than 1/30 s.
            float side = Math.Clamp(-lateral * Grip, -MathF.Abs(lateral) * wheelMass / Time.PhysicsStep, MathF.Abs(lateral) * wheelMass / Time.PhysicsStep);
            // Rear wheels only: full force up to 13 m/s, half at 14, none at 15, and braking above
            // that.
            float drive = i >= 2 ? 0.5f * DriveForce * Math.Clamp((TargetSpeed - forwardSpeed) * 0.5f, -1f, 1f) : 0f;
            body.AddForceAtPosition(hit.Normal * load + wheelForward * drive + right * side, hit.Point);
        }
    }
}
