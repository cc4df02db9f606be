/*
 * Checks the road's geometry: turning a distance and sideways offset into a position and yaw,
 * finding them again from a position, and the height, width and samples along the way. Most checks
 * use a straight road or a quarter circle, whose exact answers follow from simple formulas, and
 * one walks the shipped level's road. Distance runs along the centre line, a positive offset lies
 * to the right, and yaw 0 faces +Z, turning towards +X.
 */
using System.Numerics;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Tests.Content;

public class RoadPathTests
{
    /// <summary>
    /// Shared by the quarter-circle road and the formulas that check it, so the two cannot drift
    /// apart.
    /// </summary>
    private const float Radius = 50f;

    /// <summary>A straight road along +Z.</summary>
    private static RoadPath Straight() =>
        new(new[] { new RoadControlPoint(Vector3.Zero, 10f), new RoadControlPoint(new Vector3(0f, 0f, 100f), 10f) });

    /// <summary>A quarter circle of <see cref="Radius"/> from the origin facing +Z, turning right to face +X
    /// (control points every 3 degrees); its turning centre is (Radius, 0, 0).</summary>
    private static RoadPath QuarterCircle()
    {
        var points = new List<RoadControlPoint>();
        // Both ends are included, which gives 31 points, each 8 m wide.
        for (int degrees = 0; degrees <= 90; degrees += 3) points.Add(new RoadControlPoint(OnCircle(degrees, 0f), 8f));
        return new RoadPath(points);
    }

