/*
 * Checks that bad content files are refused with a LevelFileException that says where and why. For
 * the named faults, the shipped level is parsed into a JSON tree, Break changes it, and the text
 * goes to LevelLoader.Parse; the other tests damage the raw text or give Load a path it must
 * refuse. The fault names in the test rows and in Break's switch have to match exactly. The edits
 * use fixed indexes, so they rely on the shipped level keeping those sectors, spawns, chests and
 * road points.
 */
using System.Text.Json.Nodes;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Tests.Content;

/// <summary>The shipped level with one fault put in: each must fail naming the file, the field and the reason.</summary>
public class BrokenLevelFileTests
{
    /// <summary>
    /// Only a label for the error messages: Parse gets the text itself, and no file of this name is
    /// opened.
    /// </summary>
    private const string FileName = "broken-level.json";

    [Theory]
    [InlineData("missing radius", "sectors[3].spawns[2].radius", "is missing")]
    [InlineData("radius of 0", "sectors[3].spawns[2].radius", "must be greater than 0")]
    [InlineData("spawn over the lake", "sectors[1].spawns[2]", "over water (lake)")]
    [InlineData("spawn beside the bridge", "sectors[1].spawns[3]", "over water (river)")]
    [InlineData("chest id not its sector", "sectors[6].chests[1].id", "must be 6")]
    [InlineData("eleven sectors", "sectors", "expected 10 sectors (0 to 9), found 11")]
    [InlineData("sectors out of order", "sectors[4].id", "expected 4")]
    [InlineData("gate behind the previous one", "sectors[5].gate.at", "gates must increase along the road")]
    [InlineData("gate naming the wrong sector", "sectors[2].gate.id", "must be 3")]
    [InlineData("gate in the last sector", "sectors[9].gate", "the last sector has no gate")]
    [InlineData("spawn outside its sector", "sectors[2].spawns[0].at", "lies outside sector 2 (600 to 900 m)")]
    [InlineData("spawn in the boss sector", "sectors[9].spawns", "the boss alone")]
    [InlineData("prop beyond the road", "sectors[8].props[0].at", "lies outside the road")]
    [InlineData("unknown prop kind", "sectors[0].props[0].kind", "'windmill' is not one of")]
    [InlineData("misspelt field", "sectors[0].chests[0].valeu", "unknown field")]
    [InlineData("no final chest", "sectors[9].chests", "found none")]
    [InlineData("two final chests", "sectors[9].chests[1]", "exactly one final chest, found 2")]
    [InlineData("final chest outside the last sector", "sectors[3].chests[0].final", "only a chest of the last sector")]
    [InlineData("road width of 0", "road.points[5].width", "must be greater than 0")]
    [InlineData("bad colour", "sectors[2].look.sky", "is not a colour")]
    [InlineData("boss outside the arena", "boss", "must stand inside the arena")]
    [InlineData("unknown traffic mode", "sectors[4].traffic[0].mode", "'Sideways' is not one of: OneWay, TwoWay")]
    [InlineData("sample step of a micrometre", "road.sampleStep", "1E-06 m is outside 0.25 m to 50 m")]
    [InlineData("sample step of a centimetre", "road.sampleStep", "0.01 m is outside 0.25 m to 50 m")]
    [InlineData("chest worth the int maximum", "sectors[6].chests[1].value", "2147483647 points is more than 100000 points")]
    [InlineData("a road kilometres off the map", "road.points[5].x", "m is outside -50000 m to 50000 m")]
    public void BrokenLevel_FailsNamingFileFieldAndReason(string fault, string field, string reason)
    {
        // The tree is parsed afresh for each row, so one fault cannot leak into the next.
        JsonNode root = JsonNode.Parse(ShippedContent.LevelText)!;
        Break(fault, root);
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(root.ToJsonString(), FileName));
        Assert.Equal(FileName, error.FileName);
        Assert.Equal(field, error.FieldPath);
        Assert.Contains(reason, error.Reason);
        // The message must open with file and field in this order, apart from the separate
        // properties checked above.
        Assert.StartsWith($"{FileName}: {field}: ", error.Message);
    }

    [Fact]
    public void BadJson_FailsNamingTheLineAndPosition()
    {
        string[] lines = ShippedContent.LevelText.Split('\n');
        // Guards the fixed index: if the shipped file's lines move, the test stops here and not at
        // a puzzling position further down.
        Assert.Contains("\"width\"", lines[13]);
        // Without its quotes the name is no longer valid JSON, and the parser stops at its first
        // letter.
        lines[13] = lines[13].Replace("\"width\"", "width");
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(string.Join('\n', lines), FileName));
        Assert.Equal(14, error.Line);
        Assert.Equal(lines[13].IndexOf("width", StringComparison.Ordinal) + 1, error.Position);
        Assert.StartsWith($"{FileName}, line 14, position {error.Position}: invalid JSON", error.Message);
    }

    [Fact]
    public void MissingFile_FailsNamingIt()
    {
        string path = Path.Combine(Path.GetTempPath(), "rotway-no-such-level.json");
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Load(path));
        Assert.StartsWith(path + ": cannot be read", error.Message);
    }

    /// <summary>
    /// The loader has to judge the file before reading it. Opening a FIFO that has no writer would
    /// block, and /dev/zero never ends, so a loader that simply read on would hang here and not
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("huge", "larger than 8 MB")]
    public void AContentFileThatIsAFifoADeviceOrHuge_IsRefusedUnread_NamingIt(string kind, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("rotway-odd-content-").FullName;
        try
        {
            string path = Path.Combine(folder, "level.json");
            if (kind == "fifo") System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
            else if (kind == "zero") File.CreateSymbolicLink(path, "/dev/zero");
            else File.WriteAllText(path, ShippedContent.LevelText + new string(' ', 8 << 20));
            // The huge file is the valid level followed by 8,388,608 spaces. Trailing spaces are
            // legal JSON, so only its size can be the reason for refusal.
            var level = Assert.Throws<LevelFileException>(() => LevelLoader.Load(path));
            Assert.StartsWith(path + ": cannot be read", level.Message);
            Assert.Contains(reason, level.Message);
            // The car catalogue gets the same path and must give the same reason, which shows that
            // it refuses the file before looking at what is in it.
            var cars = Assert.Throws<LevelFileException>(() => CarCatalog.Load(path));
            Assert.Contains(reason, cars.Message);
        }
        finally
        {
            // Runs after a failed check too; for the link, only the link itself is removed and not
            // the device it points to.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Changes the tree in place. Each case aims at one rule, so that the loader's first complaint
    /// is the one the row expects.
    /// </summary>
    private static void Break(string fault, JsonNode root)
    {
        JsonArray sectors = root["sectors"]!.AsArray();
        JsonNode Sector(int i) => sectors[i]!;
        switch (fault)
        {
            case "missing radius": Sector(3)["spawns"]![2]!.AsObject().Remove("radius"); break;
            case "radius of 0": Sector(3)["spawns"]![2]!["radius"] = 0; break;
            // Only the place changes and the radius stays valid, so the error names the spawn as a
            // whole and not one of its fields.
            case "spawn over the lake": Move(Sector(1)["spawns"]![2]!, 400, -40); break;
            case "spawn beside the bridge": Move(Sector(1)["spawns"]![3]!, 540, 9); break;
            case "chest id not its sector": Sector(6)["chests"]![1]!["id"] = 5; break;
            // The clone is needed because a JsonNode can have only one parent. The copy also
            // carries id 8 at index 10, so the expected message requires the count to be checked
            // before the ids.
            case "eleven sectors": sectors.Add(Sector(8).DeepClone()); break;
            // A sector's id must equal its index, so the loader asks for 4 here.
            case "sectors out of order": Sector(4)["id"] = 5; break;
            // Gates have to increase from sector to sector, and 1000 m falls behind the gate of
            // sector 4.
            case "gate behind the previous one": Sector(5)["gate"]!["at"] = 1000; break;
            case "gate naming the wrong sector": Sector(2)["gate"]!["id"] = 4; break;
            // The id 10 follows the usual rule of sector index plus one, so the gate's mere
            // presence is what must be refused.
            case "gate in the last sector": Sector(9)["gate"] = new JsonObject { ["id"] = 10, ["at"] = 2950 }; break;
            // Sector 2 runs from 600 to 900 m, so 100 m lies well before it.
            case "spawn outside its sector": Sector(2)["spawns"]![0]!["at"] = 100; break;
            case "spawn in the boss sector": Sector(9)["spawns"] = new JsonArray(Sector(8)["spawns"]![0]!.DeepClone()); break;
            case "prop beyond the road": Sector(8)["props"]![0]!["at"] = 5000; break;
            case "unknown prop kind": Sector(0)["props"]![0]!["kind"] = "windmill"; break;
            // Dropping value and adding valeu makes two faults, a missing field and an unknown
            // one; the row expects the unknown field to be reported, which points straight at the
            // typing slip.
            case "misspelt field":
                JsonObject chest = Sector(0)["chests"]![0]!.AsObject();
                chest.Remove("value");
                chest["valeu"] = 500;
                break;
            // An empty list has no entry to blame, so the error names the list; with two final
            // chests it names the second, at index 1.
            case "no final chest": Sector(9)["chests"] = new JsonArray(); break;
            case "two final chests": Sector(9)["chests"]!.AsArray().Add(Sector(9)["chests"]![0]!.DeepClone()); break;
            case "final chest outside the last sector": Sector(3)["chests"]![0]!["final"] = true; break;
            case "road width of 0": root["road"]!["points"]![5]!["width"] = 0; break;
            case "bad colour": Sector(2)["look"]!["sky"] = "green"; break;
            case "boss outside the arena": root["boss"]!["offset"] = 60; break;
            case "unknown traffic mode": Sector(4)["traffic"]![0]!["mode"] = "Sideways"; break;
            // This step and the centimetre below are both positive, so a plain check for more than
            // 0 would let them through; the lower limit of 0.25 m has to catch them.
            case "sample step of a micrometre": root["road"]!["sampleStep"] = 1e-6; break;
            case "sample step of a centimetre": root["road"]!["sampleStep"] = 0.01; break;
            // 2147483647 still fits an int, so it parses without trouble and only the limit of
            // 100000 points stops it.
            case "chest worth the int maximum": Sector(6)["chests"]![1]!["value"] = int.MaxValue; break;
            case "a road kilometres off the map": root["road"]!["points"]![5]!["x"] = 1e9; break;
            // A row whose name has no case throws here, outside Assert.Throws, and so fails with a
            // clear message instead of testing an unbroken level.
            default: throw new ArgumentException($"no such fault: {fault}", nameof(fault));
        }
    }

    /// <summary>
    /// Sets the distance along the road and the sideways offset in metres, leaving the item's other
    /// fields as they were.
    /// </summary>
    private static void Move(JsonNode item, float at, float offset)
    {
        item["at"] = at;
        item["offset"] = offset;
    }
}
