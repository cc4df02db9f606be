using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// When <see cref="GameRun.Autopilot"/> is set, hands the player's car to the vehicle kit's autopilot along the
/// road's centre line and fires whenever the autopilot sees a target ahead. When an end panel shows it lets go of
/// the trigger and, after <see cref="PanelSeconds"/> of real time, presses on as a player would: the next sector
/// from the sector panel, a restart from the game-over and win panels, so an attract run goes on by itself.
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>The road whose centre line the car follows.</summary>
    public RoadPath? Road;

    /// <summary>Cruising speed on the straight, m/s.</summary>
    public float TargetSpeed = 20f;

    /// <summary>Real seconds an end panel stays up before the attract mode moves on.</summary>
    public float PanelSeconds = 2f;

    private readonly List<Vector3> path = new();
    private Autopilot? pilot;
    private FireButtonHandler? trigger;
    private float panelFor;

    /// <summary>The autopilot driving the car, once it has one.</summary>
    public Autopilot? Pilot => pilot;

    /// <summary>True once an end panel stopped the drive.</summary>
    public bool AtEndPanel { get; private set; }

    protected override void OnStart()
    {
        if (!GameRun.Autopilot) Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (pilot is null && !TakeTheWheel()) return;
        var gm = GameManager.inst;
        AtEndPanel = gm is not null && (IsShown(gm.panelScore) || IsShown(gm.panelGameWin) || IsShown(gm.panelGameOver));
        if (!AtEndPanel)
        {
            panelFor = 0f;
            if (trigger is not null) trigger.Fire = pilot!.WantsFire;
            return;
        }
        if (trigger is not null) trigger.Fire = false;
        float before = panelFor;
        panelFor += Time.RealDelta;
        if (before < PanelSeconds && panelFor >= PanelSeconds) MoveOn(gm!);
    }

    /// <summary>What a player does at the panel on screen: the next sector, or a fresh start after the end of the run.</summary>
    private static void MoveOn(GameManager gm)
    {
        if (IsShown(gm.panelScore)) gm.NextSector();
        else gm.ResetGame();
    }

    /// <summary>Finds the player's car (made at start by the spawner) and puts the autopilot in charge of it.</summary>
    private bool TakeTheWheel()
    {
        var car = Scene.Find<CarController>();
        if (car is null || Road is null) return false;
        path.Clear();
        var samples = Road.Samples;
        for (int i = 0; i < samples.Length; i++) path.Add(samples[i].Position);
        pilot = car.Object.Add<Autopilot>();
        pilot.TargetSpeed = TargetSpeed;
        pilot.SetPath(path);
        trigger = car.Object.Get<FireButtonHandler>();
        return true;
    }

    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveInScene;
}
