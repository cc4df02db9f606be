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
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-content-").FullName;

    private GameOptions BrokenCars()
    {
        string file = Path.Combine(folder, "cars.json");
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

    [Fact]
    public void ADamagedCarFile_FromTheGaragesPlay_EndsOnTheFaultScreen_ThatNamesFileFieldAndReason_AndGoesBack()
    {
        var options = BrokenCars();
        using var host = new HeadlessHost(GameScenes.Registry(options), new HeadlessOptions { StartScene = GameScenes.Garage, RethrowExceptions = false });
        host.Step();
        Rotway.Game.Flow.LoadingManager.LoadScene(GameScenes.Level);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Fault", 240), $"stuck in {Scenes.Active.Name}");
        string screen = ScreenText();
        Assert.Contains($"File: {options.CarFile}", screen);
        Assert.Contains("Where: cars[0].hp", screen);
        Assert.Contains("Reason: 0 must be greater than 0", screen);
        Assert.Single(host.LogLines, l => l == $"Scenes: cannot build scene Level: {options.CarFile}: cars[0].hp: 0 must be greater than 0");

        host.Step(); // laid out once before it can be pressed
        var back = Scene.FindByName("BackToGarage")!.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, back);
        host.Step();
        host.Input.SetFinger(0, false, back);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage", 240));
    }

    [Fact]
    public void ADamagedCarFile_AsTheFirstScene_RecordsAFirstSceneFault_AndShowsTheFaultScreen()
    {
        using var host = new HeadlessHost(GameScenes.Registry(BrokenCars()), new HeadlessOptions { StartScene = GameScenes.Level, RethrowExceptions = false });
        Assert.Equal("Fault", Scenes.Active.Name);
        Assert.True(host.Context.SceneFault!.FirstScene);
        Assert.Equal("Level", host.Context.SceneFault.SceneName);
        host.Step(3);
        Assert.Equal("Fault", Scenes.Active.Name);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
