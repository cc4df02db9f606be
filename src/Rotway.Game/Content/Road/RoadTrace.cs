using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// A fine polyline along the spline (a point every ~0.2 m) with the distance travelled at each point; the
/// road's even samples are read off it. Build-time only.
/// </summary>
internal sealed class RoadTrace
{
    /// <summary>Closer control points than this (metres, in plan) count as the same place.</summary>
    public const float MinimumSpacing = 0.05f;

    private const float Spacing = 0.2f;

    private readonly Vector2[] plan;
    private readonly float[] heights;
    private readonly float[] widths;
    private readonly float[] distances;

    private RoadTrace(Vector2[] plan, float[] heights, float[] widths, float[] distances)
    {
        this.plan = plan;
        this.heights = heights;
        this.widths = widths;
        this.distances = distances;
        Length = distances[^1];
    }

    public float Length { get; }

    public static float PlanDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static RoadTrace Build(IReadOnlyList<RoadControlPoint> points)
    {
        int n = points.Count;
        var plan = new List<Vector2>();
        var heights = new List<float>();
        var widths = new List<float>();
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 p1 = Plan(points[i]), p2 = Plan(points[i + 1]);
            // Mirrored phantom points at the ends keep the first and last segments straight-ish, not bent.
            Vector2 p0 = i > 0 ? Plan(points[i - 1]) : 2f * p1 - p2;
            Vector2 p3 = i < n - 2 ? Plan(points[i + 2]) : 2f * p2 - p1;
            int steps = Math.Max(4, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Spacing));
            for (int k = i == 0 ? 0 : 1; k <= steps; k++)
            {
                float u = k / (float)steps;
                plan.Add(k == 0 ? p1 : k == steps ? p2 : CentripetalSpline.Evaluate(p0, p1, p2, p3, u));
                heights.Add(points[i].Position.Y + (points[i + 1].Position.Y - points[i].Position.Y) * u);
                widths.Add(points[i].Width + (points[i + 1].Width - points[i].Width) * u);
            }
        }

        var distances = new float[plan.Count];
        double travelled = 0; // double: three thousand small steps would drift in single precision
        for (int k = 1; k < plan.Count; k++)
        {
            travelled += Vector2.Distance(plan[k - 1], plan[k]);
            distances[k] = (float)travelled;
        }
        return new RoadTrace(plan.ToArray(), heights.ToArray(), widths.ToArray(), distances);
    }

    public Vector3 PositionAt(float distance)
    {
        int i = Find(distance, out float t);
        Vector2 p = Vector2.Lerp(plan[i], plan[i + 1], t);
        return new Vector3(p.X, heights[i] + (heights[i + 1] - heights[i]) * t, p.Y);
    }

    public float WidthAt(float distance)
    {
        int i = Find(distance, out float t);
        return widths[i] + (widths[i + 1] - widths[i]) * t;
    }

    private int Find(float distance, out float t)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int i = Array.BinarySearch(distances, distance);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, distances.Length - 2);
        float span = distances[i + 1] - distances[i];
        t = span > 0f ? Math.Clamp((distance - distances[i]) / span, 0f, 1f) : 0f;
        return i;
    }

    private static Vector2 Plan(RoadControlPoint point) => new(point.Position.X, point.Position.Z);
}
