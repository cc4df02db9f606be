using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// Drives the car it sits on along a path (the road's centre line): pure pursuit of a point a speed-dependent
/// distance ahead, a target speed lowered for the bends coming up, a short reverse when stuck, and a
/// <see cref="WantsFire"/> flag when something tagged <see cref="FireTag"/> is ahead within range. While enabled it is the
/// car's <see cref="CarController.InputSource"/>. Runs benchmarks, soak runs and the attract mode.
/// </summary>
public sealed partial class Autopilot : Component, ICarInput
{
    /// <summary>Cruising speed on the straight, m/s.</summary>
    public float TargetSpeed = 20f;

    /// <summary>Sideways acceleration allowed in bends, m/s²: sets the speed for each bend.</summary>
    public float CornerGrip = 5.5f;

    /// <summary>Look-ahead at a standstill, metres; it grows by <see cref="LookAheadSeconds"/> of speed.</summary>
    public float MinLookAhead = 6f;

    /// <summary>Seconds of travel added to the look-ahead.</summary>
    public float LookAheadSeconds = 0.45f;

    /// <summary>Deceleration planned for when slowing for a bend, m/s².</summary>
    public float PlannedBraking = 4f;

    /// <summary>Scaled seconds of pushing without moving before it backs up.</summary>
    public float StuckSeconds = 1.5f;

    /// <summary>Scaled seconds it backs up for.</summary>
    public float ReverseSeconds = 1.2f;

    /// <summary>Layers of what it steers round (props, wrecks); the default layer unless the game says more.</summary>
    public int ObstacleMask = 1 << PhysicsLayers.Default;

    /// <summary>
    /// Layers it drives on: a lane without them under it (a bank, the edge of a span) is not taken. Everything but
    /// "Ignore Raycast" unless the game says otherwise.
    /// </summary>
    public int GroundMask = Physics.DefaultRaycastLayers;

    /// <summary>Metres a lane's ground may lie under the path's height and still be driven.</summary>
    public float MaxDrop = 1.5f;

    /// <summary>Metres to either side of the path it may move over to get past an obstacle, in steps of a lane.</summary>
    public float AvoidWidth = 5f;

    /// <summary>Metres it looks ahead for obstacles at a standstill; two seconds of speed are added.</summary>
    public float AvoidLookAhead = 10f;

    /// <summary>Speed, m/s, it slows to while moving over to a lane more than two metres from where it is.</summary>
    public float LaneChangeSpeed = 7f;

    /// <summary>Metres within which a target ahead makes it want to fire.</summary>
    public float FireRange = 60f;

    /// <summary>Half-angle of the cone ahead, degrees, in which a target makes it want to fire.</summary>
    public float FireConeDegrees = 12f;

    /// <summary>Layers searched for targets; everything but "Ignore Raycast" unless the game narrows it.</summary>
    public int FireMask = Physics.DefaultRaycastLayers;

    /// <summary>The tag of what it fires at (on the object or its root); empty, the default, fires at nothing.</summary>
    public string FireTag = "";

    private const float BendWindow = 15f;
    private const float BendStep = 5f;

    private readonly PolylinePath path = new();
    private readonly Collider[] nearby = new Collider[64];
    private CarController? car;
    private int segmentHint = -1;
    private float stuckFor;
    private float reversingFor;
    private float reversedFor;
    private float laneOffset;
    private float avoidCheckIn;

    private const float AvoidCheckSeconds = 0.1f;
    private const float LaneStep = 2.5f;
    private const float FeelerHeight = 0.6f;
    private const float HalfCarWidth = 1.3f; // half a car and a hand's breadth, so it does not clip what it passes

    /// <summary>True when something tagged <see cref="FireTag"/> is ahead in the cone and range (checked each frame).</summary>
    public bool WantsFire { get; private set; }

    /// <summary>Metres driven along the path (where the car projects onto it).</summary>
    public float Progress { get; private set; }

    /// <summary>Length of the path, metres.</summary>
    public float PathLength => path.Length;

