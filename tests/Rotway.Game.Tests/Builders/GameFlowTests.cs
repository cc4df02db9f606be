/*
 * Plays one whole round: logo, garage, level, game over, garage again, and a purchase that needs
 * the points of the run. Progress is carried between scenes by the saved preferences, and the
 * garage controller is fetched anew after the return because the scene has been built again. Tap
 * aims at the centre of a button's rectangle, so the button must have been laid out before it is
 * called.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;
using Rotway.Engine.UI;
using Rotway.Game.Builders;
using Rotway.Game.Garage;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Builders;

public class GameFlowTests
{
    [Fact]
    public void FromTheLogo_ThroughTheGarageAndALevelRun_BackToTheGarage_TheBankedPointsBuyACar()
    {
        using var host = new HeadlessHost(GameScenes.Registry(new GameOptions { Autopilot = true }), new HeadlessOptions { FrameSeconds = 1f / 30f });
        // One point short of the first car for sale: only the run's points can buy it.
        Preferences.SetInt(SavedKeys.Score, 2999);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage" && GarageController.inst is not null, 600));
        host.Step(2);
        var garage = GarageController.inst!;
        Assert.Equal(2999, garage.score);
        // The next car costs 3000, so 2999 points leave its button off. OnBtnPrev then returns to
        // the car the garage opened with before Play is pressed.
        garage.OnBtnNext();
        Assert.False(garage.BuyButton!.Interactable);
        garage.OnBtnPrev();

        Tap(host, Scene.FindByName("Play")!.Get<RectTransform>()!);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Level" && GameManager.inst is not null, 1200));
        var gm = GameManager.inst!;
        Assert.True(host.RunUntil(() => gm.Score > 0, 30 * 120), "the autopilot scores within two minutes");
        gm.CarDamage(1000f);
        Assert.True(host.RunUntil(() => gm.panelGameOver!.ActiveInScene, 600));
        // Read once the panel is up, when the run's points have been added to the 2999.
        int banked = Preferences.GetInt(SavedKeys.Score, 0);
        Assert.True(banked > 2999);

        Tap(host, Scene.Find<LevelHud>()!.GameOverGarage.Object.Get<RectTransform>()!);
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Garage" && GarageController.inst is not null, 1200));
        host.Step(2);
        garage = GarageController.inst!;
        Assert.Equal(banked, garage.score);
        // The fallback is -1, so a 0 can only come from a value that was really stored.
        Assert.Equal(0, Preferences.GetInt(SavedKeys.SavePoint, -1));
        garage.OnBtnNext();
        Assert.True(garage.BuyButton!.Interactable);
        host.Step(); // drawn once before a finger can find it
        Tap(host, garage.buy!.Get<RectTransform>()!);
        Assert.Equal(banked - 3000, Preferences.GetInt(SavedKeys.Score, 0));
        Assert.True(garage.cars[1].open);
        Assert.Equal(1, Preferences.GetInt(SavedKeys.Car, 0));
        Assert.Equal(1.1f, Preferences.GetFloat(SavedKeys.HP, 1f), 4);
    }

    /// <summary>
    /// Press and release fall on separate frames, so the game sees both; the second step after the
    /// release lets the button's effect take hold.
    /// </summary>
    private static void Tap(HeadlessHost host, RectTransform rect)
    {
        var at = rect.Rect.Center;
        host.Input.SetFinger(0, true, at);
        host.Step();
        host.Input.SetFinger(0, false, at);
        host.Step(2);
    }
}
