using System.Numerics;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Vehicles;

// Getting round obstacles: lanes beside the path, the feelers that find a clear one, and the ground under it.
public sealed partial class Autopilot
{
    /// <summary>
    /// The lane offset to drive at: the current one while the way along it is clear, otherwise the clear one
    /// nearest the path (the path itself first). When every lane is blocked it keeps the current one, or the path
    /// when the current one has no ground under it, and leaves the stuck recovery to back it out.
    /// </summary>
    private float ChooseLane(Vector3 position, float speed)
    {
        float reach = AvoidLookAhead + 2f * MathF.Abs(speed);
        if (laneOffset != 0f && LaneIsClear(position, reach, 0f)) return 0f;
        if (LaneIsClear(position, reach, laneOffset)) return laneOffset;
        for (float side = LaneStep; side <= AvoidWidth + 1e-3f; side += LaneStep)
        {
            if (LaneIsClear(position, reach, -side)) return -side;
            if (LaneIsClear(position, reach, side)) return side;
        }
        // Boxed in. A lane that runs off the ground is left for the path itself: what stands on the path
        // stops the car and the stuck recovery backs it out, where a drop would not stop it.
        return LaneHasGround(reach, laneOffset) ? laneOffset : 0f;
    }

    /// <summary>
    /// Whether the car can get into the lane and along it: a pair of feelers a car's width apart from the car to
    /// the lane a third of <paramref name="reach"/> ahead, and another pair down the lane to the full reach.
    /// </summary>
    private bool LaneIsClear(Vector3 position, float reach, float offset)
    {
        var lift = new Vector3(0f, FeelerHeight, 0f);
        var entry = AimPoint(Progress + reach / 3f, offset);
        var end = AimPoint(Progress + reach, offset);
        return PairIsClear(position + lift, entry + lift) && PairIsClear(entry + lift, end + lift)
            && (offset == 0f || (GroundAt(entry) && GroundAt(end)));
    }

    /// <summary>Whether there is ground, no deeper than <see cref="MaxDrop"/> under the path, where the lane is entered and where its reach ends.</summary>
    private bool LaneHasGround(float reach, float offset) =>
        offset == 0f || (GroundAt(AimPoint(Progress + reach / 3f, offset)) && GroundAt(AimPoint(Progress + reach, offset)));

    /// <summary>
    /// Whether the ground falls away more than <see cref="MaxDrop"/> below the car under either side of it or its
    /// middle, its stopping distance (at <see cref="EdgeBraking"/>, and 2.5 m to spare) ahead, or behind when
    /// <paramref name="way"/> is −1 (<paramref name="speed"/> is the speed that way).
    /// </summary>
    private bool DropAhead(CarController driven, Vector3 position, float speed, float way)
    {
        var forward = driven.Transform.Forward * way;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        var ahead = position + forward * (2.5f + speed * speed / (2f * EdgeBraking));
        var side = FlatRight(forward) * HalfCarWidth;
        return !GroundAt(ahead) || !GroundAt(ahead - side) || !GroundAt(ahead + side);
    }

    /// <summary>Deceleration counted on when stopping short of an edge, m/s²: a firm stop, short of locking the wheels.</summary>
    private const float EdgeBraking = 6f;

    private bool GroundAt(Vector3 point) => GroundWithin(point, MaxDrop);

    /// <summary>Whether ground (<see cref="GroundMask"/>) lies at most <paramref name="drop"/> metres under <paramref name="point"/>, or up to a metre above it.</summary>
    public bool GroundWithin(Vector3 point, float drop) =>
        Physics.Raycast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 1f + drop, GroundMask);

    /// <summary>Whether something on <see cref="ObstacleMask"/> lies within a metre of the line from the car's nose on.</summary>
    private bool BlockedAhead(CarController driven, Vector3 position, float distance)
    {
        var forward = driven.Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f) return false;
        var from = position + new Vector3(0f, FeelerHeight, 0f);
        return !PairIsClear(from, from + Vector3.Normalize(forward) * (distance + 2f));
    }

    /// <summary>Whether the car, with a hand's breadth to spare, fits along the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private bool PairIsClear(Vector3 from, Vector3 to) => WayIsClear(from, to, HalfCarWidth);

    /// <summary>
    /// Whether a sheet of level rays, from <paramref name="halfWidth"/> metres left of the line from
    /// <paramref name="from"/> to <paramref name="to"/> to as far right of it (at the height of <paramref name="from"/>),
    /// meets nothing on <see cref="ObstacleMask"/>. The rays are at most <see cref="RaySpacing"/> apart, so a post or a
    /// parked car narrower than the car is seen as well as a wall.
    /// </summary>
    public bool WayIsClear(Vector3 from, Vector3 to, float halfWidth)
    {
        to.Y = from.Y;
        var direction = to - from;
        float distance = direction.Length();
        if (distance < 0.5f) return true;
        direction /= distance;
        var right = FlatRight(direction);
        int gaps = Math.Max(1, (int)MathF.Ceiling(2f * halfWidth / RaySpacing));
        for (int i = 0; i <= gaps; i++)
        {
            float across = -halfWidth + 2f * halfWidth * i / gaps;
            if (Physics.Raycast(from + right * across, direction, distance, ObstacleMask)) return false;
        }
        return true;
    }

    /// <summary>Greatest gap between the feeler rays, metres: narrower than a fuel pump.</summary>
    private const float RaySpacing = 0.7f;
}