    /// <summary>True once the car reached the end of the path (it slows down for it): it brakes and stays.</summary>
    public bool Finished { get; private set; }

    /// <summary>True while it backs up out of a place it was stuck in.</summary>
    public bool IsRecovering => reversingFor > 0f;

    /// <summary>The speed it aimed for in the last step, m/s.</summary>
    public float SpeedWanted { get; private set; }

    /// <summary>Sets the path to follow (copied); the car picks it up from the nearest point.</summary>
    public void SetPath(IReadOnlyList<Vector3> points)
    {
        path.Set(points);
        segmentHint = -1;
        Finished = false;
        stuckFor = 0f;
        reversingFor = 0f;
        laneOffset = 0f;
        avoidCheckIn = 0f;
    }

    /// <summary>Metres to the right of the path it currently aims for (negative: left), to get past an obstacle.</summary>
    public float LaneOffset => laneOffset;

    protected override void OnEnable()
    {
        car = Object.Get<CarController>() ?? Object.GetInParent<CarController>();
        if (car is not null) car.InputSource = this;
    }

    protected override void OnDisable()
    {
        if (car is not null && car.InputSource == this) car.InputSource = null;
        WantsFire = false;
    }

    protected override void OnUpdate() => WantsFire = car is not null && LooksAtTarget(car);

    /// <inheritdoc />
    public CarInput ReadCarInput(CarController driven)
    {
        if (path.Count < 2) return CarInput.None;
        float dt = Time.Delta;
        var position = driven.Transform.Position;
        float speed = driven.Speed;
        Progress = path.Project(position, ref segmentHint);
        if (Progress >= path.Length - 1f) Finished = true;
        if (Finished) return new CarInput(0f, speed > 0.5f ? -1f : 0f);

        avoidCheckIn -= dt;
        if (avoidCheckIn <= 0f)
        {
            avoidCheckIn = AvoidCheckSeconds;
            laneOffset = ChooseLane(position, speed);
        }
        float steer = PursuitSteer(driven, position, speed);
        // Plan to stop at the end of the path, rolling the last metre in.
        float toEnd = MathF.Max(path.Length - Progress - 1f, 0f);
        float endSpeed = MathF.Sqrt(2f * PlannedBraking * toEnd) + 1f;
        SpeedWanted = MathF.Min(MathF.Min(TargetSpeed, BendSpeed(speed)), endSpeed);
        // Slow for a big sideways move round an obstacle, so it makes the gap instead of the obstacle.
        if (MathF.Abs(SideOfPath(position) - laneOffset) > 2f) SpeedWanted = MathF.Min(SpeedWanted, LaneChangeSpeed);
        float throttle = Math.Clamp(0.35f * (SpeedWanted - speed) + 0.1f, -1f, 1f);

        // An edge or a bank ahead does not stop the car as a wall would: back off before the wheels go over.
        // Only on the ground: a car dropped back onto the road is not at an edge.
        bool grounded = driven.IsGrounded;
        if (reversingFor <= 0f && speed > 1f && grounded && DropAhead(driven, position, speed, 1f)) reversingFor = ReverseSeconds;
        if (reversingFor > 0f)
        {
            reversingFor -= dt;
            // Nor does one behind: backing out ends short of it.
            if (speed < -1f && grounded && DropAhead(driven, position, -speed, -1f))
            {
                reversingFor = 0f;
                return new CarInput(0f, 1f);
            }
            // Backing up from something solid: keep going until there is room to steer past it.
            reversedFor += dt;
            if (reversingFor <= 0f && reversedFor < 3.5f * ReverseSeconds && BlockedAhead(driven, position, 6f))
                reversingFor = dt;
            return new CarInput(-steer, -0.8f);
        }
        reversedFor = 0f;
        if (throttle > 0.3f && MathF.Abs(speed) < 0.8f) stuckFor += dt;
        else stuckFor = 0f;
        if (stuckFor > StuckSeconds)
        {
            stuckFor = 0f;
            reversingFor = ReverseSeconds;
        }
        return new CarInput(steer, throttle);
    }

