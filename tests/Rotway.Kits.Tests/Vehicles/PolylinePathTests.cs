/*
 * Checks PolylinePath, which measures places on a chain of points by distance along it. Most tests
 * use the right-angled path from Corner, where distances 0 to 100 run along +Z and 100 to 200
 * along +X, so expected values can be worked out by hand. Project turns a position into such a
 * distance, while PointAt, DirectionAt and TurnBetween start from distances.
 */
using System.Numerics;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class PolylinePathTests
{
    // 100 m north, then 100 m east: a right-angle corner.
    private static PolylinePath Corner()
    {
        var path = new PolylinePath();
        // The corner point is given twice on purpose: Set must drop the copy, leaving 4 points and
        // 200 m.
        path.Set(new[] { Vector3.Zero, new Vector3(0, 0, 50), new Vector3(0, 0, 100), new Vector3(0, 0, 100), new Vector3(100, 0, 100) });
        return path;
    }

    [Fact]
    public void Set_DropsRepeatedPointsAndMeasuresTheLength()
    {
        var path = Corner();
        Assert.Equal(4, path.Count);
        Assert.Equal(200f, path.Length, 1e-3f);
    }

    [Theory]
    [InlineData(3f, 0f, 20f, 20f)]      // beside the first leg
    [InlineData(-5f, 0f, -10f, 0f)]     // before the start: clamps
    [InlineData(40f, 0f, 97f, 140f)]    // beside the second leg
    [InlineData(200f, 0f, 100f, 200f)]  // past the end: clamps
    public void Project_FindsTheDistanceOfTheNearestPoint(float x, float y, float z, float expected)
    {
        // A hint of -1 makes Project search the whole path.
        int hint = -1;
        Assert.Equal(expected, Corner().Project(new Vector3(x, y, z), ref hint), 1e-3f);
    }

    [Fact]
    public void Project_WithAHint_DoesNotJumpToALaterStretchThatPassesNear()
    {
        // A hairpin: up 100 m, across 8 m, back down. A car on the way up, nearer the way back, stays on the way up.
        var points = new List<Vector3>();
        for (int i = 0; i <= 20; i++) points.Add(new Vector3(0, 0, i * 5));
        for (int i = 20; i >= 0; i--) points.Add(new Vector3(8, 0, i * 5));
        var path = new PolylinePath();
        path.Set(points);
        int hint = -1;
        // This first call leaves the hint on the way up, near 10 m, for the next call to start
        // from.
        path.Project(new Vector3(0, 0, 10), ref hint);
        // The point is 4.5 m from the way up and only 3.5 m from the way back, so the plain
        // nearest point would be on the wrong leg.
        float along = path.Project(new Vector3(4.5f, 0, 12), ref hint);
        Assert.Equal(12f, along, 1e-3f);

        int fresh = -1;
        // Without a hint the way back wins, at 100 + 8 + 88 = 196 m along.
        Assert.True(path.Project(new Vector3(4.5f, 0, 12), ref fresh) > 100f);
    }

    [Fact]
    public void PointAndDirection_FollowTheLegsAndClampAtTheEnds()
    {
        var path = Corner();
        Near(new Vector3(0, 0, 30), path.PointAt(30f));
        Near(new Vector3(25, 0, 100), path.PointAt(125f));
        Near(Vector3.Zero, path.PointAt(-4f));
        Near(new Vector3(100, 0, 100), path.PointAt(999f));
        Assert.Equal(Vector3.UnitZ, path.DirectionAt(10f));
        Assert.Equal(Vector3.UnitX, path.DirectionAt(150f));
        Assert.Equal(Vector3.UnitX, path.DirectionAt(999f));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(60f, 140f, MathF.PI / 2f)]
    [InlineData(110f, 200f, 0f)]
    public void TurnBetween_CountsTheCornersInTheStretch(float from, float to, float expected)
    {
        // The only bend lies at 100 m, so just the stretch from 60 to 140 takes in its quarter
        // turn.
        Assert.Equal(expected, Corner().TurnBetween(from, to), 1e-4f);
    }
}
