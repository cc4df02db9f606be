using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.UI;
using Rotway.Game.Builders;
using Rotway.Game.Level;

namespace Rotway.Game.Tests.Builders;

public class GameScenesTests
{
    [Fact]
    public void Logo_OpensTheGarageAfterTwoSeconds_ThroughTheLoadingScene()
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        Assert.Equal("Logo", Scenes.Active.Name);
        host.Advance(1.9f);
        Assert.Equal("Logo", Scenes.Active.Name);
        host.Advance(0.2f);
        Assert.Equal("Loading", Scenes.Active.Name);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage", 120));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Quit")]
    public void GarageButtons_PlayOpensTheLevel_QuitEndsTheGame(string button)
    {
        using var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { StartScene = GameScenes.Garage });
        host.Step();
        var at = Scene.FindByName(button)!.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, at);
        host.Step();
        host.Input.SetFinger(0, false, at);
        host.Step(2);
        if (button == "Play")
        {
            Assert.Equal("Loading", Scenes.Active.Name); // every way to the level goes through the loading scene
            Assert.True(host.RunUntil(() => Scenes.Active.Name == "Level", 240));
            Assert.NotNull(GameManager.inst);
        }
        else Assert.True(host.QuitRequested);
    }
}
