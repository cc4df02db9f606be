/*
 * Resolves the level's water, props and traffic from distances along the road and side offsets
 * into world positions. Each reader takes the items of one array, checks them and places them
 * through road, which must be set beforehand, as must the kindDefaults that props fall back on.
 * Water outlines are flat, in X and Z, with the height kept apart as the surface. Faults throw
 * through the item's cursor, so the message names the entry.
 */
using System.Numerics;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Content.Level;

internal sealed partial class LevelReader
{
    /// <summary>
    /// The shape decides which further fields are read, so a box's "width" on a polygon fails in
    /// EndObject, which is called here for both helpers.
    /// </summary>
    private List<WaterVolume> ReadWater(List<JsonCursor> items)
    {
        var volumes = new List<WaterVolume>(items.Count);
        foreach (JsonCursor item in items)
        {
            string name = item.Text("name");
            WaterShape shape = item.Choice<WaterShape>("shape");
            float surface = item.Number("surface");
            float depth = item.Positive("depth");
            WaterVolume volume = shape == WaterShape.Box
                ? ReadWaterBox(item, name, surface, depth)
                : ReadWaterPolygon(item, name, surface, depth);
            item.EndObject();
            volumes.Add(volume);
        }
        return volumes;
    }

    private WaterVolume ReadWaterBox(JsonCursor item, string name, float surface, float depth)
    {
        RoadPose pose = ReadPose(item, 0f, road.Length, "the road");
        float width = item.Positive("width");
        float length = item.Positive("length");
        // Half extents, as the pose is the box's middle: width 20 and length 60 reach 10 m to each
        // side and 30 m ahead and behind.
        Vector3 across = pose.Right * (width * 0.5f), along = pose.Forward * (length * 0.5f);
        Vector3 c = pose.Position;
        // The corners run round the edge in order; swapping two would make the outline cross
        // itself.
        var outline = new[]
        {
            Plan(c - across - along), Plan(c + across - along), Plan(c + across + along), Plan(c - across + along),
        };
        var centre = new Vector3(c.X, surface, c.Z);
        return new WaterVolume(name, WaterShape.Box, outline, centre, pose.YawDegrees, new Vector2(width, length), surface, depth);
    }

