/*
 * Probes the level's ground and water with downward rays, then drives the car to see that the
 * shapes work in play. Expected places come from the shipped level data, while the rays hit the
 * colliders of the opened level, so a disagreement between the two fails. Water is watched by a
 * TriggerRecorder added to a zone, which must be in place before the car moves.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Builders;

public class LevelGroundTests
{
    private static LevelData Data => ShippedContent.Level;

    /// <summary>
    /// Walks a grid along the road and across it up to the side barriers. Misses are counted
    /// instead of failing at once, so the message tells how widespread the holes are.
    /// </summary>
    [Fact]
    public void Ground_HasNoHoleBetweenTheBarriers_AndTheCarriagewayIsTheSurfaceOnIt()
    {
        using var level = new LevelHost();
        const int ground = 1 << Layers.Ground;
        var road = Data.Road;
        int holes = 0, probes = 0;
        // Odd steps keep the probes off the meshes' own grid lines (1 m road samples, 4 m ground sections).
        for (float d = 1.37f; d < road.Length; d += 13.11f)
        {
            float half = 0.5f * road.WidthAt(d);
            float roadY = road.PointAt(d).Y;
            for (float o = -Data.Bounds.SideDistance + 1.3f; o < Data.Bounds.SideDistance; o += 7.13f)
            {
                // Each ray starts 40 m above the road's height at that point and runs 80 m, so
                // ground up to 40 m below is still found.
                var top = road.PoseAt(d, o).Position + new Vector3(0f, 40f, 0f);
                probes++;
                if (!Physics.Raycast(top, -Vector3.UnitY, 80f, out var hit, ground))
                {
                    holes++;
                    continue;
                }
                // The height is compared up to 0.2 m inside the carriageway's edge; beyond that
                // the ground may slope away and need only exist.
                if (MathF.Abs(o) < half - 0.2f) Assert.Equal(roadY, hit.Point.Y, 0.02f);
            }
        }
        Assert.True(holes == 0, $"{holes} of {probes} probes found no ground");
    }

    [Fact]
    public void EveryBasin_LiesUnderItsWater_WithDryGroundAtItsRim()
    {
        using var level = new LevelHost();
        var zones = new List<WaterZone>();
        Scene.FindAll(zones);
        Assert.Equal(Data.Water.Count, zones.Count);
        foreach (var zone in zones)
        {
            var water = zone.Volume!;
            var inside = DeepestProbe(water);
            Assert.True(Physics.Raycast(inside + new Vector3(0f, 40f, 0f), -Vector3.UnitY, 80f, out var bed, 1 << Layers.Ground));
            // More than a metre of depth is required, so a bed that barely dips under the surface
            // does not pass as a basin.
            Assert.True(bed.Point.Y < water.Surface - 1f, $"{water.Name}: the bed at {bed.Point.Y:F2} m is not under the surface {water.Surface} m");

            // A little outside the outline, the ground is still above the water: the shore is dry.
            var outline = water.Outline;
            var edge = 0.5f * (outline[0] + outline[1]);
            var centre = new Vector2(water.Centre.X, water.Centre.Z);
            // Starts at the middle of the outline's first side and goes 1 m further from the
            // centre, which lands just outside the water.
            var outside = edge + Vector2.Normalize(edge - centre) * 1f;
            Assert.True(Physics.Raycast(new Vector3(outside.X, 40f, outside.Y), -Vector3.UnitY, 80f, out var rim, 1 << Layers.Ground));
            Assert.True(rim.Point.Y > water.Surface, $"{water.Name}: the rim at {rim.Point.Y:F2} m is under water");
        }
    }

    [Theory]
    [InlineData("lake", 385f)]
    [InlineData("quarry pit", 2300f)]
    public void CarDrivenOffTheRoad_RollsDownTheShoreIntoTheWater(string name, float at)
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var zone = FindZone(name);
        var recorder = zone.Object.Add<TriggerRecorder>();
        var car = Scene.Find<CarController>()!;
        // A negative offset is left of the centre line. On a road 10 m wide this gives -5 + 1 =
        // -4, a metre inside the left edge, so the car has to cross the edge and the shore by
        // itself.
        var pose = Data.Road.PoseAt(at, -0.5f * Data.Road.WidthAt(at) + 1f);
        // Facing left, off the road, towards the water.
        car.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, 0.2f, 0f), EulerMath.FromEuler(new Vector3(0f, pose.YawDegrees - 90f, 0f)));
        level.Host.Input.SetAxis("Vertical", 0.6f);
        // The wait's result is not used; if the car never arrives, the check on the recorder below
        // reports it.
        level.Host.RunUntil(() => recorder.Entered.Contains(car.Object), 600);
        Assert.Contains(car.Object, recorder.Entered);
    }

    /// <summary>
    /// Starts at 495 m and must pass 575 m. Both checks matter: a car that stalled before the river
    /// would also have stayed out of the water.
    /// </summary>
    [Fact]
    public void CarDrivingOverTheBridge_StaysOutOfTheRiver()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var recorder = FindZone("river").Object.Add<TriggerRecorder>();
        var car = Scene.Find<CarController>()!;
        var pose = Data.Road.PoseAt(495f);
        car.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, 0.2f, 0f), EulerMath.FromEuler(new Vector3(0f, pose.YawDegrees, 0f)));
        var pilot = car.Object.Add<Autopilot>();
        var path = new List<Vector3>();
        // The autopilot steers along the road's own sample points, so the crossing follows the
        // centre line.
        foreach (var sample in Data.Road.Samples) path.Add(sample.Position);
        pilot.SetPath(path);
        pilot.TargetSpeed = 15f;
        pilot.ObstacleMask = Layers.PilotObstacles;
        pilot.GroundMask = Layers.PilotGround;
        level.Host.RunUntil(() => Data.Road.NearestDistance(car.Transform.Position).Distance > 575f, 900);
        Assert.True(Data.Road.NearestDistance(car.Transform.Position).Distance > 575f, "the car did not get across");
        Assert.Empty(recorder.Entered);
    }

    /// <summary>
    /// Throws when no zone has the name, so a renamed water body fails with its name instead of a
    /// null reference later.
    /// </summary>
    private static WaterZone FindZone(string name)
    {
        var zones = new List<WaterZone>();
        Scene.FindAll(zones);
        return zones.Find(z => z.Volume!.Name == name) ?? throw new InvalidOperationException("no water " + name);
    }

    /// <summary>A point well inside the outline: a box's middle, 20 m to the side of a bridge over it; a free shape's vertex average.</summary>
    private static Vector3 DeepestProbe(WaterVolume water)
    {
        // Right of the box's heading is a horizontal direction, so the probe keeps the centre's
        // height. The free shape's result has height 0 instead; the caller adds 40 m to either.
        if (water.Shape == WaterShape.Box) return water.Centre + RoadPose.RightOf(RoadPose.ForwardOf(water.YawDegrees)) * 20f;
        var sum = Vector2.Zero;
        foreach (var p in water.Outline) sum += p;
        var middle = sum / water.Outline.Count;
        return new Vector3(middle.X, 0f, middle.Y);
    }

    /// <summary>Remembers the root of everything that entered the trigger it sits on.</summary>
    private sealed class TriggerRecorder : Component, ITriggerHandler
    {
        public List<SceneObject> Entered { get; } = new();

        /// <summary>
        /// The collider may sit on a child such as a wheel, so the root is stored to compare with
        /// the car. Entries are not removed on leaving, and one object can be listed several times.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Entered.Add(other.Transform.Root.Object);
    }
}
