/*
 * Builds the five hidden panels of the level's HUD: sector cleared, game over, win, pause menu and
 * loading. Build passes each method the HUD root's transform and the shared LevelHud, in which the
 * method stores the panel's root and the widgets to be driven later. Four of them get their window
 * from UiKit.Panel, which hides the root before the contents are added; the loading panel makes
 * its own backing. Build calls AddButtonEffects after these methods, because that step reads the
 * buttons from LevelHud.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Level.Hud;

public static partial class LevelHudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, and UiKit.Element puts the
    /// pivot on the same point. An offset from Bottom is therefore negative to move up: -26 leaves
    /// 26 pixels between a button's lower edge and the window's.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 WideButton = new(320f, 64f);
    private static readonly Vector2 RowButton = new(172f, 64f);

    /// <summary>
    /// Rows hang from the top of the window and buttons stand on its bottom, so the height must
    /// hold both. In 500 pixels the fourth row ends at 238 + 44 = 282 and the double-score button
    /// starts at 500 - 112 - 64 = 324; a fifth row would end at 328 and run into it.
    /// </summary>
    private static void BuildSectorPanel(LevelHud hud, Transform parent)
    {
        var window = UiKit.Panel("SectorPanel", parent, new Vector2(640f, 500f), out var root);
        hud.SectorPanel = root;
        // The title is kept because its text names a sector number; the other panels' titles are
        // fixed, so their references are dropped.
        hud.SectorTitle = Title(window, "Sector 1 passed", HudStyle.Title);
        hud.SectorScore = Row(window, 0, "Score");
        hud.SectorTotal = Row(window, 1, "Total");
        hud.SectorKilled = Row(window, 2, "Zombies killed");
        hud.SectorChests = Row(window, 3, "Chests");
        hud.SectorDoubleScore = UiKit.Button("DoubleScore", window, "DOUBLE SCORE", HudStyle.Gold, Bottom, new Vector2(0f, -112f), WideButton);
        // Three 172-wide buttons on centres 196 apart leave gaps of 24 and reach 282 either side
        // of the middle, inside the window's 320.
        hud.SectorGarage = UiKit.Button("Garage", window, "GARAGE", HudStyle.Plain, Bottom, new Vector2(-196f, -26f), RowButton);
        hud.SectorRestart = UiKit.Button("Restart", window, "RESTART", HudStyle.Plain, Bottom, new Vector2(0f, -26f), RowButton);
        hud.NextSector = UiKit.Button("NextSector", window, "NEXT", HudStyle.Go, Bottom, new Vector2(196f, -26f), RowButton);
    }

    /// <summary>
    /// Object names such as DoubleScore, Garage and Restart recur in other panels, so a button is
    /// told apart by its LevelHud field, not by its name.
    /// </summary>
    private static void BuildGameOverPanel(LevelHud hud, Transform parent)
    {
        var window = UiKit.Panel("GameOverPanel", parent, new Vector2(640f, 500f), out var root);
        hud.GameOverPanel = root;
        Title(window, "GAME OVER", HudStyle.Danger);
        hud.GameOverScore = Row(window, 0, "Score");
        hud.GameOverTotal = Row(window, 1, "Total");
        hud.GameOverKilled = Row(window, 2, "Zombies killed");
        hud.GameOverChests = Row(window, 3, "Chests");
        hud.GameOverDoubleScore = UiKit.Button("DoubleScore", window, "DOUBLE SCORE", HudStyle.Gold, Bottom, new Vector2(0f, -112f), WideButton);
        hud.GameOverGarage = UiKit.Button("Garage", window, "GARAGE", HudStyle.Plain, Bottom, new Vector2(-100f, -26f), RowButton);
        hud.GameOverRestart = UiKit.Button("Restart", window, "RESTART", HudStyle.Go, Bottom, new Vector2(100f, -26f), RowButton);
    }

    /// <summary>
    /// With two rows the window can be 420 high: the rows end at 190 and the double-score button
    /// starts at 244.
    /// </summary>
    private static void BuildWinPanel(LevelHud hud, Transform parent)
    {
        var window = UiKit.Panel("WinPanel", parent, new Vector2(640f, 420f), out var root);
        hud.WinPanel = root;
        Title(window, "LEVEL COMPLETE", HudStyle.Title);
        hud.WinScore = Row(window, 0, "Sector score");
        hud.WinTotal = Row(window, 1, "Total");
        hud.WinDoubleScore = UiKit.Button("DoubleScore", window, "DOUBLE SCORE", HudStyle.Gold, Bottom, new Vector2(0f, -112f), WideButton);
        hud.WinGarage = UiKit.Button("Garage", window, "GARAGE", HudStyle.Plain, Bottom, new Vector2(-100f, -26f), RowButton);
        hud.WinRestart = UiKit.Button("Restart", window, "RESTART", HudStyle.Go, Bottom, new Vector2(100f, -26f), RowButton);
    }

    private static void BuildMenuPanel(LevelHud hud, Transform parent)
    {
        var window = UiKit.Panel("MenuPanel", parent, new Vector2(460f, 640f), out var root);
        hud.MenuPanel = root;
        Title(window, "PAUSED", HudStyle.Title);
        // The 64-high buttons step by 76, leaving gaps of 12. The fifth ends at 464 and the music
        // switch starts at 484, so another button at this step would overlap the switch.
        hud.Resume = UiKit.Button("Resume", window, "RESUME", HudStyle.Go, Top, new Vector2(0f, 96f), WideButton);
        hud.MenuRestart = UiKit.Button("Restart", window, "RESTART", HudStyle.Plain, Top, new Vector2(0f, 172f), WideButton);
        hud.MenuGarage = UiKit.Button("Garage", window, "GARAGE", HudStyle.Plain, Top, new Vector2(0f, 248f), WideButton);
        hud.MenuSettings = UiKit.Button("Settings", window, "SETTINGS", HudStyle.Plain, Top, new Vector2(0f, 324f), WideButton);
        hud.MenuPhoto = UiKit.Button("Photo", window, "PHOTO MODE", HudStyle.Plain, Top, new Vector2(0f, 400f), WideButton);
        hud.MenuHint = UiKit.Text(UiKit.Element("Hint", window, Bottom, new Vector2(0f, -14f), new Vector2(440f, 36f)),
            "", 19f, TextAlign.MiddleCenter, HudStyle.Dim);

        var music = UiKit.Element("Music", window, Top, new Vector2(0f, 484f), WideButton);
        var backing = UiKit.Image(music, HudStyle.Plain, "RoundRect");
        var box = UiKit.Element("Box", music.Transform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 40f));
        box.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(box, HudStyle.Widget, "RoundRect");
        var check = UiKit.Image(UiKit.Fill("Check", box.Transform, 7f), HudStyle.Go, "RoundRect");
        UiKit.Text(UiKit.Fill("Label", music.Transform), "MUSIC", HudStyle.ButtonSize, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        // The whole 320 by 64 bar is the switch, with its backing as the target graphic and the
        // square inside the box as the check mark. It is turned on without notifying, so building
        // the HUD raises no change event.
        var toggle = music.Object.Add<Toggle>();
        toggle.TargetGraphic = backing;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(true);
        hud.Music = toggle;
    }

    /// <summary>
    /// There is no window here, only a full-screen image and a label, so the method bypasses
    /// UiKit.Panel and has to hide the root itself.
    /// </summary>
    private static void BuildLoadPanel(LevelHud hud, Transform parent)
    {
        var root = UiKit.Fill("LoadPanel", parent);
        UiKit.Image(root, new Color(0f, 0f, 0f, 0.78f));
        UiKit.Text(UiKit.Element("Label", root.Transform, Centre, Vector2.Zero, new Vector2(600f, 80f)),
            "Loading...", HudStyle.TitleSize, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        root.Object.SetActive(false);
        hud.LoadPanel = root.Object;
    }

    private static Text Title(Transform window, string value, Color colour) =>
        UiKit.Text(UiKit.Element("Title", window, Top, new Vector2(0f, 22f), new Vector2(580f, 60f)),
            value, HudStyle.TitleSize, TextAlign.MiddleCenter, colour, bold: true, outline: true);

    /// <summary>A label on the left and its value on the right, row <paramref name="row"/> under the title; returns the value.</summary>
    private static Text Row(Transform window, int row, string label)
    {
        // Rows 0 to 3 start at 100, 146, 192 and 238, below the title, which ends at 82. Each is
        // 44 high, so the step of 46 leaves 2 between them.
        float y = 100f + 46f * row;
        UiKit.Text(UiKit.Element("Label " + label, window, Vector2.Zero, new Vector2(56f, y), new Vector2(300f, 44f)),
            label, HudStyle.RowSize, TextAlign.MiddleLeft, HudStyle.Dim);
        // Anchored to the window's right edge, so the value keeps its 56-pixel margin whatever the
        // window's width.
        var value = UiKit.Element("Value " + label, window, new Vector2(1f, 0f), new Vector2(-56f, y), new Vector2(240f, 44f));
        return UiKit.Text(value, "0", HudStyle.RowSize + 2f, TextAlign.MiddleRight, Color.White, bold: true);
    }
}
