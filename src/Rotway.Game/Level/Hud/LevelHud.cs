using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// The level's HUD and panels, as built: one reference per widget, on the HUD canvas's root, so the level's
/// controller and its button handlers can find what they drive (<c>Scene.Find&lt;LevelHud&gt;()</c>). Only the HUD
/// shows at start; every panel, the award popup and the combo label start hidden. The panel and pause buttons are
/// bound to the controller's handlers by <see cref="LevelButtons"/>; the weapon switch is served by <see cref="ButtonFire"/>.
/// </summary>
public sealed class LevelHud : Component
{
    public RectTransform HitPoints = null!;
    public Image HitPointsBar = null!;
    public Text Score = null!;
    public SceneObject Combo = null!;
    public RectTransform Award = null!;
    public RectTransform AwardFrom = null!;
    public RectTransform AwardTo = null!;
    public Button Pause = null!;
    public Button ResetCar = null!;
    public Image ResetCooldown = null!;
    public ButtonFire Fire = null!;
    public Button SwitchWeapon = null!;
    public Image FireFace = null!, FireRing = null!;

    public HudReadouts Readouts = null!;
    public Text Speed = null!;
    public Text SectorNumber = null!, SectorName = null!, SectorDistance = null!, SectorGoal = null!;
    public SceneObject SectorWay = null!;
    public Image SectorProgress = null!;
    public SceneObject WeaponPanel = null!, WeaponReloadBar = null!;
    public Image WeaponIcon = null!, WeaponReload = null!;
    public Text WeaponName = null!, WeaponCount = null!, WeaponState = null!, WeaponNotice = null!;
    public SceneObject BossBar = null!;
    public Image BossHealth = null!, BossLoss = null!;
    public Text BossHitPoints = null!;
    public SceneObject ChestPointer = null!;
    public RectTransform ChestArrow = null!;
    public Text ChestDistance = null!;

    public SceneObject SectorPanel = null!;
    public Text SectorTitle = null!, SectorScore = null!, SectorTotal = null!, SectorKilled = null!, SectorChests = null!;
    public Button SectorDoubleScore = null!, NextSector = null!, SectorRestart = null!, SectorGarage = null!;

    public SceneObject GameOverPanel = null!;
    public Text GameOverScore = null!, GameOverTotal = null!, GameOverKilled = null!, GameOverChests = null!;
    public Button GameOverDoubleScore = null!, GameOverRestart = null!, GameOverGarage = null!;

    public SceneObject WinPanel = null!;
    public Text WinScore = null!, WinTotal = null!;
    public Button WinDoubleScore = null!, WinRestart = null!, WinGarage = null!;

    public SceneObject MenuPanel = null!;
    public Button Resume = null!, MenuRestart = null!, MenuGarage = null!, MenuSettings = null!, MenuPhoto = null!;
    public Text MenuHint = null!;
    public Toggle Music = null!;

    public SceneObject LoadPanel = null!;
}
