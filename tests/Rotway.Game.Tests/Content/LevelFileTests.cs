/*
 * Holds the shipped level to its design: sector table, road shape, start poses, spawn points,
 * chests, water, props, fog and traffic. The tests share one parsed level from ShippedContent and
 * only read it. Places are described in two ways that must agree, as a world position and as a
 * distance along the road with a sideways offset, and NearestDistance converts the first into the
 * second. Small helpers at the end compare headings, find water by name and test points against
 * blocking props. Sector numbers are written out as indexes, so reordering the sectors means
 * revising these tests.
 */
using System.Numerics;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Tests.Content;

/// <summary>The shipped level against the level design's table and layout rules.</summary>
public class LevelFileTests
{
    private static LevelData Level => ShippedContent.Level;

    /// <summary>
    /// Covers the sectors that end in a gate; the last one has none and is checked on its own
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0, "Outskirts", 280f, 1)]
    [InlineData(1, "Riverside", 320f, 2)]
    [InlineData(2, "Pinewood", 300f, 1)]
    [InlineData(3, "Fuel Stop", 260f, 1)]
    [InlineData(4, "Old Town", 360f, 1)]
    [InlineData(5, "Works", 320f, 1)]
    [InlineData(6, "Junction", 340f, 3)]
    [InlineData(7, "Quarry", 300f, 1)]
    [InlineData(8, "The Cut", 280f, 0)]
    public void Sector_MatchesTheTable_AndEndsAtAGateNamingTheNextSector(int id, string name, float length, int chests)
    {
        SectorData sector = Level.Sectors[id];
        Assert.Equal(id, sector.Id);
        Assert.Equal(name, sector.Name);
        // The length may be off by a metre, whereas the joins between sectors below must match
        // exactly.
        Assert.Equal(length, sector.Length, 1f);
        Assert.Equal(chests, sector.Chests.Count);
        Assert.NotNull(sector.Gate);
        // A gate carries the id of the sector it leads into, so the gate ending sector 0 has id 1.
        Assert.Equal(id + 1, sector.Gate!.Id);
        Assert.Equal(sector.End, sector.Gate.At);
        // Each sector begins exactly where the one before ends, leaving no gap or overlap along
        // the road.
        Assert.Equal(id == 0 ? 0f : Level.Sectors[id - 1].End, sector.Begin);
    }

    /// <summary>
    /// The final sector breaks the pattern of the others: no gate, no spawn points, and an end that
    /// coincides with the end of the road.
    /// </summary>
    [Fact]
    public void LastSector_IsTheArenaAtTheRoadsEnd_WithTheBossAndTheFinalChestInTheMiddle()
    {
        SectorData pit = Level.Sectors[LevelData.LastSector];
        Assert.Equal("The Pit", pit.Name);
        Assert.Null(pit.Gate);
        Assert.Empty(pit.Spawns);
        Assert.Equal(Level.Road.Length, pit.End);
        Assert.InRange(Level.Arena.Radius * 2f, 80f, 100f);
        Assert.InRange(Level.Arena.At, pit.Begin, pit.End);
        // The arena's centre lies about one radius before the road's end, so its far rim and the
        // end of the road meet to within 5 m.
        Assert.Equal(Level.Road.Length - Level.Arena.Radius, Level.Arena.At, 5f);

        ChestData final = Assert.Single(pit.Chests);
        // FinalChest must be the very object in the sector's list, so that state kept on one is
        // seen through the other.
        Assert.Same(final, Level.FinalChest);
        Assert.True(final.IsFinal);
        Assert.Equal(9, final.Id);
        Assert.Equal(500, final.Value);
        Assert.True(Vector2.Distance(Plan(final.Position), Plan(Level.Arena.Centre)) < 1f);

        // The boss waits across the arena, facing the car that comes in.
        Assert.True(Level.Arena.Contains(Level.BossSpawn.Position));
        // The road's heading is taken at the point nearest the boss; facing an arriving car means
        // pointing 180 degrees away from it.
        float roadYaw = Level.Road.PoseAt(Level.Road.NearestDistance(Level.BossSpawn.Position).Distance).YawDegrees;
        Assert.Equal(180f, AngleBetween(roadYaw, Level.BossSpawn.YawDegrees), 1f);
    }

    [Fact]
    public void Road_IsAboutThreeKilometres_MostlyFlat_WideAtTheStart_NarrowInPinewood_WidestAtTheJunction()
    {
        RoadPath road = Level.Road;
        // Ten per cent either side of 3200 m, that is 2880 to 3520 m.
        Assert.InRange(road.Length, 3200f * 0.9f, 3200f * 1.1f);
        int flat = 0;
        // Counts samples within 1 cm of height 0; more than four fifths must be flat, which leaves
        // room for rises such as the bridge.
        foreach (RoadSample sample in road.Samples) flat += MathF.Abs(sample.Position.Y) < 0.01f ? 1 : 0;
        Assert.True(flat > road.Samples.Length * 0.8f, $"{flat} of {road.Samples.Length} samples at height 0");

        Assert.True(road.WidthAt(50f) >= 12f);
        // Equal headings at 0 and 150 m mean the car sets off in the direction the road still has
        // 150 m on.
        Assert.Equal(0f, AngleBetween(road.PoseAt(0f).YawDegrees, road.PoseAt(150f).YawDegrees), 0.5f);
        SectorData pinewood = Level.Sectors[2], junction = Level.Sectors[6];
        // Samples the width every 5 m. The narrow and wide limits skip 20 m at each end of their
        // sector, where the width may still be changing. The 14 m cap has no such margin, so the
        // widening to 18 m must happen inside the junction.
        for (float d = 0f; d <= road.Length; d += 5f)
        {
            SectorData here = Level.SectorAt(d);
            if (here == pinewood && d > here.Begin + 20f && d < here.End - 20f) Assert.InRange(road.WidthAt(d), 6f, 9f);
            if (here == junction && d > here.Begin + 20f && d < here.End - 20f) Assert.True(road.WidthAt(d) >= 18f);
            if (here != junction) Assert.True(road.WidthAt(d) <= 14f, $"{road.WidthAt(d)} m wide at {d} m");
        }
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(50f)]
    [InlineData(90f)]
    public void Road_CurvesGentlyEnough_ForTheCameraToSeeItAhead(float ahead)
    {
        // The spawn ring lies 25 to 90 m ahead: the centre line there must stay well inside a chase camera's view.
        RoadPath road = Level.Road;
        // Stops while the point ahead is still on the road, so the last stretch is checked only as
        // a target.
        for (float d = 0f; d + ahead <= road.Length; d += 5f)
        {
            // The straight line to the point ahead is compared with the heading at the car, so a
            // bend counts by how far it carries the road sideways, not by its heading there.
            Vector3 towards = road.PointAt(d + ahead) - road.PointAt(d);
            float off = AngleBetween(road.PoseAt(d).YawDegrees, RoadPose.YawOf(towards));
            Assert.True(off < 30f, $"the road {ahead} m ahead of {d} m is {off} degrees off the heading");
        }
    }

    [Fact]
    public void StartPoses_Stand15mAfterThePreviousGate_OnTheRoad_FacingAlongIt()
    {
        for (int i = 0; i < LevelData.SectorCount; i++)
        {
            RoadPose start = Level.Sectors[i].Start;
            RoadLocation where = Level.Road.NearestDistance(start.Position);
            // The first sector has no gate before it, so its start only has to lie within the
            // first 20 m.
            if (i == 0) Assert.InRange(where.Distance, 0f, 20f);
            else Assert.Equal(Level.Sectors[i - 1].Gate!.At + 15f, where.Distance, 0.1f);
            // The offset is signed and measured from the centre line, so its size is compared with
            // half the width.
            Assert.True(MathF.Abs(where.Offset) < Level.Road.WidthAt(where.Distance) / 2f);
            Assert.Equal(0f, AngleBetween(Level.Road.PoseAt(where.Distance).YawDegrees, start.YawDegrees), 0.5f);
            Assert.Null(Level.WaterAt(start.Position));
            AssertClearOfObstacles(start.Position, $"sector {i} start");
        }
    }

    [Fact]
    public void SpawnPoints_Every20To30m_InALane_ReachingTheRoadsideOnBothSides_NeverOverWater()
    {
        // Stops before the last sector, because the arena has no spawn points.
        for (int i = 0; i < LevelData.LastSector; i++)
        {
            SectorData sector = Level.Sectors[i];
            Assert.True(sector.Spawns.Count >= 8, $"sector {i} has only {sector.Spawns.Count} spawn points");
            int left = 0, right = 0;
            for (int k = 0; k < sector.Spawns.Count; k++)
            {
                SpawnPointData spawn = sector.Spawns[k];
                string name = $"sectors[{i}].spawns[{k}]";
                // The lower bound also proves the list is sorted by distance, since a point out of
                // order would give a negative gap.
                if (k > 0) Assert.InRange(spawn.At - sector.Spawns[k - 1].At, 20f, 30f);
                // On the carriageway, where a reset can put the car; the spawn disc reaches 9 to 20 m past the edge.
                float half = Level.Road.WidthAt(spawn.At) / 2f;
                Assert.True(MathF.Abs(spawn.Offset) <= half - 1.5f, $"{name} is not in a lane");
                // Measures how far the disc passes the road edge on the point's own side. On a 12
                // m road, an offset of 3 m and a radius of 15 m give 3 + 15 - 6 = 12 m. The extra
                // centimetre at both limits absorbs rounding.
                Assert.InRange(MathF.Abs(spawn.Offset) + spawn.Radius - half, 9f - 0.01f, 20f + 0.01f);
                // Contains also accepts points above the surface, as the bridge chest below shows,
                // so a spawn point on the deck over the river fails too.
                foreach (WaterVolume water in Level.Water) Assert.False(water.Contains(spawn.Position), $"{name} is over the {water.Name}");
                AssertClearOfObstacles(spawn.Position, name);
                // Negative offsets are on the left; a point exactly on the centre line is counted
                // as right.
                if (spawn.Offset < 0f) left++;
                else right++;
            }
            Assert.True(left >= 2 && right >= 2, $"sector {i}: {left} spawn points on the left, {right} on the right");
        }
        // Density: sparse at the start, dense at the junction.
        Assert.True(PerMetre(Level.Sectors[0]) < PerMetre(Level.Sectors[1]));
        // Uses >= because the junction is also compared with itself, so another sector may tie
        // with it but not beat it.
        for (int i = 0; i < LevelData.LastSector; i++) Assert.True(PerMetre(Level.Sectors[6]) >= PerMetre(Level.Sectors[i]));
    }

    [Fact]
    public void Chests_CarryTheirSector_Worth500_ReachableBesideTheRoad()
    {
        for (int i = 0; i < LevelData.SectorCount; i++)
        {
            foreach (ChestData chest in Level.Sectors[i].Chests)
            {
                // A chest's id is its sector's number, so the two chests in Riverside share id 1
                // and the id alone does not identify a chest.
                Assert.Equal(i, chest.Id);
                Assert.Equal(500, chest.Value);
                Assert.InRange(chest.At, Level.Sectors[i].Begin, Level.Sectors[i].End);
                Assert.True(MathF.Abs(chest.Offset) < Level.Bounds.SideDistance - 5f, $"chest {i} at {chest.At} m is out by the walls");
                Assert.Null(Level.WaterAt(chest.Position));
                AssertClearOfObstacles(chest.Position, $"chest {i} at {chest.At} m");
            }
        }
        // One of Riverside's chests is on the bridge, above the river.
        WaterVolume river = WaterNamed("river");
        // The same chest passed the WaterAt check above, so being over the river and being in its
        // water are separate questions: Contains is true here while WaterAt gives null.
        Assert.Contains(Level.Sectors[1].Chests, c => river.Contains(c.Position) && c.Position.Y > river.Surface + 2f);
    }

    [Fact]
    public void Water_LakeOnTheLeftAndRiverUnderTheBridgeInRiverside_FloodedPitInTheQuarry()
    {
        WaterVolume lake = WaterNamed("lake"), river = WaterNamed("river"), pit = WaterNamed("quarry pit");
        Assert.Contains(lake, Level.Sectors[1].Water);
        Assert.Contains(river, Level.Sectors[1].Water);
        Assert.Contains(pit, Level.Sectors[7].Water);
        // More than 20 m to the left of the centre line, as negative offsets are on the left.
        Assert.True(Level.Road.NearestDistance(lake.Centre).Offset < -20f);

        // The bridge deck is about 1 m up, the river bed about 3 m down.
        RoadLocation crossing = Level.Road.NearestDistance(river.Centre);
        Assert.InRange(crossing.Distance, Level.Sectors[1].Begin, Level.Sectors[1].End);
        Assert.Equal(1f, Level.Road.PointAt(crossing.Distance).Y, 0.2f);
        Assert.Equal(-3f, river.Bottom, 0.5f);
        Assert.True(river.Surface < 0f && lake.Surface < 0f && pit.Surface < 0f);
        // Any further water must be added here, which is a reminder to check its sector and
        // surface as well.
        Assert.Equal(3, Level.Water.Count);
    }

    [Theory]
    [InlineData(0, PropKind.Fence)]
    [InlineData(0, PropKind.Farmhouse)]
    [InlineData(0, PropKind.Barn)]
    [InlineData(0, PropKind.HayBale)]
    [InlineData(2, PropKind.Pine)]
    [InlineData(2, PropKind.FallenLog)]
    [InlineData(3, PropKind.FuelPump)]
    [InlineData(3, PropKind.Canopy)]
    [InlineData(3, PropKind.ParkedWreck)]
    [InlineData(4, PropKind.House)]
    [InlineData(4, PropKind.Shop)]
    [InlineData(5, PropKind.Container)]
    [InlineData(5, PropKind.Warehouse)]
    [InlineData(6, PropKind.Pillar)]
    [InlineData(6, PropKind.Overpass)]
    [InlineData(7, PropKind.Rock)]
    [InlineData(8, PropKind.Wall)]
    [InlineData(9, PropKind.Rubble)]
    [InlineData(9, PropKind.FirePit)]
    public void Sector_IsDressedAsItsStretchReads(int sector, PropKind kind)
    {
        int count = 0;
        foreach (PropData prop in Level.Sectors[sector].Props)
        {
            // Only props of the row's kind are counted, but the wall check below applies to every
            // prop in the sector.
            if (prop.Kind == kind) count++;
            Assert.True(MathF.Abs(Level.Road.NearestDistance(prop.Position).Offset) <= Level.Bounds.SideDistance,
                $"a {prop.Kind} at {prop.At} m stands beyond the side walls");
        }
        Assert.True(count > 0, $"no {kind} in sector {sector}");
    }

    [Fact]
    public void Fog_IsThickestInPinewoodAndTheCut()
    {
        // The other sectors must be clearer than the thinner of these two fogs, so neither needs
        // to be the thickest.
        float pinewood = Level.Sectors[2].Look.FogDensity, cut = Level.Sectors[8].Look.FogDensity;
        for (int i = 0; i < LevelData.SectorCount; i++)
        {
            if (i is 2 or 8) continue;
            Assert.True(Level.Sectors[i].Look.FogDensity < MathF.Min(pinewood, cut), $"sector {i} is foggier than the woods");
        }
    }

    [Fact]
    public void Traffic_RunsOnlyInOldTown_BothWaysAlongTheRoadAndOneWayAcrossIt_ClearOfBuildings()
    {
        for (int i = 0; i < LevelData.SectorCount; i++)
        {
            if (i != 4) Assert.Empty(Level.Sectors[i].Traffic);
        }
        // Sector 4 is Old Town, the one sector the loop above allows to have traffic.
        IReadOnlyList<TrafficChain> chains = Level.Sectors[4].Traffic;
        Assert.Contains(chains, c => c.Mode == TrafficMode.TwoWay);
        Assert.Contains(chains, c => c.Mode == TrafficMode.OneWay);
        foreach (TrafficChain chain in chains)
        {
            Assert.True(chain.Nodes.Count >= 4);
            for (int k = 0; k < chain.Nodes.Count; k++)
            {
                TrafficNode node = chain.Nodes[k];
                Assert.InRange(node.At, Level.Sectors[4].Begin, Level.Sectors[4].End);
                // The margin is three times the usual one, because a node stands for a whole
                // vehicle passing and not for a point.
                AssertClearOfObstacles(node.Position, $"{chain.Name} node {k}", margin: 1.5f);
                if (k > 0) Assert.InRange(Vector3.Distance(node.Position, chain.Nodes[k - 1].Position), 10f, 30f);
            }
        }
    }

    /// <summary>
    /// Spawn points per metre, so that sectors of different lengths can be compared: 14 points over
    /// 280 m give 0.05.
    /// </summary>
    private static float PerMetre(SectorData sector) => sector.Spawns.Count / sector.Length;

    private static WaterVolume WaterNamed(string name)
    {
        foreach (WaterVolume water in Level.Water)
        {
            if (water.Name == name) return water;
        }
        // Fails with the missing name, so a renamed water shows up as itself and not as a null
        // reference later on.
        throw new Xunit.Sdk.XunitException($"no water named {name}");
    }

    /// <summary>Fails when the point lies within a blocking prop's footprint (grown by a margin).</summary>
    private static void AssertClearOfObstacles(Vector3 point, string what, float margin = 0.5f)
    {
        // Searches the props of all sectors, since one standing near a gate can reach over a point
        // in the next sector.
        foreach (SectorData sector in Level.Sectors)
        {
            foreach (PropData prop in sector.Props)
            {
                if (!prop.Blocks) continue;
                // Turns the point into the prop's own axes, so a rotated prop is tested as a plain
                // rectangle. With a size of 4 by 6 m and a margin of 0.5 m, a point is inside up
                // to 2.5 m sideways and 3.5 m lengthwise. There is no separate check of height.
                Vector3 forward = RoadPose.ForwardOf(prop.YawDegrees), right = RoadPose.RightOf(forward), d = point - prop.Position;
                bool inside = MathF.Abs(Vector3.Dot(d, right)) <= prop.Size.X / 2f + margin
                    && MathF.Abs(Vector3.Dot(d, forward)) <= prop.Size.Z / 2f + margin;
                Assert.False(inside, $"{what} is inside a {prop.Kind} at {prop.At} m, offset {prop.Offset} m");
            }
        }
    }

    private static float AngleBetween(float a, float b)
    {
        // Gives the smaller angle, from 0 to 180 degrees. Headings of 350 and 10 differ by 340,
        // which folds to 20; a normalised difference of -20 gives the same answer.
        float d = MathF.Abs(RoadPose.NormaliseDegrees(a - b));
        return d > 180f ? 360f - d : d;
    }

    /// <summary>
    /// Drops the height, so that distances are measured on the ground plan.
    /// </summary>
    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
