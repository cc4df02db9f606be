/*
 * Builds a level in code, with just enough in it for the controller to run without a window. The
 * constructor registers the scenes and creates the headless host, which calls Build for scene 0
 * before the constructor returns. Build creates the objects, wires them into the controller's
 * fields and keeps references for the tests. The two static references are set after that, since
 * they need the objects Build has made. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Engine.UI;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Level;

/// <summary>A small level: the controller with its score display and panel, the HUD pieces it drives, a horde caps object, and optionally a car on flat ground.</summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Build assigns these fields each time scene 0 loads. After a restart they refer to the new
    /// objects, so a test that needs the old ones must keep its own reference.
    /// </summary>
    public GameManager Gm = null!;
    public ScoreFloating Sf = null!;
    public ScorePanel Panel = null!;
    public AIContoller Horde = null!;
    public CreateAI Director = null!;
    /// <summary>
    /// Stays null unless the fixture was asked for a car.
    /// </summary>
    public CarController? Car;

    /// <summary>
    /// The beforeBuild action runs at the start of Build, again on a reload, and is the place for
    /// saved values that must exist before any component does.
    /// </summary>
    public LevelFixture(bool withCar = false, Action? beforeBuild = null, HeadlessOptions? options = null)
    {
        // The numbers are the scenes' build indices. The garage holds just a marker, enough for a
        // test to see that it became the active scene.
        var scenes = new SceneRegistry()
            .Add(0, "Level", _ => Build(withCar, beforeBuild))
            .Add(1, "Garage", _ => new SceneObject("GarageMarker"))
            .Add(3, "Loading", _ => new SceneObject("Loading").Add<Rotway.Game.Flow.LoadingManager>());
        Host = new HeadlessHost(scenes, options);
        AIContoller.manager = Horde; // normally set by the horde's components themselves on creation
        CreateAI.inst = Director;
    }

    private void Build(bool withCar, Action? beforeBuild)
    {
        beforeBuild?.Invoke();
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        // Gives every element its RectTransform at once, so the callers below can fetch it with
        // Get straight away.
        SceneObject Ui(string name)
        {
            var o = new SceneObject(name, canvas.Transform);
            o.Add<RectTransform>();
            return o;
        }
        Text Label(string name) => Ui(name).Add<Text>();
        Button Btn(string name) => Ui(name).Add<Button>();

        var hordeObj = new SceneObject("Horde");
        Horde = hordeObj.Add<AIContoller>();
        Director = new SceneObject("Director").Add<CreateAI>();
        // Walkers start switched off, so a test can see NextSector switch them on.
        Director.createHumans = false;

        var hub = new SceneObject("GameManager");
        Sf = hub.Add<ScoreFloating>();
        Sf.scoresInRoundTxt = Label("Scores");
        var popup = Ui("Popup");
        popup.Add<Text>();
        Sf.floatingScore = popup.Get<RectTransform>();
        Sf.origin = Ui("Origin").Get<RectTransform>();
        Sf.target = Ui("Target").Get<RectTransform>();
        var combo = Ui("Combo");
        combo.Add<Text>();
        Sf.comboTxt = combo;

        Panel = hub.Add<ScorePanel>();
        Panel.sector = Label("Sector");
        Panel.score = Label("PanelScore");
        Panel.totalScore = Label("PanelTotal");
        Panel.killed = Label("PanelKilled");
        Panel.chests = Label("PanelChests");

        Gm = hub.Add<GameManager>();
        Gm.hpObj = Ui("HP").Get<RectTransform>();
        Gm.hpBar = Ui("HPBar").Add<Image>();
        Gm.greyTimer = Ui("Grey").Add<Image>();
        Gm.resetCar = Btn("Reset");
        Gm.panelScore = Ui("PanelScore");
        Gm.panelGameOver = Ui("PanelGameOver");
        Gm.panelGameWin = Ui("PanelGameWin");
        Gm.panelMenu = Ui("PanelMenu");
        Gm.panelLoad = Ui("PanelLoad");
        // Each panel starts hidden, so a later Active means that the code under test has shown it.
        // This has to follow the five assignments above.
        foreach (var p in new[] { Gm.panelScore, Gm.panelGameOver, Gm.panelGameWin, Gm.panelMenu, Gm.panelLoad }) p.SetActive(false);
        Gm.watchAD_GameOver = Btn("AdOver");
        Gm.watchAD_SectorClear = Btn("AdClear");
        Gm.watchAD_GameWin = Btn("AdWin");
        Gm.score = Label("Score");
        Gm.totalScore = Label("Total");
        Gm.scoreWin = Label("ScoreWin");
        Gm.totalScoreWin = Label("TotalWin");
        Gm.killed = Label("Killed");
        Gm.chests = Label("Chests");
        Gm.carMixer = new AudioMixer("Car");
        Gm.carGroup = Gm.carMixer.CreateGroup("Car");
        // The volume can be read and set by this name only once it is exposed; the pause test
        // reads it back.
        Gm.carMixer.ExposeParameter("CarVolume", Gm.carGroup);
        // The templates build their objects on demand, and the tests find the results by these
        // names.
        Gm.explPref = new Template("Explosion", () => new SceneObject("Explosion"));
        Gm.bossPref = new Template("Boss", () => new SceneObject("Boss"));
        Gm.bossSpawn = new SceneObject("BossSpawn").Transform;
        // Ten entries cover sectors 0 to 9. The starts lie 100 m apart along z, so start 3 is at z
        // = 300 and a car moved to the wrong one is easy to tell.
        for (int i = 0; i < 10; i++)
        {
            var start = new SceneObject($"Start{i}");
            start.Transform.Position = new Vector3(0, 0, i * 100f);
            Gm.startPoints = Gm.startPoints.Append(start.Transform).ToArray();
            Gm.colliderSectors = Gm.colliderSectors.Append(new SceneObject($"Sector{i}")).ToArray();
            // The sectors have no reset points; a test that resets the car adds its own.
            Gm.sectors.Add(new Sector());
        }

        if (!withCar) return;
        var ground = new SceneObject("Ground");
        // The box is 1 m thick and centred at -0.5, so its top is at height 0. It reaches from z =
        // -1000 to 1000 and carries the last start at 900.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 1, 2000);
        var car = new SceneObject("Car") { Tag = Tags.Player };
        Car = car.Add<CarController>();
        Car.GroundMask = Layers.CarGround;
    }

    public void Dispose() => Host.Dispose();
}
