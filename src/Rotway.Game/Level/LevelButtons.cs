using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Flow;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Level;

/// <summary>
/// Binds the level's on-screen buttons to the level controller's handlers, and the pause keys (Escape,
/// the gamepad's Start) to the pause toggle. Leaving from an end panel banks nothing more (the run was banked
/// when the panel came up); leaving from the pause menu banks the run first.
/// </summary>
public sealed class LevelButtons : Component
{
    public LevelHud? hud;
    public GameManager? gm;

    /// <summary>The settings screen and photo mode: the pause keys are theirs while they are up.</summary>
    public LevelMenus? menus;

    /// <summary>Puts the binder on the controller's object and wires every button.</summary>
    public static LevelButtons Bind(LevelHud hud, GameManager gm)
    {
        var buttons = gm.Object.Add<LevelButtons>();
        buttons.hud = hud;
        buttons.gm = gm;
        hud.Pause.OnClick.AddListener(gm.GameMenu);
        hud.Resume.OnClick.AddListener(gm.GameMenu);
        hud.ResetCar.OnClick.AddListener(gm.ResetCar);
        hud.NextSector.OnClick.AddListener(gm.NextSector);
        hud.SectorRestart.OnClick.AddListener(gm.ResetGame);
        hud.GameOverRestart.OnClick.AddListener(gm.ResetGame);
        hud.WinRestart.OnClick.AddListener(gm.ResetGame);
        hud.MenuRestart.OnClick.AddListener(gm.ResetGame);
        hud.SectorGarage.OnClick.AddListener(() => gm.MainMenu(false));
        hud.GameOverGarage.OnClick.AddListener(() => gm.MainMenu(false));
        hud.WinGarage.OnClick.AddListener(() => gm.MainMenu(false));
        hud.MenuGarage.OnClick.AddListener(() => gm.MainMenu(true));
        hud.SectorDoubleScore.OnClick.AddListener(gm.BtnDoubleScore);
        hud.GameOverDoubleScore.OnClick.AddListener(gm.BtnDoubleScore);
        hud.WinDoubleScore.OnClick.AddListener(gm.BtnDoubleScore);
        hud.Music.OnValueChanged.AddListener(static on =>
        {
            if (Live.Is(AudioManager.inst)) AudioManager.inst!.MusicOnOff(on);
        });
        return buttons;
    }

    protected override void OnUpdate()
    {
        // An advert on screen takes the keys; Escape there closes the advert, not the game.
        if (gm is null || AdvertScreen.HoldsInput) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.GamepadStart)) return;
        if (menus is { HoldsInput: true }) return;
        // The key does no more than the button it stands for: the pause button, or the menu's resume button while
        // the menu is open; behind an end panel neither can be pressed, so the key does nothing there.
        if (hud is not null)
        {
            var button = gm.panelMenu is { ActiveInScene: true } ? hud.Resume : hud.Pause;
            if (!button.CanBePressed) return;
        }
        gm.GameMenu();
    }
}
