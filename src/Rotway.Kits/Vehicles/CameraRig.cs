using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// A chase camera: it swings round behind <see cref="PlayerCar"/>, backs off a little with speed, looks ahead of
/// the car's motion, pulls in rather than pass through walls or the ground, and shakes on request. It moves its own
/// transform after every update, and with it the <see cref="Camera"/> on it or under it (one is made as a child
/// named "Camera", tagged "MainCamera", if the rig has none when it starts). Smoothing follows scaled time; a change
/// of the followed car, a teleport of it, or <see cref="Snap"/> jumps straight to the new place.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>The car followed (its transform); the game points it at the player's car. Null leaves the rig where it is.</summary>
    public Transform? PlayerCar;

    /// <summary>Metres behind the car at a standstill.</summary>
    public float Distance = 6.5f;

    /// <summary>Extra metres behind per m/s of speed.</summary>
    public float DistancePerSpeed = 0.05f;

    /// <summary>Height of the camera over the car's origin, metres.</summary>
    public float Height = 2.4f;

    /// <summary>Height of the point looked at over the car's origin, metres.</summary>
    public float LookHeight = 1.1f;

    /// <summary>Seconds of the car's motion the camera looks ahead by, up to <see cref="MaxLookAhead"/> metres.</summary>
    public float LookAheadSeconds = 0.3f;

    /// <summary>Longest look-ahead, metres.</summary>
    public float MaxLookAhead = 7f;

    /// <summary>How quickly the camera swings back behind a turning car, 1/s.</summary>
    public float TurnSharpness = 5f;

    /// <summary>How quickly it follows the car up and down, and its look-ahead, 1/s.</summary>
    public float FollowSharpness = 6f;

    /// <summary>Least height over the ground under the camera, metres.</summary>
    public float GroundClearance = 0.6f;

    /// <summary>Gap kept in front of a wall the camera is pulled in by, metres.</summary>
    public float ClipMargin = 0.3f;

    /// <summary>Nearest the camera is pulled in to the car, metres.</summary>
    public float MinDistance = 1.5f;

    /// <summary>
    /// Height of the car (its drawn top over its origin, metres) that <see cref="Distance"/>, <see cref="Height"/> and
    /// <see cref="LookHeight"/> are set for. A taller car is followed from higher up and further back, by
    /// <see cref="LiftPerMetre"/> and <see cref="BackPerMetre"/> per metre it stands taller, so a truck does not
    /// fill the screen and hide the road ahead; 0 follows every car alike.
    /// </summary>
    public float ReferenceCarHeight = 1.5f;

    /// <summary>Metres higher the camera rides per metre the car is taller than <see cref="ReferenceCarHeight"/> (the point looked at rises 60 % of it).</summary>
    public float LiftPerMetre = 1f;

    /// <summary>Metres further back the camera rides per metre the car is taller than <see cref="ReferenceCarHeight"/>.</summary>
    public float BackPerMetre = 2.6f;

    /// <summary>A jump of the car further than this in one frame (metres) is a teleport: the camera jumps with it.</summary>
    public float TeleportDistance = 15f;

    /// <summary>
    /// Layers that block the view and pull the camera in; everything but "Ignore Raycast" unless the game leaves out
    /// what should not yank the camera (the car itself, things that walk or drive between car and camera).
    /// </summary>
    public int CollisionMask = Physics.DefaultRaycastLayers;

    private readonly RaycastHit[] hits = new RaycastHit[8];
    private CameraShake shake;
    private bool shakeEnabled = true;
    private Transform? followed;
    private Rigidbody? followedBody;
    private bool snapNext = true;
    private float yaw;
    private float pivotHeight;
    private Vector3 lookAhead;
    private Vector3 lastTargetPosition;
    private float tallerBy;

    /// <summary>Whether <see cref="Shake"/> does anything (a player setting); switching it off ends a shake under way.</summary>
    public bool ShakeEnabled
    {
        get => shakeEnabled;
        set
        {
            shakeEnabled = value;
            if (!value) shake.Stop();
        }
    }

    /// <summary>The camera the rig carries: found on it or its children when it starts, or made then.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The point the camera looked at this frame, world metres.</summary>
    public Vector3 LookPoint { get; private set; }

    /// <summary>Metres the followed car stands taller than <see cref="ReferenceCarHeight"/> (0 for one no taller), measured when the rig took it up.</summary>
    public float CarTallerBy => tallerBy;

    /// <summary>Metres behind the car at a standstill, for the car followed.</summary>
    public float FittedDistance => Distance + BackPerMetre * tallerBy;

    /// <summary>Height of the camera over the car's origin, metres, for the car followed.</summary>
    public float FittedHeight => Height + LiftPerMetre * tallerBy;

    /// <summary>Height of the point looked at over the car's origin, metres, for the car followed.</summary>
    public float FittedLookHeight => LookHeight + 0.6f * LiftPerMetre * tallerBy;

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking => shake.IsShaking;

    /// <summary>Shakes the camera by up to <paramref name="amount"/> metres, fading over <paramref name="seconds"/> of scaled time; ignored when shaking is off.</summary>
    public void Shake(float amount, float seconds)
    {
        if (shakeEnabled) shake.Start(amount, seconds);
    }

    /// <summary>Jumps to the place behind the car on the next move, with no smoothing (after the car was placed).</summary>
    public void Snap() => snapNext = true;

    protected override void OnStart()
    {
        // Looked for at start rather than creation, so a camera the game puts under the rig right after adding it counts.
        Camera = Object.GetInChildren<Camera>(includeInactive: true);
        if (Camera is not null) return;
        var child = new SceneObject("Camera", Transform) { Tag = "MainCamera" };
        Camera = child.Add<Camera>();
    }

    protected override void OnAfterUpdate()
    {
        var target = PlayerCar;
        if (target is null || target.Object.IsDestroyed) return;
        if (target != followed)
        {
            followed = target;
            followedBody = target.Object.Get<Rigidbody>();
            tallerBy = ReferenceCarHeight > 0f ? MathF.Max(0f, DrawnHeight(target) - ReferenceCarHeight) : 0f;
            snapNext = true;
        }
        Follow(target, Time.Delta);
    }

    private void Follow(Transform target, float dt)
    {
        // Follow the pose the car is drawn at (between physics steps), so the car does not judder on screen.
        var position = followedBody?.InterpolatedPosition ?? target.Position;
        var rotation = followedBody?.InterpolatedRotation ?? target.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float carYaw = forward.X * forward.X + forward.Z * forward.Z > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : yaw;
        if (Vector3.DistanceSquared(position, lastTargetPosition) > TeleportDistance * TeleportDistance) snapNext = true;
        var velocity = followedBody?.Velocity ?? (dt > 0f && !snapNext ? (position - lastTargetPosition) / dt : Vector3.Zero);
        velocity.Y = 0f;
        var aheadWanted = velocity * LookAheadSeconds;
        if (aheadWanted.Length() > MaxLookAhead) aheadWanted = Vector3.Normalize(aheadWanted) * MaxLookAhead;

        if (snapNext)
        {
            yaw = carYaw;
            pivotHeight = position.Y;
            lookAhead = aheadWanted;
            snapNext = false;
        }
        else
        {
            yaw += WrapRadians(carYaw - yaw) * (1f - MathF.Exp(-TurnSharpness * dt));
            float follow = 1f - MathF.Exp(-FollowSharpness * dt);
            pivotHeight += (position.Y - pivotHeight) * follow;
            lookAhead += (aheadWanted - lookAhead) * follow;
        }
        lastTargetPosition = position;

        float lookHeight = FittedLookHeight;
        var pivot = new Vector3(position.X, pivotHeight + lookHeight, position.Z);
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        float distance = FittedDistance + DistancePerSpeed * velocity.Length();
        var wanted = pivot + back * distance + Vector3.UnitY * (FittedHeight - lookHeight);
        wanted = PullInFront(target.Root, pivot, wanted);
        wanted = KeepAboveGround(target.Root, wanted);

        var place = wanted + shake.Advance(dt, Time.Now);
        LookPoint = pivot + lookAhead;
        var look = LookPoint - place;
        Transform.Position = place;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = EulerMath.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>How high the car's drawn parts reach over its origin, metres (0 when nothing of it is drawn).</summary>
    private static float DrawnHeight(Transform car)
    {
        var renderers = car.Object.GetAll<MeshRenderer>(inChildren: true);
        float top = float.NegativeInfinity;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].Mesh is null) continue;
            top = MathF.Max(top, renderers[i].Bounds.Max.Y);
        }
        return float.IsFinite(top) ? top - car.Position.Y : 0f;
    }

    /// <summary>Brings the camera in front of whatever stands between it and the car.</summary>
    private Vector3 PullInFront(Transform carRoot, Vector3 pivot, Vector3 wanted)
    {
        var ray = wanted - pivot;
        float length = ray.Length();
        if (length < 1e-4f) return wanted;
        var direction = ray / length;
        if (!FirstHit(carRoot, pivot, direction, length + ClipMargin, out float distance)) return wanted;
        float kept = MathF.Max(distance - ClipMargin, MathF.Min(MinDistance, length));
        return kept < length ? pivot + direction * kept : wanted;
    }

    /// <summary>Lifts the camera to at least <see cref="GroundClearance"/> over the surface under it.</summary>
    private Vector3 KeepAboveGround(Transform carRoot, Vector3 wanted)
    {
        const float probeFrom = 4f;
        var from = wanted + Vector3.UnitY * probeFrom;
        if (!FirstHit(carRoot, from, -Vector3.UnitY, probeFrom + GroundClearance, out float distance)) return wanted;
        float ground = from.Y - distance;
        return wanted.Y < ground + GroundClearance ? new Vector3(wanted.X, ground + GroundClearance, wanted.Z) : wanted;
    }

    private bool FirstHit(Transform carRoot, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        int count = Physics.RaycastAll(origin, direction, maxDistance, hits, CollisionMask);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider.Transform.Root == carRoot) continue;
            distance = hits[i].Distance;
            return true;
        }
        distance = 0f;
        return false;
    }

    private static float WrapRadians(float angle)
    {
        angle %= MathF.Tau;
        if (angle > MathF.PI) angle -= MathF.Tau;
        else if (angle < -MathF.PI) angle += MathF.Tau;
        return angle;
    }
}
