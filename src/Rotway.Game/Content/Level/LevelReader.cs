/*
 * Drives the reading of a whole level and holds the placement helpers shared by its steps. Read
 * works in a fixed order because each step leaves state for later ones: the road, then the sector
 * extents, the arena, the boss, the water and at last the sectors. ReadAt checks a distance
 * against a stretch of road, ReadPose turns it into a world pose, and WaterUnder tells whether a
 * point would be drowned. These results sit in fields that are not cleared, so an instance is good
 * for a single Read.
 */
using System.Numerics;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Content.Level;

/// <summary>
/// Turns level JSON into <see cref="LevelData"/>, checking each field as it goes. Sectors are read in two
/// passes: first their gates and water (every sector's extent and every water volume must be known before a
/// spawn point can be checked against them), then everything else. One reader per file.
/// </summary>
internal sealed partial class LevelReader
{
    // Rounding in the resampled road must not make a point placed exactly at an end fail.
    private const float Slack = 1e-3f;

    private readonly JsonCursor root;
    /// <summary>
    /// Water of all the sectors in order, so a point is also tested against volumes listed under a
    /// neighbouring sector.
    /// </summary>
    private readonly List<WaterVolume> allWater = new();
    private readonly Dictionary<PropKind, PropKindDefaults> kindDefaults = new();
    /// <summary>
    /// Indexed by sector id, in metres along the road; both arrays hold zeros until ReadGates fills
    /// them.
    /// </summary>
    private readonly float[] begins = new float[LevelData.SectorCount];
    private readonly float[] ends = new float[LevelData.SectorCount];
    /// <summary>
    /// Null until Read assigns it, which must come before any call that places something on the
    /// road.
    /// </summary>
    private RoadPath road = null!;
    /// <summary>
    /// Null until Read assigns it; ReadBoss and ReadChests test positions against it.
    /// </summary>
    private ArenaData arena = null!;

    public LevelReader(JsonCursor root) => this.root = root;

    public LevelData Read()
    {
        string name = root.Text("name");
        road = ReadRoad(root.Object("road"));
        LevelBounds bounds = ReadBounds(root.Object("bounds"));
        ReadPropKinds(root.ArrayOrEmpty("propKinds"));

        List<JsonCursor> sectorFields = root.Array("sectors");
        // Checked before ReadGates, whose arrays have exactly SectorCount entries: a longer list
        // would run past their end.
        if (sectorFields.Count != LevelData.SectorCount)
            throw root.Fail("sectors", $"expected {LevelData.SectorCount} sectors (0 to {LevelData.LastSector}), found {sectorFields.Count}");
        GateData?[] gates = ReadGates(sectorFields);
        // Needs the last sector's extent from ReadGates, and must precede the boss, who has to
        // stand inside it.
        arena = ReadArena(root.Object("arena"));
        RoadPose boss = ReadBoss(root.Object("boss"));

        var sectorWater = new List<WaterVolume>[LevelData.SectorCount];
        for (int i = 0; i < sectorFields.Count; i++)
        {
            // Finished for all sectors before the first ReadSector, or a start, spawn or chest
            // could be checked against an incomplete list.
            sectorWater[i] = ReadWater(sectorFields[i].ArrayOrEmpty("water"));
            allWater.AddRange(sectorWater[i]);
        }

        var sectors = new SectorData[LevelData.SectorCount];
        for (int i = 0; i < sectorFields.Count; i++) sectors[i] = ReadSector(sectorFields[i], i, gates[i], sectorWater[i]);
        ChestData finalChest = FinalChest(sectorFields[LevelData.LastSector], sectors[LevelData.LastSector]);
        root.EndObject();
        return new LevelData(name, road, sectors, arena, boss, finalChest, allWater, bounds);
    }

