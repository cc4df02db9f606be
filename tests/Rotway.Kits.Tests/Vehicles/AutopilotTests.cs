/*
 * Puts an Autopilot on a test car and checks how it follows a path, gets round obstacles, keeps
 * away from edges, backs out and picks targets. CarTrack.Create makes the track, and its extra
 * callback adds the scenery, the pilot and the path before the run begins. RunUntil then calls a
 * test's function again and again; it notes extremes such as the lowest height, and ends the run
 * by returning true. A positive result means that the condition was met within the time limit, and
 * functions that return false use up the whole of it.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class AutopilotTests
{
    /// <summary>60 m straight north, a right-hand quarter circle of 45 m radius, a left-hand one of 35 m, 60 m straight north again.</summary>
    private static List<Vector3> SCurve()
    {
        var points = new List<Vector3>();
        // Each stretch stops short of its end because the next one starts at that point: the first
        // arc begins at (0, 0, 60) and ends at (45, 0, 105), and the second goes from there to
        // (80, 0, 140). Points lie about 2 m apart or closer throughout.
        for (float z = 0f; z < 60f; z += 2f) points.Add(new Vector3(0f, 0f, z));
        var centre = new Vector3(45f, 0f, 60f);
        for (float a = 0f; a < 90f; a += 2.5f)
        {
            float r = float.DegreesToRadians(a);
            points.Add(centre + new Vector3(-45f * MathF.Cos(r), 0f, 45f * MathF.Sin(r)));
        }
        var second = new Vector3(45f, 0f, 140f);
        for (float a = 0f; a < 90f; a += 2.5f)
        {
            float r = float.DegreesToRadians(a);
            points.Add(second + new Vector3(35f * MathF.Sin(r), 0f, -35f * MathF.Cos(r)));
        }
        for (float z = 140f; z <= 200f; z += 2f) points.Add(new Vector3(80f, 0f, z));
        return points;
    }

    [Fact]
    public void Autopilot_FollowsACurvedRoadInsideA6MetreCorridorAndStopsAtItsEnd()
    {
        var road = SCurve();
        Autopilot pilot = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            pilot = car.Object.Add<Autopilot>();
            pilot.TargetSpeed = 22f;
            pilot.SetPath(road);
        });
        // A separate path over the same points, so the error is measured without relying on the
        // pilot's own progress.
        var centreLine = new PolylinePath();
        centreLine.Set(road);
        // Carried from call to call by reference, so each projection can start from where the last
        // one ended.
        int hint = -1;
        float worst = 0f, fastest = 0f;
        float took = track.RunUntil(() =>
        {
            var p = track.Position;
            float along = centreLine.Project(p, ref hint);
            worst = MathF.Max(worst, Vector3.Distance(p, centreLine.PointAt(along)));
            fastest = MathF.Max(fastest, track.Car.Speed);
            // The pilot may finish while the car is still rolling, so the car has to stand still
            // as well.
            return pilot.Finished && track.Car.Body.Velocity.Length() < 0.05f;
        }, 60f);
        Assert.True(took > 0f, $"did not finish: {pilot.Progress:F0} of {pilot.PathLength:F0} m");
        // A corridor 6 m wide leaves 3 m on each side of the centre line.
        Assert.True(worst < 3f, $"left the corridor by {worst:F2} m");
        Assert.True(fastest > 15f, $"crawled at {fastest:F1} m/s");
        Assert.True(Vector3.Distance(track.Position, road[^1]) < 15f);
    }

    [Fact]
    public void Autopilot_BacksUpWhenAWallStopsIt()
    {
        Autopilot pilot = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            // The wall is 30 m wide with its near face at z 11.5, right across the path, so the
            // pilot cannot simply go round.
            CarTrack.Ground(new Vector3(0f, 1.5f, 12f), new Vector3(30f, 3f, 1f));
            pilot = car.Object.Add<Autopilot>();
            pilot.SetPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 200f) });
        });
        bool recovered = false;
        float slowest = 0f;
        track.RunUntil(() =>
        {
            recovered |= pilot.IsRecovering;
            // Speed is negative in reverse, and starting from zero means that only reversing can
            // lower this value.
            slowest = MathF.Min(slowest, track.Car.Speed);
            return false;
        }, 8f);
        Assert.True(recovered);
        Assert.True(slowest < -1f, $"never backed up (slowest {slowest:F2} m/s)");
    }

    [Theory]
    [InlineData(0f)]     // square on the path
    [InlineData(-2f)]    // mostly on the left
    [InlineData(2.5f)]   // mostly on the right
    public void Autopilot_SteersRoundAnObstacleOnThePath_WithoutStopping(float obstacleX)
    {
        Autopilot pilot = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            // The log is 4 m wide: at -2 it covers x from -4 to 0, and at 2.5 from 0.5 to 4.5,
            // which leaves one side clearly better than the other.
            var log = new SceneObject("Log") { Layer = PhysicsLayers.Default };
            log.Transform.Position = new Vector3(obstacleX, 0.5f, 45f);
            log.Add<BoxCollider>().Size = new Vector3(4f, 1f, 0.8f);
            pilot = car.Object.Add<Autopilot>();
            pilot.TargetSpeed = 12f;
            pilot.SetPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 200f) });
        });
        bool recovered = false;
        float widest = 0f;
        float took = track.RunUntil(() =>
        {
            recovered |= pilot.IsRecovering;
            widest = MathF.Max(widest, MathF.Abs(track.Position.X));
            // Well past the log at z 45, so the car has completed the swerve and not just begun
            // it.
            return track.Position.Z > 70f;
        }, 15f);
        Assert.True(took > 0f, $"never got past: stopped at z {track.Position.Z:F1}");
        Assert.False(recovered, "hit the obstacle and had to back out");
        // Bounds the detour, so leaving the road in a wide arc does not pass.
        Assert.True(widest < 7f, $"swung {widest:F1} m wide");
    }

    [Theory]
    [InlineData(4.5f, true)]   // room for a lane beside the log
    [InlineData(2f, false)]    // the lanes beside it are over the drop
    public void Autopilot_TakesALaneRoundAnObstacleOnlyWhereThereIsGroundUnderIt(float halfWidth, bool getsPast)
    {
        Autopilot pilot = null!;
        // The proving ground lies ten metres down: the car drives a causeway over it.
        using var track = CarTrack.Create(groundTop: -10f, extra: car =>
        {
            // The causeway's top is at y 0. With a half width of 4.5 there are 3.5 m on each side
            // of the 2 m log; with 2 there is only 1 m.
            CarTrack.Ground(new Vector3(0f, -0.5f, 90f), new Vector3(2f * halfWidth, 1f, 200f));
            var log = new SceneObject("Log") { Layer = PhysicsLayers.Default };
            log.Transform.Position = new Vector3(0f, 0.5f, 45f);
            log.Add<BoxCollider>().Size = new Vector3(2f, 1f, 0.8f);
            pilot = car.Object.Add<Autopilot>();
            pilot.TargetSpeed = 10f;
            pilot.SetPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 180f) });
        });
        float lowest = 0f;
        float took = track.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, track.Position.Y);
            return track.Position.Z > 60f;
        }, 12f);
        // The ground below is at -10, so a car that leaves the causeway soon drops under -1.
        // Waiting behind the log is the right result in the narrow case.
        Assert.True(lowest > -1f, $"went over the edge (down to y {lowest:F1})");
        Assert.Equal(getsPast, took > 0f);
    }

    [Fact]
    public void Autopilot_BacksOffAtAnEdgeInsteadOfDrivingOverIt()
    {
        Autopilot pilot = null!;
        using var track = CarTrack.Create(groundTop: -10f, extra: car =>
        {
            // Centred at z 25 and 70 m long, so it runs from -10 to 60, while the path asks for
            // 200.
            CarTrack.Ground(new Vector3(0f, -0.5f, 25f), new Vector3(9f, 1f, 70f)); // ends 60 m ahead; the path goes on
            pilot = car.Object.Add<Autopilot>();
            pilot.TargetSpeed = 15f;
            pilot.SetPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 200f) });
        });
        float lowest = 0f, farthest = 0f;
        bool backedOff = false;
        track.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, track.Position.Y);
            farthest = MathF.Max(farthest, track.Position.Z);
            backedOff |= pilot.IsRecovering;
            return false;
        }, 10f);
        Assert.True(lowest > -1f, $"drove over the edge (down to y {lowest:F1})");
        Assert.True(backedOff);
        // The lower bound rules out a pilot that gives up long before the edge, the upper one a
        // car that went past it.
        Assert.InRange(farthest, 40f, 60f);
    }

    [Fact]
    public void Autopilot_BackingOutFromAWall_StopsShortOfTheEdgeBehind()
    {
        Autopilot pilot = null!;
        using var track = CarTrack.Create(groundTop: -10f, extra: car =>
        {
            // Runs from z -3 to 30.
            CarTrack.Ground(new Vector3(0f, -0.5f, 13.5f), new Vector3(9f, 1f, 33f)); // from a metre behind the car's tail
            // As wide as the strip, with its near face at z 5.5, so the only way out is backwards.
            // The layer is set to Default after Ground has made the block.
            CarTrack.Ground(new Vector3(0f, 1.5f, 6f), new Vector3(9f, 3f, 1f)).Object.Layer = PhysicsLayers.Default;
            pilot = car.Object.Add<Autopilot>();
            pilot.SetPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 200f) });
        });
        float lowest = 0f;
        bool backedOff = false;
        track.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, track.Position.Y);
            backedOff |= pilot.IsRecovering;
            return false;
        }, 10f);
        // Checked as well as the height, because a car that never reversed would also stay on the
        // strip.
        Assert.True(backedOff);
        Assert.True(lowest > -1f, $"backed over the edge (down to y {lowest:F1})");
    }

    /// <summary>
    /// Seen from the origin, the second target is about 4 degrees off the nose and the third about
    /// 31.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, true)]    // straight ahead
    [InlineData(3f, 40f, true)]    // a little off the nose
    [InlineData(12f, 20f, false)]  // well off to the side
    [InlineData(0f, -20f, false)]  // behind
    [InlineData(0f, 80f, false)]   // out of range
    public void WantsFire_OnlyForATargetAheadInTheConeAndRange(float x, float z, bool expected)
    {
        Autopilot pilot = null!;
        using var track = CarTrack.Create(extra: car =>
        {
            var target = new SceneObject("Target") { Tag = "Target", Layer = TestLayers.Target };
            target.Transform.Position = new Vector3(x, 1f, z);
            target.Add<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
            // Stands in line with the first target but without its tag and layer, and must not
            // keep the pilot from wanting to fire at it.
            var post = new SceneObject("Post") { Layer = PhysicsLayers.Default };
            post.Transform.Position = new Vector3(0f, 1f, 10f);
            post.Add<BoxCollider>().Size = new Vector3(0.3f, 2f, 0.3f);
            pilot = car.Object.Add<Autopilot>();
            pilot.FireTag = "Target";
        });
        // Time enough for the pilot to look for a target. No path is set, since wanting to fire
        // does not depend on one.
        track.Run(0.2f);
        Assert.Equal(expected, pilot.WantsFire);
    }
}
