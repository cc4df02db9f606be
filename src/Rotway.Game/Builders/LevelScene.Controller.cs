using Rotway.Engine.Core;
using Rotway.Game.Builders.Authoring;
using Rotway.Game.Level;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    private ScoreFloating scoreFloating = null!;
    private ScorePanel scorePanel = null!;

    /// <summary>
    /// The level controller's object: the controller, the in-run score display and the sector panel's filler on
    /// one object, as they find each other there, and the run counters that report the play. Made first and wired
    /// last: nothing of it runs until the scene comes alive.
    /// </summary>
    private void CreateController()
    {
        var obj = new SceneObject("GameManager");
        gm = obj.Add<GameManager>();
        scoreFloating = obj.Add<ScoreFloating>();
        scorePanel = obj.Add<ScorePanel>();
        obj.Add<RunCounters>();
    }

    private void WireController()
    {
        gm.startPoints = startPoints;
        gm.colliderSectors = colliderSectors;
        gm.finalChest = finalChest;
        gm.bossSpawn = bossSpawn;
        gm.sectors = sectors;
        gm.carMixer = carMixer;
        gm.carGroup = carGroup;
        gm.audioSource = horde.Effects.DeathSound;
        gm.explPref = explosion;
        gm.bossPref = boss;

        gm.hpObj = hud.HitPoints;
        gm.hpBar = hud.HitPointsBar;
        gm.resetCar = hud.ResetCar;
        gm.greyTimer = hud.ResetCooldown;
        gm.panelScore = hud.SectorPanel;
        gm.panelGameOver = hud.GameOverPanel;
        gm.panelGameWin = hud.WinPanel;
        gm.panelMenu = hud.MenuPanel;
        gm.panelLoad = hud.LoadPanel;
        gm.watchAD_SectorClear = hud.SectorDoubleScore;
        gm.watchAD_GameOver = hud.GameOverDoubleScore;
        gm.watchAD_GameWin = hud.WinDoubleScore;
        gm.score = hud.GameOverScore;
        gm.totalScore = hud.GameOverTotal;
        gm.killed = hud.GameOverKilled;
        gm.chests = hud.GameOverChests;
        gm.scoreWin = hud.WinScore;
        gm.totalScoreWin = hud.WinTotal;

        scoreFloating.floatingScore = hud.Award;
        scoreFloating.origin = hud.AwardFrom;
        scoreFloating.target = hud.AwardTo;
        scoreFloating.comboTxt = hud.Combo;
        scoreFloating.scoresInRoundTxt = hud.Score;

        scorePanel.sector = hud.SectorTitle;
        scorePanel.score = hud.SectorScore;
        scorePanel.totalScore = hud.SectorTotal;
        scorePanel.killed = hud.SectorKilled;
        scorePanel.chests = hud.SectorChests;
        var chestsInSector = new int[level.Sectors.Count];
        for (int s = 0; s < chestsInSector.Length; s++) chestsInSector[s] = level.Sectors[s].Chests.Count;
        scorePanel.chestsInLvl = chestsInSector;

        LevelButtons.Bind(hud, gm).menus = LevelMenus.Build(hud, gm, rig);
    }

    /// <summary>The spawn-point authoring overlay (F2), a developer tool that stays out of sight unless called up.</summary>
    private void BuildDeveloperTools()
    {
        var tools = new SceneObject("DeveloperTools");
        var authoring = tools.Add<SpawnPointAuthoring>();
        authoring.Level = level;
        authoring.SpawnParents = spawnParents;
        authoring.Points = tools.Add<CreatePoints>();
    }
}
