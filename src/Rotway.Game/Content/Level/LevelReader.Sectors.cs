/*
 * Reads the gates, contents and look of the level's sectors from JSON and checks them against the
 * road, the water and the arena. ReadGates must run first: it fills begins and ends, the stretch
 * of road each sector covers, and the later placement checks measure against those. ReadSector
 * then builds one SectorData by calling a reader for each kind of content, and it relies on the
 * arena and the full water list being loaded. FinalChest comes last and picks the level's closing
 * chest out of the finished last sector. A failed check throws what the cursor's Fail returns, so
 * no half-read sector is handed on.
 */
using System.Numerics;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Content.Level;

internal sealed partial class LevelReader
{
    private const int DefaultChestValue = 500;

    /// <summary>First pass: sector ids in order, and the gates that fix where each sector begins and ends.</summary>
    private GateData?[] ReadGates(List<JsonCursor> sectorFields)
    {
        // The last entry stays null, because the last sector ends at the road's end and not at a
        // gate.
        var gates = new GateData?[LevelData.SectorCount];
        float previous = 0f;
        for (int i = 0; i < sectorFields.Count; i++)
        {
            JsonCursor sector = sectorFields[i];
            int id = sector.Integer("id");
            // The id must equal the list index, since begins, ends and gates are all indexed by
            // it.
            if (id != i) throw sector.Fail("id", $"expected {i}: sectors are listed 0 to {LevelData.LastSector} in order, found {id}");
            // Each sector starts at the exact float where the one before ended, so there is no gap
            // or overlap. Gates at 120 and 300 give sector 0 the range 0 to 120 and sector 1 the
            // range 120 to 300.
            begins[i] = previous;
            if (i == LevelData.LastSector)
            {
                if (sector.Has("gate")) throw sector.Fail("gate", "the last sector has no gate: the final chest ends it");
                ends[i] = road.Length;
                continue;
            }

            JsonCursor gate = sector.Object("gate");
            int gateId = gate.Integer("id");
            if (gateId != i + 1) throw gate.Fail("id", $"must be {i + 1}, the number of the sector that follows, found {gateId}");
            float at = ReadAt(gate, 0f, road.Length, "the road");
            // Strictly past the previous gate by more than Slack, so a sector with a gate cannot
            // have zero length. After a gate at 120, one at 120.0005 is refused. The first gate is
            // compared with 0, the road's start.
            if (at <= previous + Slack)
                throw gate.Fail("at", $"{JsonCursor.Show(at)} m is not past the previous gate at {JsonCursor.Show(previous)} m: gates must increase along the road");
            // Only the gate object is closed here; the sector's own cursor stays open for the
            // water and ReadSector passes.
            gate.EndObject();
            gates[i] = new GateData(gateId, at, road.PoseAt(at), road.WidthAt(at));
            ends[i] = at;
            previous = at;
        }
        return gates;
    }

    /// <summary>Second pass: everything else in one sector.</summary>
    private SectorData ReadSector(JsonCursor sector, int id, GateData? gate, List<WaterVolume> water)
    {
        string name = sector.Text("name");
        // The note is read but its text is dropped, as SectorData has no member for it.
        sector.OptionalText("note");
        RoadPose start = ReadStart(sector.Object("start"), id);
        SectorLook look = ReadLook(sector.Object("look"));
        List<SpawnPointData> spawns = ReadSpawns(sector, id);
        List<ChestData> chests = ReadChests(sector.ArrayOrEmpty("chests"), id);
        List<PropData> props = ReadProps(sector.ArrayOrEmpty("props"));
        List<TrafficChain> traffic = ReadTraffic(sector.ArrayOrEmpty("traffic"));
        sector.EndObject();
        return new SectorData(id, name, begins[id], ends[id], start, gate, spawns, chests, water, props, traffic, look);
    }

    /// <summary>
    /// ReadPose hands back only the pose, so at and offset are read again for the width and water
    /// checks. The default offset of 0 must match the one in ReadPose.
    /// </summary>
    private RoadPose ReadStart(JsonCursor field, int sector)
    {
        RoadPose pose = ReadPose(field, begins[sector], ends[sector], $"sector {sector}");
        float at = field.Number("at"), offset = field.Number("offset", 0f);
        // The offset counts from the centre line, so a road 8 m wide allows -4 to 4, both edges
        // included.
        float half = road.WidthAt(at) * 0.5f;
        if (MathF.Abs(offset) > half)
            throw field.Fail("offset", $"the start must be on the road, within {JsonCursor.Show(half)} m of the centre line");
        field.EndObject();
        if (WaterUnder(at, offset) is { } water) throw field.Fail($"lies in water ({water.Name})");
        return pose;
    }

