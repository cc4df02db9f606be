using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Garage;
using Rotway.Game.Level.Hud;
using Rotway.Game.Menus;
using Rotway.Game.Photo;
using Rotway.Game.Settings;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level;

/// <summary>
/// The level's panels without a mouse: whichever panel is up (pause menu, sector cleared, game over, level won)
/// takes the focus ring; up/down or left/right (arrows, D-pad, stick) move it, Enter, Space or A press, and B on
/// the pause menu resumes as Escape does. It also opens the pause menu when the gamepad is unplugged in play, and
/// owns the pause menu's settings screen and photo mode.
/// </summary>
public sealed class LevelMenus : Component
{
    /// <summary>The axis the host holds at 1 while a gamepad is connected (0 otherwise).</summary>
    public const string GamepadConnected = "Gamepad Connected";

    private static readonly Color FocusColour = new(1f, 0.93f, 0.55f);

    /// <summary>The level's HUD.</summary>
    public LevelHud? hud;

    /// <summary>The level's controller.</summary>
    public GameManager? gm;

    /// <summary>The settings screen (null when the host offers none).</summary>
    public SettingsScreen? settings;

    /// <summary>Photo mode.</summary>
    public PhotoMode? photo;

    /// <summary>Focus order of each panel.</summary>
    public Selectable[] menu = [], sector = [], gameOver = [], win = [];

    private readonly FocusList focus = new();
    private MenuInput input;
    private bool padConnected;

    /// <summary>The focus ring's list (for tests).</summary>
    public FocusList Focus => focus;

    /// <summary>True while the settings screen or photo mode has the keys (then the pause keys are theirs).</summary>
    public bool HoldsInput => (settings?.HoldsInput ?? false) || (photo?.HoldsInput ?? false);

    /// <summary>Adds the navigation, the settings screen and photo mode to the level, wired to its pause menu.</summary>
    public static LevelMenus Build(LevelHud hud, GameManager gm, CameraRig rig)
    {
        var menus = gm.Object.Add<LevelMenus>();
        menus.hud = hud;
        menus.gm = gm;
        var host = GameOptions.Current.Settings;
        if (host is not null)
        {
            menus.settings = SettingsScreenBuilder.Build(hud.Transform, host);
            hud.MenuSettings.OnClick.AddListener(menus.settings.Open);
        }
        else hud.MenuSettings.Object.SetActive(false);
        menus.photo = PhotoModeBuilder.Build(hud, rig, host);
        hud.MenuPhoto.OnClick.AddListener(menus.photo.Enter);

        menus.menu = [hud.Resume, hud.MenuRestart, hud.MenuGarage, hud.MenuSettings, hud.MenuPhoto, hud.Music];
        menus.sector = [hud.NextSector, hud.SectorRestart, hud.SectorGarage, hud.SectorDoubleScore];
        menus.gameOver = [hud.GameOverRestart, hud.GameOverGarage, hud.GameOverDoubleScore];
        menus.win = [hud.WinRestart, hud.WinGarage, hud.WinDoubleScore];
        foreach (var group in new[] { menus.menu, menus.sector, menus.gameOver, menus.win })
        {
            foreach (var control in group) FocusRing.Add(control.Object.Get<RectTransform>()!, FocusColour);
        }
        var hints = gm.Object.Add<DeviceHints>();
        hints.target = hud.MenuHint;
        hints.keyboard = "Up/Down  move     Enter  choose     Esc  resume";
        hints.gamepad = "D-pad  move     A  choose     B  resume";
        return menus;
    }

    protected override void OnUpdate()
    {
        input.Read();
        WatchGamepad();
        // An advert on screen takes the keys (its Escape skips it; it must not also pause).
        if (HoldsInput || hud is null || AdvertScreen.HoldsInput)
        {
            focus.ShowRing(false);
            input.Hold();
            return;
        }
        var group = CurrentGroup();
        if (group != focus.Controls)
        {
            focus.Use(group);
            input.Hold();
        }
        if (group.Length == 0)
        {
            focus.ShowRing(false);
            return;
        }
        focus.Settle();
        if (group == menu && Input.GetKeyDown(Key.GamepadEast) && hud.Resume.CanBePressed) gm?.GameMenu();
        else if (input.up || input.left) focus.Move(-1);
        else if (input.down || input.right) focus.Move(1);
        else if (input.press) focus.Press();
        focus.ShowRing(CurrentGroup().Length > 0);
    }

    // A gamepad pulled out in play pauses the game: the player was most likely holding it.
    private void WatchGamepad()
    {
        bool connected = Input.GetAxis(GamepadConnected) > 0.5f;
        bool lost = padConnected && !connected;
        padConnected = connected;
        if (!lost || gm is null || hud is null || HoldsInput) return;
        if (gm.panelMenu is { ActiveInScene: true } || !hud.Pause.CanBePressed) return;
        gm.GameMenu();
    }

    private Selectable[] CurrentGroup()
    {
        if (hud!.MenuPanel.ActiveInScene) return menu;
        if (hud.SectorPanel.ActiveInScene) return sector;
        if (hud.GameOverPanel.ActiveInScene) return gameOver;
        if (hud.WinPanel.ActiveInScene) return win;
        return [];
    }
}
