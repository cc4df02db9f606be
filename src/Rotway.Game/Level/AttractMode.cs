using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// When <see cref="GameRun.Autopilot"/> is set, hands the player's car to the vehicle kit's autopilot along the
/// road's centre line and fires whenever the autopilot sees a target ahead. Once an end panel shows it lets go of
/// the trigger and waits: moving on to the next sector is the panel buttons' work.
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>The road whose centre line the car follows.</summary>
    public RoadPath? Road;

    /// <summary>Cruising speed on the straight, m/s.</summary>
    public float TargetSpeed = 20f;

    private readonly List<Vector3> path = new();
    private Autopilot? pilot;
    private FireButtonHandler? trigger;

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
        if (trigger is null) return;
        if (AtEndPanel)
        {
            // Seam: the next-sector button is pressed here once the level's panel buttons do their work.
            trigger.Fire = false;
            return;
        }
        trigger.Fire = pilot!.WantsFire;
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
