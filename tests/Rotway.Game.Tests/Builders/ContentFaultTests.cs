/*
 * Damages a copy of the shipped car or level file and checks that a scene built from it ends in
 * the Fault scene. BrokenCars and BrokenLevel write the copy to a temporary folder and return
 * options that point to it. The hosts run with RethrowExceptions off, so the failure leads to the
 * fault screen and not out of the test. ScreenText and the objects found by name then give the
 * wording, the layout and the buttons to press.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.UI;
using Rotway.Game.Builders;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Content;

namespace Rotway.Game.Tests.Builders;

/// <summary>A damaged content file ends on a screen that names it, with a way back to the garage.</summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder, and Dispose can
    /// delete it whole.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-content-").FullName;

    private GameOptions BrokenCars()
    {
        string file = Path.Combine(folder, "cars.json");
        // Replaces each exact match of this text, and the fault names the first car, cars[0]. It
        // depends on how the shipped file is written: with other spacing or another number nothing
        // would match and the copy would stay intact.
        File.WriteAllText(file, ShippedContent.CarsText.Replace("\"hp\": 1.0", "\"hp\": 0"));
        return new GameOptions { CarFile = file };
    }

    private static string ScreenText()
    {
        var texts = new List<Text>();
        Scene.FindAll(texts);
        var all = new List<string>();
        foreach (var t in texts) all.Add(t.Value ?? "");
        return string.Join("\n", all);
    }

    private GameOptions BrokenLevel()
    {
        string file = Path.Combine(folder, "level.json");
        // Looks for "spawns" first and then for the next "radius" after it, which lands on
        // sectors[0].spawns[0].radius. If either is not found, a search that starts at -1 throws,
        // so an undamaged copy cannot slip through.
        int at = ShippedContent.LevelText.IndexOf("\"radius\": ", ShippedContent.LevelText.IndexOf("\"spawns\"", StringComparison.Ordinal), StringComparison.Ordinal);
        int end = ShippedContent.LevelText.IndexOf('}', at);
        // The cut runs up to the next closing brace and keeps the brace, so the JSON still parses;
        // any field that follows the radius in the same object is dropped with it.
        File.WriteAllText(file, ShippedContent.LevelText[..at] + "\"radius\": 0" + ShippedContent.LevelText[end..]);
        return new GameOptions { LevelFile = file };
    }

    [Fact]
    public void ADamagedLevelFile_FromTheGaragesPlay_EndsOnTheFaultScreen_ThatNamesFileFieldAndReason_AndGoesBack()
    {
        var options = BrokenLevel();
        using var host = new HeadlessHost(GameScenes.Registry(options), new HeadlessOptions { StartScene = GameScenes.Garage, RethrowExceptions = false });
        host.Step();
        Rotway.Game.Flow.LoadingManager.LoadScene(GameScenes.Level);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Fault", 240), $"stuck in {Scenes.Active.Name}");
        string screen = ScreenText();
        Assert.Contains($"File: {options.LevelFile}", screen);
        Assert.Contains("Where: sectors[0].spawns[0].radius", screen);
        Assert.Contains("Reason: ", screen);
        // Exactly one such line may be logged, so a second attempt to build the level would fail
        // here.
        Assert.Single(host.LogLines, l => l.StartsWith($"Scenes: cannot build scene Level: {options.LevelFile}: sectors[0].spawns[0].radius: ", StringComparison.Ordinal));

        host.Step(); // laid out once before it can be pressed
        var back = Scene.FindByName("BackToGarage")!.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, back);
        host.Step();
        host.Input.SetFinger(0, false, back);
        // The way back works because only the level file is damaged; the garage builds from the
        // shipped cars.
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage", 240));
    }

    [Fact]
    public void ADamagedCarFile_AsTheFirstScene_RecordsAFirstSceneFault_AndShowsTheFaultScreen()
    {
        using var host = new HeadlessHost(GameScenes.Registry(BrokenCars()), new HeadlessOptions { StartScene = GameScenes.Level, RethrowExceptions = false });
        // Checked before any step: the start scene is built along with the host, so its fault is
        // on record already.
        Assert.Equal("Fault", Scenes.Active.Name);
        Assert.True(host.Context.SceneFault!.FirstScene);
        Assert.Equal("Level", host.Context.SceneFault.SceneName);
        host.Step(3);
        Assert.Equal("Fault", Scenes.Active.Name);
    }

    [Fact]
    public void ADamagedCarFile_TakesTheGarageDownToo_AndItsScreenOffersTheWayOut()
    {
        var options = BrokenCars();
        using var host = new HeadlessHost(GameScenes.Registry(options), new HeadlessOptions { StartScene = GameScenes.Loading, RethrowExceptions = false });
        Rotway.Game.Flow.LoadingManager.LoadScene(GameScenes.Garage);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Fault", 240), $"stuck in {Scenes.Active.Name}");
        Assert.Contains("Where: cars[0].hp", ScreenText());
        host.Step(); // laid out once before it can be pressed
        // The title, then file, field and reason below it, one under another.
        float bottom = Scene.FindByName("Title")!.Get<RectTransform>()!.Rect.Max.Y;
        // Y grows downwards. Each line has to begin at or below the end of the one before it, and
        // its own lower edge then becomes the limit for the next.
        for (int i = 0; i < 3; i++)
        {
            var line = Scene.FindByName($"Line{i}")!.Get<RectTransform>()!.Rect;
            Assert.True(line.Y >= bottom, $"line {i} at {line.Y} overlaps what is above it, which ends at {bottom}");
            bottom = line.Max.Y;
        }
        var quit = Scene.FindByName("Quit")!.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, quit);
        host.Step();
        host.Input.SetFinger(0, false, quit);
        host.Step();
        Assert.True(host.QuitRequested); // going back would build the broken garage again
    }

    /// <summary>
    /// The hosts are disposed when the test methods return, before this runs. The delete is
    /// recursive because a folder that still holds the damaged file could not be removed otherwise.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
