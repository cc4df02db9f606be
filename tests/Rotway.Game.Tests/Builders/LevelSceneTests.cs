/*
 * Checks the shipped level as a running scene against the LevelData it is built from. Each test
 * makes its own host, steps or advances it until the part in question has come up, then finds the
 * live objects through Scene or the GameManager and compares them with the data. Places along the
 * road are compared as distances in metres, which Road.NearestDistance gives for a position and
 * Road.PoseAt turns back into a pose. The tests cover the built objects, background loading,
 * navigation, barriers, the car and camera, the horde, the lake and the weapon button.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Builders;
using Rotway.Game.Content.Level;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;
using Rotway.Kits.Traffic;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

public class LevelSceneTests
{
    private static LevelData Data => ShippedContent.Level;

    [Fact]
    public void ShippedLevel_BuildsEverySectorsStartGateChestsAndSpawnPoints()
    {
        using var level = new LevelHost();
        var gm = level.Manager;
        var gates = new List<TriggerSector>();
        Scene.FindAll(gates, includeInactive: true);
        var chests = new List<Chest>();
        // Inactive chests must be included: the final chest starts switched off, and without it
        // the last sector would come out one short.
        Scene.FindAll(chests, includeInactive: true);

        Assert.Equal(LevelData.SectorCount, gm.startPoints.Length);
        Assert.Equal(LevelData.SectorCount, gm.sectors.Count);
        // One gate fewer than sectors, because the last sector leads nowhere.
        Assert.Equal(LevelData.SectorCount - 1, gates.Count);
        for (int s = 0; s < LevelData.SectorCount; s++)
        {
            var data = Data.Sectors[s];
            Close.Equal(data.Start.Position, gm.startPoints[s].Position, 1e-3f);
            Close.Equal(data.Start.Forward, gm.startPoints[s].Forward, 1e-3f);

            // The window runs from 1 m past the sector's begin to 1 m past its end, so a gate
            // standing right on the border counts for the sector it closes. For a sector from 600
            // to 900 m, a gate at 900 passes, while a following sector that begins at 900 accepts
            // only gates beyond 901.
            var gate = gates.Find(g => Data.Road.NearestDistance(g.Transform.Position).Distance is float d && d > data.Begin + 1f && d < data.End + 1f);
            if (data.Gate is null) Assert.Null(gate);
            else
            {
                Assert.NotNull(gate);
                // A gate carries the id of the sector it leads into, so the gate of sector 2 has
                // id 3.
                Assert.Equal(s + 1, gate!.id);
                Close.Equal(data.Gate.Pose.Position, gate.Transform.Position, 1e-3f);
            }

            var own = chests.FindAll(c => c.id == s);
            Assert.Equal(data.Chests.Count, own.Count);
            Assert.Equal(data.Chests.Count, Scene.Find<ScorePanel>()!.chestsInLvl[s]);
            // Chests are matched by place and value, not by index, so the order in which the scene
            // search returns them does not matter.
            foreach (var chest in own) Assert.Contains(data.Chests, c => Vector3.Distance(c.Position, chest.Transform.Position) < 1e-3f && c.Value == chest.score);

            var sector = gm.sectors[s];
            Assert.Equal(data.Spawns.Count, sector.points.Count);
            for (int p = 0; p < data.Spawns.Count; p++)
            {
                Close.Equal(data.Spawns[p].Position, sector.points[p].Position, 1e-3f);
                Assert.Equal(data.Spawns[p].Radius, sector.points[p].Object.Get<SpawnPointMarker>()!.radius);
                Assert.Equal(data.Spawns[p].Radius, sector.radius[p]); // filled by the controller from the markers
            }
        }
        Assert.NotNull(gm.finalChest);
        // The final chest is built with the level but must stay hidden at the start; its id is 9,
        // the index of the last sector.
        Assert.False(gm.finalChest!.Active);
        Assert.Equal(9, gm.finalChest.Get<Chest>()!.id);
        Close.Equal(Data.BossSpawn.Position, gm.bossSpawn!.Position, 1e-3f);
    }

    [Fact]
    public void BackgroundLoad_SpreadsTheBuildOverFrames_AndTheNavMeshGoesLiveWithTheScene()
    {
        using var host = new HeadlessHost(LevelHost.Registry(), new HeadlessOptions { StartScene = LevelHost.EmptyScene });
        Scenes.BackgroundPriority = LoadPriority.Low; // one phase a frame
        var load = Scenes.LoadInBackground(GameScenes.Level);
        var seen = new List<float>();
        // The limit of 50 frames keeps a load that never finishes from hanging the test; the
        // IsDone check after the loop then reports it.
        while (!load.IsDone && seen.Count < 50)
        {
            Assert.Null(NavMesh.Active); // the level still building must not take over navigation
            Assert.Null(GameManager.inst);
            host.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        // A load that did all its work in one step would also end with a live scene, so the frame
        // count is what proves the work was spread out.
        Assert.True(seen.Count >= 6, $"built in {seen.Count} frames");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "progress went back");
        Assert.NotNull(NavMesh.Active);
        Assert.NotNull(GameManager.inst);
    }

    [Fact]
    public void AtStart_OnlyTheFirstSectorsBarriersStand_AndTheNavMeshReachesEverySpawnPoint()
    {
        using var level = new LevelHost();
        var gm = level.Manager;
        Assert.Equal(LevelData.SectorCount, gm.colliderSectors.Length);
        for (int s = 0; s < gm.colliderSectors.Length; s++) Assert.Equal(s == 0, gm.colliderSectors[s].ActiveInScene);

        var mesh = NavMesh.Active;
        Assert.NotNull(mesh);
        for (int s = 0; s < LevelData.SectorCount; s++)
        {
            var sector = gm.sectors[s];
            for (int p = 0; p < sector.points.Count; p++)
            {
                var at = sector.points[p].Position;
                // The search reaches only as far as the spawn point's own radius, so a point whose
                // nearest mesh lies farther away fails here.
                Assert.True(mesh!.FindNearestPoint(at, sector.radius[p], NavMesh.AllAreas, out var nearest), $"sector {s} point {p} at {at} has no mesh within its radius");
                // Height is left out: only the X and Z distance to the mesh has to stay under 1 m.
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(nearest.X, nearest.Z)) < 1f, $"sector {s} point {p} is off the mesh");
            }
        }
    }

    /// <summary>
    /// Casts rays from 1 m above the road to find the walls of one sector at a time: backwards from
    /// the start, forwards before the far end, and to both sides at intervals between.
    /// </summary>
    [Fact]
    public void EverySectorsBarriers_StandBehindItsStart_PastItsGate_AndAlongBothSides()
    {
        using var level = new LevelHost();
        var gm = level.Manager;
        // A mask with the single bit of the barriers' layer, so the rays pass through scenery and
        // other colliders on different layers.
        const int barrierMask = 1 << PhysicsLayers.IgnoreRaycast;
        var road = Data.Road;
        for (int s = 0; s < LevelData.SectorCount; s++)
        {
            // Only the barriers of sector s stay on, otherwise a ray could meet a neighbour's wall
            // and hide a gap. The step comes before the rays so that they are cast against the new
            // set.
            for (int k = 0; k < gm.colliderSectors.Length; k++) gm.colliderSectors[k].SetActive(k == s);
            level.Host.Step();
            var data = Data.Sectors[s];
            float startAt = road.NearestDistance(data.Start.Position).Distance;
            // The far wall is measured from the gate, or from the sector's end where there is no
            // gate, as in the last sector.
            float end = (data.Gate?.At ?? data.End) + Data.Bounds.PastGate;

            var back = road.PoseAt(startAt - 1f);
            Assert.True(Physics.Raycast(back.Position + Vector3.UnitY, -back.Forward, 40f, out var hit, barrierMask), $"sector {s}: nothing behind the start");
            // The ray starts 1 m behind the start and runs backwards, so the wall's road distance
            // is startAt - 1 - hit.Distance. With a start at 12 m and a hit after 8 m, the wall
            // stands at 3 m.
            Assert.InRange(startAt - 1f - hit.Distance, data.Begin, data.Begin + 5f);

            var ahead = road.PoseAt(end - 8f); // on the road even in the last sector, whose wall stands past the road's end
            Assert.True(Physics.Raycast(ahead.Position + Vector3.UnitY, ahead.Forward, 40f, out hit, barrierMask), $"sector {s}: nothing past the gate");
            // The ray begins 8 m before the expected end, so a hit at 6.5 to 8 m puts the wall's
            // face at most 1.5 m short of that end and never beyond it.
            Assert.InRange(hit.Distance, 6.5f, 8f);

            // Sampling stops 5 m before the far wall, which keeps the side rays clear of the
            // corner.
            for (float d = startAt; d < end - 5f; d += 37f)
            {
                var pose = road.PoseAt(d);
                foreach (var side in new[] { pose.Right, -pose.Right })
                {
                    Assert.True(Physics.Raycast(pose.Position + Vector3.UnitY, side, 60f, out hit, barrierMask), $"sector {s}: open side at {d:F0} m");
                    Assert.InRange(hit.Distance, Data.Bounds.SideDistance - 1.5f, Data.Bounds.SideDistance + 1f);
                }
            }
        }
    }

    [Fact]
    public void CarReversingFromTheStart_StopsAtTheBackBarrier()
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var car = Scene.Find<CarController>()!;
        level.Host.Input.SetAxis("Vertical", -1f);
        level.Host.Advance(8f);
        float at = Data.Road.NearestDistance(car.Transform.Position).Distance;
        // Reversing gives a negative speed, so anything above -1 m/s means the wall has stopped
        // the car although the axis is still held back.
        Assert.True(car.Speed > -1f, $"still reversing at {car.Speed:F1} m/s");
        float wall = Data.Sectors[0].Begin + 3f;
        Assert.InRange(at, wall, wall + 5f); // the car's tail against the wall, its middle a couple of metres ahead
    }

    [Fact]
    public void FreshStart_MakesCarZeroAtStartZero_WithTheChaseCameraBehindIt()
    {
        using var level = new LevelHost();
        level.Host.Step(60);
        var spawner = Scene.Find<Spawner>()!;
        var car = spawner.Car!;
        Assert.Equal(ShippedContent.Cars.Cars[0].Name, car.Name);
        Assert.Equal(Tags.Player, car.Tag);
        var start = Data.Sectors[0].Start;
        Assert.Equal(start.Position.X, car.Transform.Position.X, 0.3f);
        Assert.Equal(start.Position.Z, car.Transform.Position.Z, 0.3f);
        Assert.Equal(start.Position.Y, car.Transform.Position.Y, 0.1f); // resting on the road, not sunk into the ground

        var rig = Scene.Find<CameraRig>()!;
        Assert.Same(car.Transform, rig.PlayerCar);
        var camera = Engine.Rendering.Camera.Main!;
        Assert.Same(rig.Camera, camera);
        var toCar = car.Transform.Position - camera.Transform.Position;
        // The camera may stand 4 to 12 m away, and a dot product above 0.8 keeps the line from
        // camera to car within about 37 degrees of the car's heading.
        Assert.InRange(toCar.Length(), 4f, 12f);
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), car.Transform.Forward) > 0.8f, "the camera is not behind the car");
        Assert.Same(level.Manager.carGroup, car.Get<CarController>()!.EngineAudio!.Output);
    }

    [Fact]
    public void Horde_ComesFromTheFirstSectorsSpawnPoints_AheadOfTheWaitingCar()
    {
        using var level = new LevelHost();
        level.Host.Advance(10f);
        var gm = level.Manager;
        var zombies = new List<AICharacterControl>();
        Scene.FindAll(zombies);
        Assert.NotEmpty(zombies);
        // The horde's own count must agree with the zombies found in the scene; a zombie missed or
        // counted twice would show up here.
        Assert.Equal(zombies.Count, AIContoller.manager!.currentHumans);
        var car = Scene.Find<CarController>()!.Transform.Position;
        foreach (var zombie in zombies)
        {
            var at = zombie.Transform.Position;
            Assert.True(Data.Road.NearestDistance(at).Distance < Data.Sectors[0].End, $"a zombie at {at} is past the first sector");
            Assert.True(Vector3.Distance(at, car) < 100f, $"a zombie at {at} is far from the car");
        }
        Assert.NotNull(gm.bossPref);
        Assert.NotNull(gm.audioSource);
        Assert.NotNull(gm.explPref);
    }

    [Fact]
    public void CarDroppedIntoTheLake_EndsTheRunWithTheGameOverPanel()
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var car = Scene.Find<CarController>()!;
        // 400 m along the road and 50 m to the side lies over the lake. Only X and Z are taken
        // from that pose; the height is set to 2 so that the car falls in from above.
        var lake = Data.Road.PoseAt(400f, -50f).Position;
        car.Transform.SetPositionAndRotation(new Vector3(lake.X, 2f, lake.Z), Quaternion.Identity);
        level.Host.Advance(1f);
        Assert.True(level.Manager.death, "the lake did not end the run");
        level.Host.Advance(3f); // real seconds: the world itself has slowed to a standstill
        Assert.True(level.Manager.panelGameOver!.ActiveInScene);
    }

    [Theory]
    [InlineData(0, false)] // one machine gun
    [InlineData(4, true)]  // a machine gun and rockets
    public void WeaponSwitchButton_ShowsOnlyForACarWithTwoLaunchers(int car, bool shown)
    {
        // The car is chosen through the saved key, written by the callback given to the host, so
        // the level starts with that car and its launchers.
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Car, car));
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        // The launcher count is checked first, so a change to a car's weapons fails here and is
        // not mistaken for a fault of the button.
        Assert.Equal(shown ? 2 : 1, Scene.Find<WeaponController>()!.WeaponLists.Count);
        Assert.Equal(shown, hud.SwitchWeapon.Object.ActiveInScene);
    }
}
