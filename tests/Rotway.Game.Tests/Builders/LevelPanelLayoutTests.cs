/*
 * Loads the level and checks the button layout of the HUD's four panels. One LevelHost serves all
 * of them: each panel in turn is switched on with its buttons, stepped until its movement has
 * settled, measured, and switched off again before the next.
 */
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Tests.Builders;

public class LevelPanelLayoutTests
{
    [Fact]
    public void EveryPanel_OnceItsButtonsSettle_HasNoTwoButtonsOverlapping_AndAllInsideIt()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var hud = Scene.Find<LevelHud>()!;
        var panels = new (SceneObject Panel, Button[] Buttons)[]
        {
            (hud.SectorPanel, [hud.SectorDoubleScore, hud.SectorGarage, hud.SectorRestart, hud.NextSector]),
            (hud.GameOverPanel, [hud.GameOverDoubleScore, hud.GameOverGarage, hud.GameOverRestart]),
            (hud.WinPanel, [hud.WinDoubleScore, hud.WinGarage, hud.WinRestart]),
            (hud.MenuPanel, [hud.Resume, hud.MenuRestart, hud.MenuGarage, hud.MenuSettings, hud.MenuPhoto]),
        };
        foreach (var (panel, buttons) in panels)
        {
            panel.SetActive(true);
            // Each listed button is switched on by hand, so one that the current run would hide is
            // still measured.
            foreach (var b in buttons) b.Object.SetActive(true);
            level.Host.Step(180); // the slide-in and the pulse run on real time; three seconds settle them
            // The window is the parent of the first button, and all the buttons of the panel are
            // held against that one rectangle.
            var window = buttons[0].Object.Transform.Parent!.Object.Get<RectTransform>()!.Rect;
            for (int i = 0; i < buttons.Length; i++)
            {
                var a = buttons[i].Object.Get<RectTransform>()!.Rect;
                // One unit of slack on each side absorbs rounding in the layout.
                Assert.True(a.X >= window.X - 1 && a.Y >= window.Y - 1 && a.X + a.Width <= window.X + window.Width + 1 && a.Y + a.Height <= window.Y + window.Height + 1,
                    $"{panel.Name}: {buttons[i].Object.Name} at {a} leaves its window {window}");
                for (int j = i + 1; j < buttons.Length; j++)
                {
                    var b = buttons[j].Object.Get<RectTransform>()!.Rect;
                    // The comparisons are strict, so buttons that only touch pass: with a spanning
                    // 0 to 100 and b starting at 100, b.X < 100 is false.
                    bool overlaps = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlaps, $"{panel.Name}: {buttons[i].Object.Name} {a} overlaps {buttons[j].Object.Name} {b}");
                }
            }
            panel.SetActive(false);
        }
    }
}
