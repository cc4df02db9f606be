using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// The road's centre line: a smooth curve through the designer's control points, resampled at an even step
/// with the distance travelled at each sample. Distances are metres from the road's start, measured in the
/// ground plane; offsets are metres sideways, positive to the right of the driving direction. Heights and
/// widths vary linearly between control points so a bridge ramp never overshoots its deck.
/// Immutable once built; every query is allocation-free and safe from any thread.
/// </summary>
public sealed partial class RoadPath
{
    /// <summary>Spacing of the resampled polyline when none is asked for, metres.</summary>
    public const float DefaultSampleStep = 1f;

    // The even samples are read off a fine trace of the spline; the tangent is the chord across a metre of it.
    private const float TangentHalfSpan = 0.5f;

    private readonly RoadSample[] samples;

    /// <summary>Builds the road; throws <see cref="ArgumentException"/> for fewer than two points, a width
    /// that is not positive, two consecutive points at the same place, or a step that is not positive.</summary>
    public RoadPath(IReadOnlyList<RoadControlPoint> controlPoints, float sampleStep = DefaultSampleStep)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (!(sampleStep > 0f)) throw new ArgumentException("The sample step must be positive.", nameof(sampleStep));
        CheckControlPoints(controlPoints);
        SampleStep = sampleStep;
        var trace = RoadTrace.Build(controlPoints);
        Length = trace.Length;
        samples = Resample(trace, sampleStep);
        grid = new SegmentGrid(samples);
    }

    /// <summary>Length of the road, metres.</summary>
    public float Length { get; }

    /// <summary>Spacing of <see cref="Samples"/>, metres (the last gap may be shorter).</summary>
    public float SampleStep { get; }

    /// <summary>The resampled centre line from start to end, for the road ribbon, the navigation mesh and the
    /// autopilot. The first sample is at distance 0, the last at <see cref="Length"/>.</summary>
    public ReadOnlySpan<RoadSample> Samples => samples;

    /// <summary>The centre point at a distance (clamped to the road), metres, world frame.</summary>
    public Vector3 PointAt(float distance)
    {
        int i = Bracket(distance, out float t);
        return Vector3.Lerp(samples[i].Position, samples[i + 1].Position, t);
    }

    /// <summary>The unit direction of travel at a distance (clamped), in the ground plane.</summary>
    public Vector3 TangentAt(float distance)
    {
        int i = Bracket(distance, out float t);
        Vector3 blended = Vector3.Lerp(samples[i].Tangent, samples[i + 1].Tangent, t);
        float length = blended.Length();
        return length > 1e-6f ? blended / length : samples[i].Tangent;
    }

    /// <summary>The carriageway's width at a distance (clamped), metres.</summary>
    public float WidthAt(float distance)
    {
        int i = Bracket(distance, out float t);
        return samples[i].Width + (samples[i + 1].Width - samples[i].Width) * t;
    }

    /// <summary>The pose <paramref name="offset"/> metres to the right of the centre line at
    /// <paramref name="distance"/>, facing along the road, at the road surface's height.</summary>
    public RoadPose PoseAt(float distance, float offset = 0f)
    {
        Vector3 tangent = TangentAt(distance);
        Vector3 position = PointAt(distance) + RoadPose.RightOf(tangent) * offset;
        return new RoadPose(position, RoadPose.YawOf(tangent));
    }

    private int Bracket(float distance, out float t)
    {
        if (!(distance > 0f)) distance = 0f; // NaN lands at the start
        if (distance > Length) distance = Length;
        int i = Math.Min((int)(distance / SampleStep), samples.Length - 2);
        float span = samples[i + 1].Distance - samples[i].Distance;
        t = span > 0f ? Math.Clamp((distance - samples[i].Distance) / span, 0f, 1f) : 0f;
        return i;
    }

    private static void CheckControlPoints(IReadOnlyList<RoadControlPoint> points)
    {
        if (points.Count < 2) throw new ArgumentException("A road needs at least two control points.", nameof(points));
        for (int i = 0; i < points.Count; i++)
        {
            if (!(points[i].Width > 0f)) throw new ArgumentException($"Control point {i} has a width that is not positive.", nameof(points));
            if (i > 0 && RoadTrace.PlanDistance(points[i - 1].Position, points[i].Position) < RoadTrace.MinimumSpacing)
                throw new ArgumentException($"Control points {i - 1} and {i} are at the same place.", nameof(points));
        }
    }

    private static RoadSample[] Resample(RoadTrace trace, float step)
    {
        int count = (int)(trace.Length / step) + 1;
        bool shortTail = trace.Length - (count - 1) * step > 1e-3f;
        var result = new RoadSample[shortTail || count < 2 ? count + 1 : count];
        for (int k = 0; k < result.Length; k++)
        {
            float distance = k == result.Length - 1 ? trace.Length : k * step;
            Vector3 position = trace.PositionAt(distance);
            Vector3 ahead = trace.PositionAt(distance + TangentHalfSpan);
            Vector3 behind = trace.PositionAt(distance - TangentHalfSpan);
            var tangent = new Vector3(ahead.X - behind.X, 0f, ahead.Z - behind.Z);
            result[k] = new RoadSample(distance, position, Vector3.Normalize(tangent), trace.WidthAt(distance));
        }
        return result;
    }
}
