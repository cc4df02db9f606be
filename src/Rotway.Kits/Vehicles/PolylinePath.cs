using System.Numerics;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// A path through points (metres), measured by distance along it: where a position projects onto it, the point
/// and heading at a distance, and how sharply it turns over a stretch. Buffers are reused when the path is set again.
/// </summary>
public sealed class PolylinePath
{
    private const int SearchBehind = 2;
    private const int SearchAhead = 12;
    private const float LostDistance = 20f;

    private Vector3[] points = new Vector3[16];
    private float[] cumulative = new float[16];

    /// <summary>Number of points.</summary>
    public int Count { get; private set; }

    /// <summary>Total length, metres.</summary>
    public float Length => Count > 0 ? cumulative[Count - 1] : 0f;

    /// <summary>The point at <paramref name="index"/>.</summary>
    public Vector3 this[int index] => points[index];

    /// <summary>Copies <paramref name="source"/>; repeated points are dropped.</summary>
    public void Set(IReadOnlyList<Vector3> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (points.Length < source.Count)
        {
            points = new Vector3[source.Count];
            cumulative = new float[source.Count];
        }
        Count = 0;
        for (int i = 0; i < source.Count; i++)
        {
            var p = source[i];
            if (Count > 0 && Vector3.DistanceSquared(points[Count - 1], p) < 1e-6f) continue;
            points[Count] = p;
            cumulative[Count] = Count == 0 ? 0f : cumulative[Count - 1] + Vector3.Distance(points[Count - 1], p);
            Count++;
        }
    }

    /// <summary>
    /// Distance along the path (metres) of the point nearest <paramref name="position"/>.
    /// <paramref name="segmentHint"/> carries the segment found last time (−1 to search everywhere), so a car
    /// following the path costs a few segments a call and does not jump to a part of the road that passes near.
    /// </summary>
    public float Project(Vector3 position, ref int segmentHint)
    {
        if (Count < 2)
        {
            segmentHint = 0;
            return 0f;
        }
        int last = Count - 2;
        float bestSq = float.MaxValue, bestAlong = 0f;
        int bestSegment = 0;
        if (segmentHint >= 0)
        {
            int from = Math.Max(0, Math.Min(segmentHint, last) - SearchBehind);
            int to = Math.Min(last, segmentHint + SearchAhead);
            Nearest(position, from, to, ref bestSq, ref bestAlong, ref bestSegment);
        }
        if (segmentHint < 0 || bestSq > LostDistance * LostDistance)
            Nearest(position, 0, last, ref bestSq, ref bestAlong, ref bestSegment);
        segmentHint = bestSegment;
        return bestAlong;
    }

    /// <summary>The point <paramref name="distance"/> metres along the path, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (Count == 0) return Vector3.Zero;
        int i = SegmentAt(distance);
        if (i >= Count - 1) return points[Count - 1];
        float length = cumulative[i + 1] - cumulative[i];
        float t = length > 0f ? Math.Clamp((distance - cumulative[i]) / length, 0f, 1f) : 0f;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>Unit heading of the segment at <paramref name="distance"/> metres along (+Z for an empty path).</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (Count < 2) return Vector3.UnitZ;
        int i = Math.Min(SegmentAt(distance), Count - 2);
        return Vector3.Normalize(points[i + 1] - points[i]);
    }

    /// <summary>
    /// How much the heading turns on the ground (about Y) between <paramref name="from"/> and
    /// <paramref name="to"/> metres along, radians, counting left and right turns alike.
    /// </summary>
    public float TurnBetween(float from, float to)
    {
        if (Count < 3 || to <= from) return 0f;
        int first = SegmentAt(from), lastSegment = Math.Min(SegmentAt(to), Count - 2);
        float total = 0f;
        for (int i = first; i < lastSegment; i++)
        {
            var a = points[i + 1] - points[i];
            var b = points[i + 2] - points[i + 1];
            float cross = a.Z * b.X - a.X * b.Z;
            float dot = a.X * b.X + a.Z * b.Z;
            total += MathF.Abs(MathF.Atan2(cross, dot));
        }
        return total;
    }

    private int SegmentAt(float distance)
    {
        // Binary search over the cumulative lengths: the last point at or before the distance.
        int lo = 0, hi = Count - 1;
        if (distance <= 0f) return 0;
        if (distance >= cumulative[hi]) return hi;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (cumulative[mid] <= distance) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private void Nearest(Vector3 position, int from, int to, ref float bestSq, ref float bestAlong, ref int bestSegment)
    {
        for (int i = from; i <= to; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float lengthSq = ab.LengthSquared();
            float t = lengthSq > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSq, 0f, 1f) : 0f;
            float distSq = Vector3.DistanceSquared(position, a + ab * t);
            if (distSq >= bestSq) continue;
            bestSq = distSq;
            bestSegment = i;
            bestAlong = cumulative[i] + t * (cumulative[i + 1] - cumulative[i]);
        }
    }
}
