/*
 * Runs the game without a window and checks exit status, log and files left in the data folder.
 * Most tests go through DesktopApp.Run as the program would; two build the GameSession themselves
 * and hand it to HeadlessRunner, to read the frame count or to swap in a damaged car file.
 * Environment variables come from a lookup function, so a missing or dead display can be staged on
 * any machine.
 */
using Rotway.Desktop.Cli;
using Rotway.Desktop.Hosting;
using Rotway.Game.Shared;

namespace Rotway.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-headless-").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryScene_RunsHeadless_AndLeavesSettingsAndLogInTheDataDir(int scene)
    {
        var options = new RunOptions { Scene = scene, Headless = true, Frames = 120, DataDir = folder };
        Assert.Equal(0, DesktopApp.Run(options, _ => null));
        Assert.True(File.Exists(Path.Combine(folder, "settings.json")));
        Assert.Contains($"scene {scene}", File.ReadAllText(Path.Combine(folder, "rotway.log")));
    }

    [Fact]
    public void WithoutADisplay_AWindowedRunStopsWithStatusOne_BeforeTouchingTheWindow()
    {
        // Headless is left off and the lookup returns null for DISPLAY. The missing settings.json
        // shows that the run stopped before it saved anything.
        var options = new RunOptions { Frames = 1, DataDir = folder };
        Assert.Equal(1, DesktopApp.Run(options, _ => null));
        Assert.False(File.Exists(Path.Combine(folder, "settings.json")));
    }

    [Fact]
    public void ADisplayWithNoServer_StopsAWindowedRunWithStatusOne_AndOneLineInTheLog_BeforeTheWindowLibrary()
    {
        // Looks upwards from 90 for a display number without a socket file, so that no X server
        // answers there.
        int free = 90;
        while (File.Exists($"/tmp/.X11-unix/X{free}")) free++;
        string display = $":{free}";
        var options = new RunOptions { Frames = 1, DataDir = folder };
        Assert.Equal(1, DesktopApp.Run(options, name => name == "DISPLAY" ? display : null));
        Assert.Contains($"rotway: cannot open the display '{display}'", File.ReadAllText(Path.Combine(folder, "rotway.log")));
    }

    [Fact]
    public void Seconds_StopsTheRunOnceThatMuchGameTimeHasPassed()
    {
        // No frame limit is set, so only Seconds can end the run: 1 / 0.05 = 20 frames.
        var options = new RunOptions { Headless = true, Seconds = 1, FixedDt = 0.05, DataDir = folder };
        using var session = new GameSession(options, DataPaths.Resolve(folder, _ => null), SceneCatalog.Create(GameOptions.Default, echoEvents: false));
        var stats = new FrameStats(100);
        Assert.Equal(0, HeadlessRunner.Run(options, session, stats));
        Assert.Equal(20, stats.Frames);
    }

    [Fact]
    public void Stats_NameTheSceneShownAtExit_TheGarageNineSecondsAfterStartUp()
    {
        // The run starts in scene 0, the default, so "scene: 1" appears only if the report asks
        // for the current scene and not the one requested.
        var options = new RunOptions { Headless = true, Seconds = 9, Stats = true, DataDir = folder };
        Assert.Contains("scene: 1", ConsoleCapture.RunForLines(options));
    }

    [Fact]
    public void ADamagedCarFile_EndsAHeadlessRunWithStatusOne_AndTheSameLineInTheLog()
    {
        string cars = Path.Combine(folder, "cars.json");
        // Edits the text of the shipped catalogue, so its first car must contain exactly "hp":
        // 1.0. If that changes, nothing is replaced, the file stays valid and the test fails.
        File.WriteAllText(cars, File.ReadAllText(Rotway.Game.Content.Cars.CarCatalog.DefaultPath).Replace("\"hp\": 1.0", "\"hp\": 0"));
        var options = new RunOptions { Scene = 2, Headless = true, Seconds = 2, DataDir = folder };
        var game = new GameOptions { CarFile = cars };
        var stats = new FrameStats(100);
        // The block disposes the session before its log is read below.
        using (var session = new GameSession(options, DataPaths.Resolve(folder, _ => null), SceneCatalog.Create(game, echoEvents: false)))
        {
            Assert.Equal(1, HeadlessRunner.Run(options, session, stats));
        }
        Assert.Contains($"Scenes: cannot build scene Level: {cars}: cars[0].hp: 0 must be greater than 0", File.ReadAllText(Path.Combine(folder, "rotway.log")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