    /// <summary>The point <paramref name="offset"/> to the right of the circle at an angle round it.</summary>
    private static Vector3 OnCircle(float degrees, float offset)
    {
        float a = float.DegreesToRadians(degrees), r = Radius - offset; // right of a right turn is towards its centre
        // At 0 degrees with no offset this is the origin, and at 90 it is (50, 0, 50). At 45
        // degrees with offset 6 the radius is 44, giving about (18.9, 0, 31.1).
        return new Vector3(Radius - r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.5f, 3f)]
    [InlineData(100f, -4f)]
    public void Straight_PoseAt_RunsAlongZ_WithPositiveOffsetsToPlusX(float distance, float offset)
    {
        RoadPath road = Straight();
        Assert.Equal(100f, road.Length, 3);
        var (position, yaw) = road.PoseAt(distance, offset);
        // With yaw 0 the right side is +X, so distance 100 with offset -4 must give (-4, 0, 100).
        AssertClose(new Vector3(offset, 0f, distance), position, 1e-3f);
        Assert.Equal(0f, yaw, 3);
    }

    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(45f, 6f)]
    [InlineData(45f, -6f)]
    [InlineData(75f, 3f)]
    public void QuarterCircle_PoseAt_StaysOnTheArc_AndTurnsTheYaw(float degrees, float offset)
    {
        RoadPath road = QuarterCircle();
        // A quarter of the circumference, about 78.54 m; the tolerance allows for a curve drawn
        // through points.
        Assert.Equal(MathF.PI * Radius / 2f, road.Length, 0.02f);
        // Arc length is radius times angle in radians, so 45 degrees is about 39.27 m. The offset
        // does not alter it, since distance is measured on the centre line.
        var (position, yaw) = road.PoseAt(Radius * float.DegreesToRadians(degrees), offset);
        AssertClose(OnCircle(degrees, offset), position, 0.03f);
        Assert.Equal(degrees, yaw, 0.3f);
    }

    [Fact]
    public void QuarterCircle_EndsAtItsLastControlPoint_FacingPlusX()
    {
        RoadPath road = QuarterCircle();
        // Distances before the start or past the end give the end points instead of running on or
        // throwing.
        AssertClose(Vector3.Zero, road.PointAt(-5f), 1e-4f);
        AssertClose(new Vector3(Radius, 0f, Radius), road.PointAt(road.Length + 5f), 1e-3f);
        Assert.Equal(90f, road.PoseAt(road.Length).YawDegrees, 2f);
    }

    [Fact]
    public void NearestDistance_RoundTripsPoseAt_OnTheQuarterCircle()
    {
        RoadPath road = QuarterCircle();
        for (float d = 0f; d <= road.Length; d += 2.5f)
        {
            // Offsets stay far below the 50 m radius. At the turning centre each point of the arc
            // is equally near, so no single distance could be recovered.
            foreach (float offset in new[] { -12f, -3f, 0f, 3f, 12f }) AssertRoundTrip(road, d, offset);
        }
    }

    [Fact]
    public void NearestDistance_RoundTripsPoseAt_AlongTheShippedRoad()
    {
        RoadPath road = ShippedContent.Level.Road;
        for (float d = 0f; d <= road.Length; d += 7f)
        {
            // The round trip works only where no other stretch of road is nearer to the offset
            // point. A shipped bend tighter than 20 m, or two stretches close together, could
            // therefore fail here.
            foreach (float offset in new[] { -20f, -6f, 0f, 6f, 20f }) AssertRoundTrip(road, d, offset);
        }
    }

    [Fact]
    public void NearestDistance_BeyondTheEnds_ClampsToThem()
    {
        RoadPath road = Straight();
        // The 30 m before the start is dropped, and only the sideways 2 m is reported.
        Assert.Equal(new RoadLocation(0f, 2f), road.NearestDistance(new Vector3(2f, 0f, -30f)));
        // The point is 5 m up and 40 m past the end; neither may leak into the offset, which stays
        // -1.
        RoadLocation past = road.NearestDistance(new Vector3(-1f, 5f, 140f));
        Assert.Equal(100f, past.Distance, 3);
        Assert.Equal(-1f, past.Offset, 3);
    }

    [Fact]
    public void HeightAndWidth_RampLinearlyBetweenControlPoints_WithoutOvershoot()
    {
        // A bridge: flat, up 1 m to a deck that also narrows, and down again.
        var road = new RoadPath(new[]
        {
            new RoadControlPoint(new Vector3(0f, 0f, 0f), 10f),
            new RoadControlPoint(new Vector3(0f, 0f, 10f), 10f),
            new RoadControlPoint(new Vector3(0f, 1f, 20f), 6f),
            new RoadControlPoint(new Vector3(0f, 1f, 30f), 6f),
            new RoadControlPoint(new Vector3(0f, 0f, 40f), 10f),
        });
        // Distance 15 is midway up the ramp from 10 to 20, so height is 0.5 and width 8. This
        // needs distance measured over the ground: along the slope the ramp would be about 10.05 m
        // long and the height about 0.4975.
        Assert.Equal(0.5f, road.PointAt(15f).Y, 3);
        Assert.Equal(8f, road.WidthAt(15f), 3);
        Assert.Equal(1f, road.PointAt(25f).Y, 3);
        Assert.Equal(6f, road.WidthAt(25f), 3);
        foreach (RoadSample sample in road.Samples)
        {
            // A smooth curve through these points could dip below the flat part or rise above the
            // deck, so each sample must stay within the control points' range.
            Assert.InRange(sample.Position.Y, 0f, 1f);
            Assert.InRange(sample.Width, 6f, 10f);
        }
    }

    [Fact]
    public void Samples_AreEvenlySpaced_FromStartToEnd_WithUnitGroundTangents()
    {
        RoadPath road = QuarterCircle();
        ReadOnlySpan<RoadSample> samples = road.Samples;
        Assert.Equal(0f, samples[0].Distance);
        // The last sample must sit exactly on the end, without a rounding gap.
        Assert.Equal(road.Length, samples[^1].Distance);
        for (int i = 1; i < samples.Length; i++)
        {
            float gap = samples[i].Distance - samples[i - 1].Distance;
            // The length need not be a whole number of steps, so the last gap may be shorter, but
            // never zero, which would mean a doubled end sample.
            if (i < samples.Length - 1) Assert.Equal(road.SampleStep, gap, 4);
            else Assert.InRange(gap, 1e-4f, road.SampleStep + 1e-4f);
            // Compares the distance along the road with the straight line between neighbouring
            // samples; on a gentle curve the two nearly match.
            Assert.Equal(samples[i].Distance - samples[i - 1].Distance, Vector3.Distance(samples[i].Position, samples[i - 1].Position), 0.01f);
            Assert.Equal(1f, samples[i].Tangent.Length(), 4);
            Assert.Equal(0f, samples[i].Tangent.Y);
        }
        // The ribbon's edges sit half a width either side, the right one towards the turn's centre here.
        RoadSample middle = samples[samples.Length / 2];
        // The centre line lies 50 m from the turning centre, so the right edge, 4 m inwards, is
        // about 46 m from it. Swapped edges would give about 54.
        Assert.True(Vector3.Distance(middle.RightEdge, new Vector3(Radius, 0f, 0f)) < Radius);
        Assert.Equal(middle.Width, Vector3.Distance(middle.LeftEdge, middle.RightEdge), 3);
    }

    [Fact]
    public void Constructor_RejectsRoadsThatCannotBeBuilt()
    {
        var a = new RoadControlPoint(Vector3.Zero, 8f);
        var b = new RoadControlPoint(new Vector3(0f, 0f, 20f), 8f);
        Assert.Throws<ArgumentException>(() => new RoadPath(new[] { a }));
        // The with expression copies b, so b keeps its valid width for the cases below.
        Assert.Throws<ArgumentException>(() => new RoadPath(new[] { a, b with { Width = 0f } }));
        // Repeating b makes a piece of no length, which has no direction.
        Assert.Throws<ArgumentException>(() => new RoadPath(new[] { a, b, b }));
        Assert.Throws<ArgumentException>(() => new RoadPath(new[] { a, b }, 0f));
    }

    private static void AssertRoundTrip(RoadPath road, float distance, float offset)
    {
        // Only the position is passed back, so distance and offset must both be recovered from the
        // point alone, each within 2 cm.
        RoadLocation back = road.NearestDistance(road.PoseAt(distance, offset).Position);
        Assert.True(MathF.Abs(back.Distance - distance) < 0.02f && MathF.Abs(back.Offset - offset) < 0.02f,
            $"PoseAt({distance}, {offset}) came back as ({back.Distance}, {back.Offset})");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
