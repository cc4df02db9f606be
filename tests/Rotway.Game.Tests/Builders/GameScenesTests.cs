/*
 * Follows the game from scene to scene: from the logo to the garage, from the garage to the level,
 * and out through the quit panel. Each test starts its own headless host at the logo or in the
 * garage, moves time on, and reads Scenes.Active or QuitRequested. Changes of scene go by way of
 * Loading, which is checked before the destination is waited for.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Builders;
using Rotway.Game.Garage;
using Rotway.Game.Level;

namespace Rotway.Game.Tests.Builders;

public class GameScenesTests
{
    [Fact]
    public void Logo_OpensTheGarageAtFiveSeconds_ThroughTheLoadingScene()
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        Assert.Equal("Logo", Scenes.Active.Name);
        // The two waits close in on the five seconds: still the logo at 4.9 s, gone by 5.1 s.
        host.Advance(4.9f);
        Assert.Equal("Logo", Scenes.Active.Name);
        host.Advance(0.2f);
        Assert.Equal("Loading", Scenes.Active.Name);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage", 120));
        Assert.NotNull(GarageController.inst);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadSouth)]
    [InlineData(Key.MouseLeft)]
    public void Logo_IsSkipped_ByAnyKeyOrButton(Key key)
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        // One second is far short of the logo's own five, so leaving it now can only be the key's
        // doing.
        host.Advance(1f);
        host.Input.SetKey(key, true);
        host.Step(3);
        Assert.Equal("Loading", Scenes.Active.Name);
    }

    [Fact]
    public void GaragePlayButton_OpensTheLevel_ThroughTheLoadingScene()
    {
        using var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { StartScene = GameScenes.Garage });
        host.Step(2);
        Tap(host, "Play");
        host.Advance(0.5f);
        Assert.Equal("Loading", Scenes.Active.Name); // every way to the level goes through the loading scene
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Level", 240));
        Assert.NotNull(GameManager.inst);
    }

    [Fact]
    public void GarageQuitButton_AsksFirst_ThenEndsTheGame()
    {
        using var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { StartScene = GameScenes.Garage });
        host.Step(2);
        Tap(host, "Quit");
        Assert.True(Scene.FindByName("QuitPanel")!.Active);
        host.Advance(1f);
        Tap(host, "Stay");
        // Read through the navigation's own reference, so the check does not rest on finding a
        // hidden panel by name.
        Assert.False(Scene.Find<GarageNavigation>()!.quitPanel!.Active);
        Assert.False(host.QuitRequested);
        Tap(host, "Quit");
        host.Advance(1f); // the panel's buttons slide in
        Tap(host, "QuitYes");
        host.Advance(0.5f);
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// The button is looked up afresh on each call, so it must exist and have settled by then: the
    /// finger goes to where its centre is at that moment.
    /// </summary>
    private static void Tap(HeadlessHost host, string name)
    {
        var at = Scene.FindByName(name)!.Get<RectTransform>()!.Rect.Center;
        host.Input.SetFinger(0, true, at);
        host.Step();
        host.Input.SetFinger(0, false, at);
        host.Step(2);
    }
}