    private static RoadPath ReadRoad(JsonCursor field)
    {
        float step = field.Positive("sampleStep", RoadPath.DefaultSampleStep);
        // A larger step means fewer samples along the road, so it is capped; exactly 5 is still
        // accepted.
        if (step > 5f) throw field.Fail("sampleStep", $"{JsonCursor.Show(step)} m is too coarse: at most 5 m");
        List<JsonCursor> items = field.Array("points");
        if (items.Count < 2) throw field.Fail("points", $"a road needs at least two points, found {items.Count}");
        var points = new List<RoadControlPoint>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            JsonCursor item = items[i];
            var position = new Vector3(item.Number("x"), item.Number("y", 0f), item.Number("z"));
            float width = item.Positive("width");
            item.EndObject();
            // Only the point just before is compared, so a road may come back to a place it passed
            // earlier.
            if (i > 0 && RoadTrace.PlanDistance(points[i - 1].Position, position) < RoadTrace.MinimumSpacing)
                throw item.Fail($"is at the same place as points[{i - 1}]");
            points.Add(new RoadControlPoint(position, width));
        }
        field.EndObject();
        return new RoadPath(points, step);
    }

    private static LevelBounds ReadBounds(JsonCursor field)
    {
        var bounds = new LevelBounds(field.Positive("side"), field.Positive("pastGate"), field.Positive("wallHeight"));
        field.EndObject();
        return bounds;
    }

    private void ReadPropKinds(List<JsonCursor> items)
    {
        foreach (JsonCursor item in items)
        {
            PropKind kind = item.Choice<PropKind>("kind");
            // Null records that the file gave no value, which differs from a given one: "blocks":
            // false is stored as false, a missing field as null.
            Vector3? size = item.Has("size") ? item.PositiveTriple("size") : null;
            bool? blocks = item.Has("blocks") ? item.Flag("blocks", false) : null;
            item.EndObject();
            // TryAdd keeps the first entry and returns false for a repeated kind, which turns a
            // duplicate into an error.
            if (!kindDefaults.TryAdd(kind, new PropKindDefaults(size, blocks))) throw item.Fail("kind", $"'{kind}' is listed twice");
        }
    }

    private ArenaData ReadArena(JsonCursor field)
    {
        // The range check covers the arena's centre; the radius has to be positive but is not
        // compared with the sector's ends.
        float at = ReadAt(field, begins[LevelData.LastSector], ends[LevelData.LastSector], "the last sector");
        float offset = field.Number("offset", 0f);
        float radius = field.Positive("radius");
        field.EndObject();
        return new ArenaData(at, offset, road.PoseAt(at, offset).Position, radius);
    }

    private RoadPose ReadBoss(JsonCursor field)
    {
        RoadPose pose = ReadPose(field, begins[LevelData.LastSector], ends[LevelData.LastSector], "the last sector");
        field.EndObject();
        if (!arena.Contains(pose.Position)) throw field.Fail("must stand inside the arena");
        return pose;
    }

    /// <summary>A pose placed by "at", "offset" (default 0) and "yaw" (degrees relative to the road, default 0).</summary>
    private RoadPose ReadPose(JsonCursor field, float min, float max, string where)
    {
        float at = ReadAt(field, min, max, where);
        float offset = field.Number("offset", 0f);
        float yaw = field.Number("yaw", 0f);
        RoadPose onRoad = road.PoseAt(at, offset);
        // The file's yaw is added to the road's: 170 along the road plus 30 gives 200, which is
        // then normalised. Position comes unchanged from the road pose.
        return onRoad with { YawDegrees = RoadPose.NormaliseDegrees(onRoad.YawDegrees + yaw) };
    }

    private static float ReadAt(JsonCursor field, float min, float max, string where)
    {
        float at = field.Number("at");
        // Slack widens the test but not the result. For a stretch of 0 to 120, a value of 120.0005
        // passes and is returned as 120, while 120.01 fails.
        if (at < min - Slack || at > max + Slack)
            throw field.Fail("at", $"{JsonCursor.Show(at)} m lies outside {where} ({JsonCursor.Show(min)} to {JsonCursor.Show(max)} m)");
        return Math.Clamp(at, min, max);
    }

    /// <summary>The water under a placed point, or null. A point on the carriageway where the road runs above
    /// the water's surface is on a bridge, not in the water.</summary>
    private WaterVolume? WaterUnder(float at, float offset)
    {
        Vector3 point = road.PoseAt(at, offset).Position;
        bool onCarriageway = MathF.Abs(offset) <= road.WidthAt(at) * 0.5f;
        for (int i = 0; i < allWater.Count; i++)
        {
            WaterVolume water = allWater[i];
            // Contains ignores height, so the bridge case is decided here. With water at 2 m and
            // an 8 m wide road at 3 m, offset 3 is on the bridge and passes, but offset 5 counts
            // as in the water. A road level with the surface counts as in it too.
            if (water.Contains(point) && !(onCarriageway && point.Y > water.Surface)) return water;
        }
        return null;
    }
}
