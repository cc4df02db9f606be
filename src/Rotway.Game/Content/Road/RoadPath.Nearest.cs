using System.Numerics;

namespace Rotway.Game.Content.Road;

public sealed partial class RoadPath
{
    // A few fixed-point steps move the polyline's answer onto the smooth frame that PoseAt uses,
    // so NearestDistance(PoseAt(d, o)) gives back (d, o).
    private const int RefineSteps = 6;
    private const float RefineReach = 2f;

    private readonly SegmentGrid grid;

    /// <summary>
    /// The centre-line point nearest to <paramref name="point"/> in plan (its height is ignored): its distance
    /// along the road and the point's side offset from it, metres, positive to the right. Beyond either end of
    /// the road the distance clamps to 0 or <see cref="Length"/>. Allocation-free.
    /// </summary>
    public RoadLocation NearestDistance(Vector3 point)
    {
        var plan = new Vector2(point.X, point.Z);
        int segment = grid.Nearest(plan, out float fraction);
        float first = samples[segment].Distance;
        float distance = first + (samples[segment + 1].Distance - first) * fraction;

        float low = MathF.Max(0f, distance - RefineReach), high = MathF.Min(Length, distance + RefineReach);
        for (int i = 0; i < RefineSteps; i++)
        {
            Vector3 centre = PointAt(distance);
            Vector3 tangent = TangentAt(distance);
            float along = (point.X - centre.X) * tangent.X + (point.Z - centre.Z) * tangent.Z;
            float next = Math.Clamp(distance + along, low, high);
            if (MathF.Abs(next - distance) < 1e-4f)
            {
                distance = next;
                break;
            }
            distance = next;
        }

        Vector3 at = PointAt(distance);
        Vector3 right = RoadPose.RightOf(TangentAt(distance));
        float offset = (point.X - at.X) * right.X + (point.Z - at.Z) * right.Z;
        return new RoadLocation(distance, offset);
    }
}