    private WaterVolume ReadWaterPolygon(JsonCursor item, string name, float surface, float depth)
    {
        List<JsonCursor> corners = item.Array("points");
        if (corners.Count < 3) throw item.Fail("points", $"an outline needs at least three points, found {corners.Count}");
        var outline = new Vector2[corners.Count];
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < corners.Count; i++)
        {
            float at = ReadAt(corners[i], 0f, road.Length, "the road");
            outline[i] = Plan(road.PoseAt(at, corners[i].Number("offset")).Position);
            corners[i].EndObject();
            sum += outline[i];
        }
        // The sign depends only on which way round the points are listed, so the size alone is
        // tested. Anything under 1 m² is refused, such as points all in one line.
        if (MathF.Abs(SignedArea(outline)) < 1f) throw item.Fail("points", "the outline encloses no area");
        // The plain average of the corners, not the centre of area, so it leans towards closely
        // spaced points and can fall outside a hollow outline. The plan's Y is the world's Z.
        Vector2 middle = sum / outline.Length;
        return new WaterVolume(name, WaterShape.Polygon, outline, new Vector3(middle.X, surface, middle.Y), 0f, Vector2.Zero, surface, depth);
    }

    private List<PropData> ReadProps(List<JsonCursor> items)
    {
        var props = new List<PropData>(items.Count);
        foreach (JsonCursor item in items)
        {
            PropKind kind = item.Choice<PropKind>("kind");
            // Defaults stay null for a kind without an entry; size and blocks must then come from
            // the prop itself.
            kindDefaults.TryGetValue(kind, out PropKindDefaults? defaults);
            float at = ReadAt(item, 0f, road.Length, "the road");
            float offset = item.Number("offset");
            float yaw = item.Number("yaw", 0f);
            float lift = item.Number("lift", 0f);
            Vector3 size = item.Has("size") ? item.PositiveTriple("size")
                : defaults?.Size ?? throw item.Fail("size", $"is missing, and propKinds gives no size for '{kind}'");
            bool blocks = item.Has("blocks") ? item.Flag("blocks", false)
                : defaults?.Blocks ?? throw item.Fail("blocks", $"is missing, and propKinds gives no default for '{kind}'");

            // A row: copies every "step" metres along the road, keeping the side offset and the yaw to the road.
            int count = item.Integer("count", 1);
            if (count < 1) throw item.Fail("count", $"{count} must be at least 1");
            // A row needs a step above 0, or its copies would stack up. A single prop still reads
            // the field, so a leftover "step" is not rejected as unknown.
            float step = count > 1 ? item.Positive("step") : item.Number("step", 0f);
            // A row has one gap fewer than copies: at 100, count 5 and step 20 end at 180. Steps
            // never run backwards, so checking the last copy covers the row.
            float last = at + (count - 1) * step;
            if (last > road.Length + Slack)
                throw item.Fail("count", $"the row's last copy at {JsonCursor.Show(last)} m runs past the road's end ({JsonCursor.Show(road.Length)} m)");
            item.EndObject();

            for (int k = 0; k < count; k++)
            {
                float copyAt = at + k * step;
                // Each copy takes its own pose, so a row follows the road's bends and yaw is added
                // to the road's heading at that spot.
                RoadPose pose = road.PoseAt(copyAt, offset);
                Vector3 position = pose.Position + new Vector3(0f, lift, 0f);
                props.Add(new PropData(kind, copyAt, offset, position, RoadPose.NormaliseDegrees(pose.YawDegrees + yaw), size, blocks));
            }
        }
        return props;
    }

    private List<TrafficChain> ReadTraffic(List<JsonCursor> items)
    {
        var chains = new List<TrafficChain>(items.Count);
        foreach (JsonCursor item in items)
        {
            string name = item.Text("name");
            TrafficMode mode = item.Choice<TrafficMode>("mode");
            float width = item.Positive("width");
            bool loop = item.Flag("loop", false);
            List<JsonCursor> fields = item.Array("nodes");
            if (fields.Count < 2) throw item.Fail("nodes", $"a chain needs at least two nodes, found {fields.Count}");
            // Closes the chain only; each node has its own cursor, closed in the loop below.
            item.EndObject();

            var nodes = new TrafficNode[fields.Count];
            for (int k = 0; k < fields.Count; k++)
            {
                float at = ReadAt(fields[k], 0f, road.Length, "the road");
                float offset = fields[k].Number("offset");
                fields[k].EndObject();
                if (WaterUnder(at, offset) is { } water) throw fields[k].Fail($"lies over water ({water.Name})");
                // -1 means no neighbour. With four nodes, a loop links node 0 back to 3 and node 3
                // on to 0, while an open chain has -1 at both ends.
                int previous = k > 0 ? k - 1 : loop ? fields.Count - 1 : -1;
                int next = k < fields.Count - 1 ? k + 1 : loop ? 0 : -1;
                nodes[k] = new TrafficNode(k, at, offset, road.PoseAt(at, offset).Position, previous, next);
            }
            chains.Add(new TrafficChain(name, mode, width, loop, nodes));
        }
        return chains;
    }

    private static Vector2 Plan(Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// Shoelace sum, with j one corner behind i and starting at the last, so the closing edge is
    /// counted. Corners (0,0), (4,0), (4,3), (0,3) add up to 24 and give 12; listed the other way
    /// round they give -12.
    /// </summary>
    private static float SignedArea(Vector2[] outline)
    {
        float twice = 0f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++) twice += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        return twice * 0.5f;
    }
}
