using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Flow;

namespace Rotway.Game.Level.Hud;

public static partial class LevelHudBuilder
{
    private static readonly Vector2 SlideFrom = new(0f, 40f);
    private static readonly Color Shine = new(1f, 1f, 0.85f, 0.5f);

    /// <summary>
    /// The panels' buttons slide up into place one after another as a panel opens; the way on (next sector)
    /// pulses and the double-score offers carry a sweeping shine. All on real time: the panels show at time scale 0.
    /// </summary>
    private static void AddButtonEffects(LevelHud hud)
    {
        Slide(0.05f, hud.SectorDoubleScore, hud.SectorGarage, hud.SectorRestart, hud.NextSector);
        Slide(0.05f, hud.GameOverDoubleScore, hud.GameOverGarage, hud.GameOverRestart);
        Slide(0.05f, hud.WinDoubleScore, hud.WinGarage, hud.WinRestart);
        Slide(0.05f, hud.Resume, hud.MenuRestart, hud.MenuGarage, hud.MenuSettings, hud.MenuPhoto);
        UiEffects.Pulse(hud.NextSector);
        UiEffects.Spark(hud.SectorDoubleScore, Shine);
        UiEffects.Spark(hud.GameOverDoubleScore, Shine);
        UiEffects.Spark(hud.WinDoubleScore, Shine);
    }

    private static void Slide(float first, params Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++) UiEffects.SlideIn(buttons[i], SlideFrom, first + 0.07f * i);
    }
}
