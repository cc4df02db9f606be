using System.Numerics;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Vehicles;

public sealed partial class CarController
{
    /// <summary>Share of the engine's force available in reverse.</summary>
    private const float ReversePull = 0.6f;

    /// <summary>Below this speed (m/s) with no pedal the brakes hold the car, so it does not creep on a slope.</summary>
    private const float HoldBelowSpeed = 1f;

    /// <summary>Sideways slide (m/s) a tyre takes before it starts to squeal.</summary>
    private const float QuietSlip = 1.5f;

    /// <summary>Slide (m/s) past the quiet one that makes the skid sound full.</summary>
    private const float LoudSlip = 6f;

    private readonly RaycastHit[] rayHits = new RaycastHit[8];
    private readonly float[] springForce = new float[WheelCount];
    private readonly Vector3[] groundVelocity = new Vector3[WheelCount];

    // This step's pose and motion, and the push gathered over it. The centre of mass comes from the transform:
    // right after game code moves the car, the body has not caught up yet, and levers measured from its stale
    // centre would be hundreds of metres long.
    private Vector3 centreOfMass;
    private Vector3 linearVelocity;
    private Vector3 spin;
    private Vector3 impulse;
    private Vector3 angularImpulse;

    /// <summary>One fixed step of driving: cast the wheels, push the springs, work the tyres, add air drag and downforce.</summary>
    private void Drive(CarInput input, float dt)
    {
        var b = body!;
        LastInput = input;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = b.Velocity;
        float speed = Vector3.Dot(velocity, forward);
        centreOfMass = origin + Vector3.Transform(b.LocalCenterOfMass, rotation);
        linearVelocity = velocity;
        spin = b.AngularVelocity;
        impulse = angularImpulse = Vector3.Zero;

        var (throttle, brake) = Drivetrain.Pedals(input.Throttle, speed);
        if (EngineKilled) throttle = 0f;
        float handbrake = input.Handbrake;
        SteerPosition = Steering.Approach(SteerPosition, input.Steer, dt, Steering.SecondsToLock(speed, stats));
        SteerAngle = SteerPosition * Steering.LockAt(speed, stats);

        CastWheels(b, origin, rotation, up);
        AddSprings(up, dt);

        float massShare = stats.MassKg / WheelCount;
        float drivePerWheel = throttle >= 0f
            ? throttle * stats.EngineForce * Drivetrain.PullShare(speed, stats.TopSpeed)
            : throttle * stats.EngineForce * ReversePull * Drivetrain.PullShare(speed, stats.ReverseSpeed);
        drivePerWheel /= stats.AllWheelDrive ? 4f : 2f;
        bool hold = throttle == 0f && brake == 0f && MathF.Abs(speed) < HoldBelowSpeed;
        float slide = 0f;

        for (int i = 0; i < WheelCount; i++)
        {
            ref var w = ref wheels[i];
            w.SteerAngle = w.IsFront ? SteerAngle : 0f;
            if (!w.IsGrounded)
            {
                w.RollingSpeed *= 0.98f; // a wheel in the air slowly stops spinning
                w.SideSlip = 0f;
                continue;
            }
            var n = w.ContactNormal;
            var heading = w.IsFront ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, float.DegreesToRadians(SteerAngle))) : forward;
            heading -= n * Vector3.Dot(heading, n);
            if (heading.LengthSquared() < 1e-8f) continue;
            heading = Vector3.Normalize(heading);
            var side = Vector3.Cross(n, heading);

            var slip = PointVelocity(w.ContactPoint) - groundVelocity[i];
            float along = Vector3.Dot(slip, heading), across = Vector3.Dot(slip, side);
            float load = springForce[i];
            float grip = stats.Grip * (w.IsFront ? 1f : 1f + (stats.HandbrakeGrip - 1f) * handbrake);

            float longitudinal = w.IsDriven ? drivePerWheel : 0f;
            float braking = brake * stats.BrakeForce * (w.IsFront ? 0.3f : 0.2f);
            if (!w.IsFront) braking += handbrake * stats.BrakeForce * 0.3f;
            if (hold) braking += stats.BrakeForce * 0.25f;
            longitudinal += Drivetrain.Resist(braking, along, massShare, dt);
            longitudinal += Drivetrain.Resist(stats.RollingResistance * load, along, massShare, dt);
            float lateral = TyreGrip.SideForce(across, along, load, grip, massShare, dt);
            var tyre = TyreGrip.FrictionCircle(longitudinal, lateral, grip * load);

            Push((heading * tyre.X + side * tyre.Y) * dt, w.ContactPoint);