    /// <summary>Steering (−1..1) that puts the car on an arc through the point a look-ahead away on the path.</summary>
    private float PursuitSteer(CarController driven, Vector3 position, float speed)
    {
        float lookAhead = MinLookAhead + LookAheadSeconds * MathF.Abs(speed);
        var aim = AimPoint(Progress + lookAhead, laneOffset) - position;
        var local = driven.Transform.InverseTransformDirection(aim);
        float x = local.X, z = local.Z;
        float distanceSq = x * x + z * z;
        if (distanceSq < 1e-4f) return 0f;
        if (z < 0.5f) return x >= 0f ? 1f : -1f; // the aim is behind: full lock towards it
        float curvature = 2f * x / distanceSq;
        float wheelAngle = float.RadiansToDegrees(MathF.Atan(driven.Stats.WheelBase * curvature));
        float maxAngle = Steering.LockAt(speed, driven.Stats);
        return Math.Clamp(wheelAngle / MathF.Max(maxAngle, 0.1f), -1f, 1f);
    }

    /// <summary>Metres the car is to the right of the path where it projects onto it (negative: left).</summary>
    private float SideOfPath(Vector3 position)
    {
        var right = PathRight(Progress);
        return right == Vector3.Zero ? 0f : Vector3.Dot(position - path.PointAt(Progress), right);
    }

    /// <summary>The point <paramref name="along"/> metres down the path, moved <paramref name="offset"/> metres to its right.</summary>
    private Vector3 AimPoint(float along, float offset)
    {
        var point = path.PointAt(along);
        return offset == 0f ? point : point + PathRight(along) * offset;
    }

    /// <summary>The level unit vector to the right of the path <paramref name="along"/> metres down it (zero where it runs straight up).</summary>
    private Vector3 PathRight(float along)
    {
        var right = FlatRight(path.DirectionAt(along));
        float length = right.Length();
        return length > 1e-4f ? right / length : Vector3.Zero;
    }

    /// <summary>The level vector to the right of <paramref name="direction"/>, as long as its level part.</summary>
    private static Vector3 FlatRight(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>The fastest speed (m/s) from which the bends within braking distance can still be taken.</summary>
    private float BendSpeed(float speed)
    {
        float reach = speed * speed / (2f * PlannedBraking) + BendWindow + 10f;
        float best = float.MaxValue;
        for (float ahead = 0f; ahead < reach; ahead += BendStep)
        {
            float from = Progress + ahead;
            if (from >= path.Length) break;
            float turn = path.TurnBetween(from, from + BendWindow);
            if (turn < 1e-3f) continue;
            float bendSpeed = MathF.Sqrt(CornerGrip * BendWindow / turn);
            // Allowed now: what still brakes down to the bend's speed over the distance to it.
            float allowed = MathF.Sqrt(bendSpeed * bendSpeed + 2f * PlannedBraking * ahead);
            best = MathF.Min(best, allowed);
        }
        return best;
    }

    private bool LooksAtTarget(CarController driven)
    {
        if (string.IsNullOrEmpty(FireTag)) return false;
        var origin = driven.Transform.Position;
        var forward = driven.Transform.Forward;
        float cosCone = MathF.Cos(float.DegreesToRadians(FireConeDegrees));
        int count = Physics.OverlapSphere(origin, FireRange, nearby, FireMask);
        bool found = false;
        for (int i = 0; i < count && !found; i++)
        {
            var c = nearby[i];
            var obj = c.Object;
            if (obj.Tag != FireTag && c.Transform.Root.Object.Tag != FireTag) continue;
            var to = c.Bounds.Center - origin;
            float distance = to.Length();
            found = distance > 0.1f && distance <= FireRange && Vector3.Dot(to / distance, forward) >= cosCone;
        }
        Array.Clear(nearby, 0, count);
        return found;
    }
}
