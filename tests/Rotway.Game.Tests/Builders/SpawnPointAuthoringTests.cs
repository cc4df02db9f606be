/*
 * Checks the two halves of spawn point authoring: LevelFileSpawnWriter, which inserts new points
 * into the level's text, and SpawnPointAuthoring, the in-game tool that collects clicked points
 * and saves them. The writer tests work on strings alone. The tool test runs a level against a
 * temporary copy of the level file and goes through hidden, shown, clicked and saved in that
 * order, since each step relies on the state the one before left.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Builders.Authoring;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;

namespace Rotway.Game.Tests.Builders;

public class SpawnPointAuthoringTests
{
    [Fact]
    public void Writer_AddsEachPointAtTheEndOfItsSectorsList_AndLeavesTheRestAsItWas()
    {
        string original = ShippedContent.LevelText;
        // The two points for sector 2 are split by one for sector 0, so the writer has to sort
        // points by sector and still keep their given order within it.
        var points = new[] { new NewSpawnPoint(2, 700.25f, 9.5f, 6f), new NewSpawnPoint(0, 100f, -12.75f, 10f), new NewSpawnPoint(2, 710f, -9f, 7.5f) };
        string updated = LevelFileSpawnWriter.Insert(original, points, "level.json");

        var before = ShippedContent.Level;
        var after = LevelLoader.Parse(updated, "level.json");
        Assert.Equal(before.Sectors[0].Spawns.Count + 1, after.Sectors[0].Spawns.Count);
        Assert.Equal(before.Sectors[2].Spawns.Count + 2, after.Sectors[2].Spawns.Count);
        Assert.Equal(before.Sectors[1].Spawns.Count, after.Sectors[1].Spawns.Count);
        var last = after.Sectors[2].Spawns;
        // The sector's new points are its last two: 700.25 comes back as 700.3, while 710 needs no
        // rounding.
        Assert.Equal((700.3f, 9.5f, 6f), (last[^2].At, last[^2].Offset, last[^2].Radius)); // written to a tenth of a metre
        Assert.Equal((710f, -9f, 7.5f), (last[^1].At, last[^1].Offset, last[^1].Radius));

        // Take the new lines out again and the file is the designer's to the byte.
        string stripped = updated
            .Replace(",\n        {\"at\": 100, \"offset\": -12.75, \"radius\": 10}", "")
            .Replace(",\n        {\"at\": 700.3, \"offset\": 9.5, \"radius\": 6},\n        {\"at\": 710, \"offset\": -9.0, \"radius\": 7.5}", "");
        Assert.Equal(original, stripped);
    }

    /// <summary>
    /// A refused insert throws and returns no text, so the caller has nothing faulty to save.
    /// </summary>
    [Theory]
    [InlineData(1, 385f, -40f)] // in the lake
    [InlineData(9, 2900f, 5f)]  // the boss's sector holds no spawn points
    public void Writer_RefusesPointsTheLevelWouldRefuse(int sector, float at, float offset)
    {
        Assert.Throws<LevelFileException>(() =>
            LevelFileSpawnWriter.Insert(ShippedContent.LevelText, new[] { new NewSpawnPoint(sector, at, offset, 8f) }, "level.json"));
    }

    [Fact]
    public void Tool_DropsAPointWhereTheGroundIsClicked_AndWritesItToTheLevelFile()
    {
        // The tool saves into the file it is given, so it gets a copy; the GUID in the name keeps
        // runs at the same time from sharing one.
        string copy = Path.Combine(Path.GetTempPath(), "rotway-spawn-tool-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(LevelLoader.DefaultPath, copy);
        try
        {
            using var level = new LevelHost(options: new GameOptions { SpawnPointFile = copy });
            level.Host.Step(30);
            var tool = Scene.Find<SpawnPointAuthoring>()!;
            var gm = level.Manager;
            int before = gm.sectors[0].points.Count;
            var ahead = new Vector2(640f, 300f); // just over the car: the road ahead of it

            Click(level, ahead); // hidden: nothing happens
            Assert.Equal(before, gm.sectors[0].points.Count);

            Press(level, Key.F2);
            Assert.True(tool.Visible);
            Click(level, ahead);
            Assert.Equal(before + 1, gm.sectors[0].points.Count);
            // points and radius are parallel lists read with the same index, so a new point must
            // lengthen both.
            Assert.Equal(before + 1, gm.sectors[0].radius.Count);
            var point = gm.sectors[0].points[^1];
            // The name uses the zero-based index: with 12 points already there, the new one is
            // "point 12".
            Assert.Equal("point " + before, point.Object.Name);
            // Ahead is judged by Z alone, which relies on the first stretch of road leading
            // towards greater Z.
            Assert.True(point.Position.Z > ShippedContent.Level.Sectors[0].Start.Position.Z, "the point is not ahead of the car");
            // The point is already live in the scene but stays pending until F3 writes it to the
            // file.
            Assert.Single(tool.Pending);

            Press(level, Key.F3);
            Assert.Empty(tool.Pending);
            var written = LevelLoader.Load(copy).Sectors[0].Spawns;
            Assert.Equal(before + 1, written.Count);
            // The file rounds distances along the road to a tenth of a metre, so the reloaded
            // point may lie slightly off; height is not compared.
            Assert.True(Vector2.Distance(new Vector2(written[^1].Position.X, written[^1].Position.Z), new Vector2(point.Position.X, point.Position.Z)) < 0.2f);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// Holds the finger down for one frame and lifts it for the next, so the tool sees both the
    /// press and the release.
    /// </summary>
    private static void Click(LevelHost level, Vector2 at)
    {
        level.Host.Input.SetFinger(0, true, at);
        level.Host.Step();
        level.Host.Input.SetFinger(0, false, at);
        level.Host.Step();
    }

    /// <summary>
    /// The key is let go and a frame run, so that a later press counts as a new one.
    /// </summary>
    private static void Press(LevelHost level, Key key)
    {
        level.Host.Input.SetKey(key, true);
        level.Host.Step();
        level.Host.Input.SetKey(key, false);
        level.Host.Step();
    }
}