            w.Load = load;
            w.SideSlip = across;
            w.RollingSpeed = !w.IsFront && handbrake > 0.5f ? 0f : along;
            float wheelSlide = MathF.Abs(across);
            if (!w.IsFront && handbrake > 0.5f) wheelSlide = MathF.Max(wheelSlide, MathF.Abs(along));
            slide = MathF.Max(slide, wheelSlide);
        }

        AddAir(velocity, up, speed, dt);
        b.AddForce(impulse, ForceMode.Impulse);
        b.AddTorque(angularImpulse, ForceMode.Impulse);
        Skid = GroundedWheels == 0 ? 0f : Math.Clamp((slide - QuietSlip) / LoudSlip, 0f, 1f);
        Revs = EngineKilled ? 0f : GearboxRevs(speed, throttle);
        PoseVisuals(dt, handbrake > 0.5f);
    }

    /// <summary>Casts each wheel's ray down the suspension and records what it stands on, skipping the car's own colliders.</summary>
    private void CastWheels(Rigidbody b, Vector3 origin, Quaternion rotation, Vector3 up)
    {
        float rayLength = stats.SuspensionRest + stats.WheelRadius;
        GroundedWheels = 0;
        for (int i = 0; i < WheelCount; i++)
        {
            ref var w = ref wheels[i];
            var mount = origin + Vector3.Transform(w.LocalMount, rotation);
            int count = Physics.RaycastAll(mount, -up, rayLength, rayHits, GroundMask);
            int found = -1;
            for (int h = 0; h < count; h++)
            {
                if (rayHits[h].Rigidbody == b) continue;
                found = h;
                break;
            }
            if (found < 0)
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.CompressionRatio = 0f;
                w.Load = 0f;
                w.Ground = null;
                w.HubDrop = stats.SuspensionRest;
                springForce[i] = 0f;
                continue;
            }
            var hit = rayHits[found];
            w.IsGrounded = true;
            w.Compression = rayLength - hit.Distance;
            w.CompressionRatio = stats.SuspensionRest > 0f ? w.Compression / stats.SuspensionRest : 1f;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            w.Ground = hit.Collider;
            w.HubDrop = MathF.Max(hit.Distance - stats.WheelRadius, 0f);
            groundVelocity[i] = hit.Rigidbody is { } other ? other.GetPointVelocity(hit.Point) : Vector3.Zero;
            GroundedWheels++;
        }
    }

    /// <summary>Spring, damper and anti-roll push of each grounded wheel, applied along the ground's normal at the contact.</summary>
    private void AddSprings(Vector3 up, float dt)
    {
        for (int i = 0; i < WheelCount; i++)
        {
            ref var w = ref wheels[i];
            if (!w.IsGrounded) continue;
            float closing = -Vector3.Dot(PointVelocity(w.ContactPoint) - groundVelocity[i], up);
            springForce[i] = Suspension.Force(w.Compression, closing, stats.SuspensionRest, stats.SuspensionStiffness, stats.SuspensionDamping);
        }
        for (int axle = 0; axle < WheelCount; axle += 2)
        {
            ref var left = ref wheels[axle];
            ref var right = ref wheels[axle + 1];
            float bar = Suspension.AntiRollForce(left.Compression, right.Compression, stats.AntiRoll);
            if (left.IsGrounded) springForce[axle] = MathF.Max(0f, springForce[axle] + bar);
            if (right.IsGrounded) springForce[axle + 1] = MathF.Max(0f, springForce[axle + 1] - bar);
        }
        for (int i = 0; i < WheelCount; i++)
        {
            ref var w = ref wheels[i];
            if (w.IsGrounded && springForce[i] > 0f) Push(w.ContactNormal * (springForce[i] * dt), w.ContactPoint);
        }
    }

    /// <summary>Air drag against the motion (by speed squared) and downforce along the car's down axis, through the centre of mass.</summary>
    private void AddAir(Vector3 velocity, Vector3 up, float forwardSpeed, float dt)
    {
        float speedSq = velocity.LengthSquared();
        if (speedSq < 1e-4f) return;
        var force = -velocity * (stats.Drag * MathF.Sqrt(speedSq));
        if (GroundedWheels > 0) force -= up * (stats.Downforce * forwardSpeed * forwardSpeed);
        impulse += force * dt;
    }

    private Vector3 PointVelocity(Vector3 point) => linearVelocity + Vector3.Cross(spin, point - centreOfMass);

    /// <summary>Adds an impulse (newton seconds) at a world point to this step's push: off-centre, it also turns the car.</summary>
    private void Push(Vector3 amount, Vector3 at)
    {
        impulse += amount;
        angularImpulse += Vector3.Cross(at - centreOfMass, amount);
    }
}