    /// <summary>
    /// Unlike the start, a spawn point may lie off the road: its offset has no default and is not
    /// held to the road's width. Its yaw is that of the road at the same place.
    /// </summary>
    private List<SpawnPointData> ReadSpawns(JsonCursor sector, int id)
    {
        List<JsonCursor> items = sector.ArrayOrEmpty("spawns");
        if (id == LevelData.LastSector && items.Count > 0)
            throw sector.Fail("spawns", "the last sector holds the boss alone: it has no spawn points");
        var spawns = new List<SpawnPointData>(items.Count);
        foreach (JsonCursor item in items)
        {
            float at = ReadAt(item, begins[id], ends[id], $"sector {id}");
            float offset = item.Number("offset");
            float radius = item.Positive("radius");
            item.EndObject();
            if (WaterUnder(at, offset) is { } water) throw item.Fail($"lies over water ({water.Name}): zombies cannot stand there");
            var pose = road.PoseAt(at, offset);
            spawns.Add(new SpawnPointData(at, offset, pose.Position, radius, pose.YawDegrees));
        }
        return spawns;
    }

    /// <summary>
    /// Chests take their sector's number as id, so several chests in one sector share it.
    /// </summary>
    private List<ChestData> ReadChests(List<JsonCursor> items, int sector)
    {
        var chests = new List<ChestData>(items.Count);
        foreach (JsonCursor item in items)
        {
            int id = item.Integer("id");
            if (id != sector) throw item.Fail("id", $"must be {sector}, the number of the sector the chest stands in, found {id}");
            float at = ReadAt(item, begins[sector], ends[sector], $"sector {sector}");
            float offset = item.Number("offset");
            int value = item.Integer("value", DefaultChestValue);
            if (value <= 0) throw item.Fail("value", $"{value} must be greater than 0");
            bool isFinal = item.Flag("final", false);
            item.EndObject();
            // Together with the next check this makes the flag true exactly for chests of the last
            // sector.
            if (isFinal && sector != LevelData.LastSector) throw item.Fail("final", "only a chest of the last sector can be the final chest");
            // Taking any chest of the last sector ends the level, so a chest there is the final chest or a mistake.
            if (!isFinal && sector == LevelData.LastSector)
                throw item.Fail("final", "a chest in the last sector ends the level when taken: it must be the final chest");
            if (WaterUnder(at, offset) is { } water) throw item.Fail($"stands in water ({water.Name})");
            Vector3 position = road.PoseAt(at, offset).Position;
            if (isFinal && !arena.Contains(position)) throw item.Fail("the final chest must stand inside the arena");
            chests.Add(new ChestData(id, at, offset, position, value, isFinal));
        }
        return chests;
    }

    /// <summary>
    /// ReadChests has already refused a last-sector chest that is not final, so counting them is
    /// enough here. The chest also stays in the sector's own list.
    /// </summary>
    private ChestData FinalChest(JsonCursor lastSector, SectorData sector)
    {
        if (sector.Chests.Count == 0) throw lastSector.Fail("chests", "expected exactly one final chest, found none");
        // Index 1 is the first surplus chest, so the error points at that one.
        if (sector.Chests.Count > 1)
            throw lastSector.Fail("chests[1]", $"expected exactly one final chest, found {sector.Chests.Count}");
        return sector.Chests[0];
    }

    private static SectorLook ReadLook(JsonCursor field)
    {
        // Fog runs from 0, which hides nothing, to 0.2 per metre, where exp(-0.2 * 10) leaves
        // about 14% of a colour at 10 m.
        var look = new SectorLook(
            field.InRange("fog", 0f, 0.2f, ""),
            field.Colour("fogColour"),
            field.Colour("sky"),
            field.Colour("ground"),
            field.Colour("road"),
            field.Colour("accent"));
        field.EndObject();
        return look;
    }
}
