using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Road;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>Lengthwise spacing of the barrier boxes along each side of a sector, metres.</summary>
    private const float SideWallStep = 20f;

    /// <summary>How far the back barrier stands past the sector's beginning (the previous gate), metres.</summary>
    private const float BackWallPastBegin = 3f;

    /// <summary>Depth of a gate's trigger along the road, metres.</summary>
    private const float GateDepth = 4f;

    private readonly Transform[] startPoints = new Transform[LevelData.SectorCount];
    private readonly SceneObject[] colliderSectors = new SceneObject[LevelData.SectorCount];
    private readonly Transform[] spawnParents = new Transform[LevelData.SectorCount];
    private readonly List<Sector> sectors = new(LevelData.SectorCount);
    private SceneObject? finalChest;
    private Transform? bossSpawn;

    /// <summary>Per sector: its start point, zombie spawn points, chests, end gate and barriers; then the boss's spawn pose and the final chest.</summary>
    private void BuildSectors()
    {
        var root = new SceneObject("Sectors");
        for (int s = 0; s < level.Sectors.Count; s++)
        {
            var data = level.Sectors[s];
            string number = s.ToString(CultureInfo.InvariantCulture);
            var sectorRoot = new SceneObject($"Sector {number} {data.Name}", root.Transform);

            var start = new SceneObject("Start " + number, sectorRoot.Transform);
            start.Transform.SetPositionAndRotation(data.Start.Position, Yaw(data.Start.YawDegrees));
            startPoints[s] = start.Transform;

            var spawns = new SceneObject("Spawns " + number, sectorRoot.Transform);
            spawnParents[s] = spawns.Transform;
            var sector = new Sector();
            for (int p = 0; p < data.Spawns.Count; p++)
            {
                var point = new SceneObject("point " + p.ToString(CultureInfo.InvariantCulture), spawns.Transform);
                point.Transform.SetPositionAndRotation(data.Spawns[p].Position, Yaw(data.Spawns[p].YawDegrees));
                point.Add<SpawnPointMarker>().radius = data.Spawns[p].Radius;
                sector.points.Add(point.Transform);
            }
            sectors.Add(sector);

            for (int c = 0; c < data.Chests.Count; c++)
            {
                var chest = BuildChest(data.Chests[c], sectorRoot.Transform);
                if (!data.Chests[c].IsFinal) continue;
                chest.SetActive(false); // revealed when the boss dies
                finalChest = chest;
            }
            if (data.Gate is not null) BuildGate(data.Gate, level.Sectors[s + 1].Name, sectorRoot.Transform);
            colliderSectors[s] = BuildBarriers(data, sectorRoot.Transform);
            colliderSectors[s].SetActive(s == 0);
        }
        var boss = new SceneObject("BossSpawn", root.Transform);
        boss.Transform.SetPositionAndRotation(level.BossSpawn.Position, Yaw(level.BossSpawn.YawDegrees));
        bossSpawn = boss.Transform;
    }

    /// <summary>A chest facing the oncoming car, with a trigger the car drives into (the model brings the beam that shows it from afar).</summary>
    private SceneObject BuildChest(ChestData data, Transform parent)
    {
        var obj = new SceneObject(data.IsFinal ? "Final chest" : "Chest " + data.Id.ToString(CultureInfo.InvariantCulture), parent) { Layer = Layers.Trigger };
        obj.Transform.SetPositionAndRotation(data.Position, Yaw(level.Road.PoseAt(data.At).YawDegrees));
        var chest = obj.Add<Chest>();
        chest.id = data.Id;
        chest.score = data.Value;
        var trigger = obj.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2.4f, 2.4f);
        trigger.Center = new Vector3(0f, 1.2f, 0f);

        ChestModel.Build(obj.Transform);
        return obj;
    }

    /// <summary>The end of a sector: a trigger across the whole stretch between the side barriers, under a numbered gate.</summary>
    private void BuildGate(GateData gate, string nextName, Transform parent)
    {
        var obj = new SceneObject($"Gate {gate.Id.ToString(CultureInfo.InvariantCulture)} {nextName}", parent) { Layer = Layers.Trigger };
        obj.Transform.SetPositionAndRotation(gate.Pose.Position, Yaw(gate.Pose.YawDegrees));
        obj.Add<TriggerSector>().id = gate.Id;
        var trigger = obj.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f * level.Bounds.SideDistance, 12f, GateDepth);
        trigger.Center = new Vector3(0f, 4f, 0f);
        var model = SectorGateModel.Build(obj.Transform, gate.Id, gate.Width);
        // Gates never move: bake them into the scenery like the props.
        var parts = model.GetAll<MeshRenderer>(inChildren: true);
        for (int i = 0; i < parts.Length; i++) parts[i].IsStatic = true;
    }

    /// <summary>
    /// The barriers that keep the car in one sector's stretch: a wall across the road just past the sector's
    /// beginning (behind the start point), one <see cref="LevelBounds.PastGate"/> metres past its gate (so the car
    /// always reaches the gate's trigger first; past the road's end for the last sector), and walls along both sides
    /// between them. Invisible, on "Ignore Raycast" so the camera and the wheels never take them for scenery.
    /// </summary>
    private SceneObject BuildBarriers(SectorData sector, Transform parent)
    {
        var bounds = level.Bounds;
        var obj = new SceneObject("Barriers " + sector.Id.ToString(CultureInfo.InvariantCulture), parent) { Layer = PhysicsLayers.IgnoreRaycast };
        float back = sector.Begin + BackWallPastBegin;
        float front = (sector.Gate?.At ?? sector.End) + bounds.PastGate;
        AcrossWall(obj.Transform, back);
        AcrossWall(obj.Transform, front);
        for (int side = -1; side <= 1; side += 2)
        {
            for (float d = back; d < front; d += SideWallStep)
            {
                float next = MathF.Min(d + SideWallStep, front);
                Wall(obj.Transform, PointAt(d, side * bounds.SideDistance), PointAt(next, side * bounds.SideDistance), 1f, 0.8f);
            }
        }
        return obj;
    }

    private void AcrossWall(Transform parent, float distance)
    {
        var side = level.Bounds.SideDistance + 1f;
        Wall(parent, PointAt(distance, -side), PointAt(distance, side), 1f, 0f);
    }

    /// <summary>A barrier box from <paramref name="from"/> to <paramref name="to"/> (plan), from well under any basin up to the wall height over the road.</summary>
    private void Wall(Transform parent, Vector3 from, Vector3 to, float thickness, float overlap)
    {
        const float bottom = -20f;
        float top = MathF.Max(from.Y, to.Y) + level.Bounds.WallHeight;
        var run = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = run.Length();
        if (length < 1e-3f) return;
        var wall = new SceneObject("Wall", parent) { Layer = PhysicsLayers.IgnoreRaycast };
        var middle = 0.5f * (from + to);
        wall.Transform.SetPositionAndRotation(new Vector3(middle.X, 0.5f * (top + bottom), middle.Z), Yaw(RoadPose.YawOf(run)));
        wall.Add<BoxCollider>().Size = new Vector3(thickness, top - bottom, length + overlap);
    }

    /// <summary>A point beside the road, extended straight on past its ends.</summary>
    private Vector3 PointAt(float distance, float offset)
    {
        var road = level.Road;
        float clamped = Math.Clamp(distance, 0f, road.Length);
        var pose = road.PoseAt(clamped, offset);
        return pose.Position + road.TangentAt(clamped) * (distance - clamped);
    }

    private static Quaternion Yaw(float degrees) => EulerMath.FromEuler(new Vector3(0f, degrees, 0f));
}
