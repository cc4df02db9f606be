using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// When <see cref="GameOptions.Autopilot"/> is set, the level plays itself: the vehicle kit's autopilot drives the road's
/// centre line, the car swerves to run down zombies close ahead and to pick up the current sector's chests, fires
/// whenever a target is in front, and the end panels are answered as a player would (next sector, or a restart
/// after a game over or the win). For demos, soak runs and benchmarks.
/// </summary>
public sealed partial class AttractMode : Component, ICarInput
{
    /// <summary>The road whose centre line the car follows.</summary>
    public RoadPath? Road;

    /// <summary>The level's deadly water, which the car keeps out of.</summary>
    public IReadOnlyList<WaterVolume> Water = Array.Empty<WaterVolume>();

    /// <summary>Cruising speed on the straight, m/s: slow enough for the horde to close in.</summary>
    public float TargetSpeed = 11f;

    /// <summary>Real seconds an end panel stays before the autopilot answers it.</summary>
    public float PanelPause = 1f;

    private readonly List<Vector3> path = new();
    private Autopilot? pilot;
    private CarController? car;
    private FireButtonHandler? trigger;
    private float panelShownFor;
    private bool answered;
    private Vector3 lastCarPosition;

    /// <summary>Metres off the path of the autopilot's first lane round an obstacle, the least it is allowed.</summary>
    private const float MinAvoidWidth = 2.5f;

    /// <summary>The autopilot driving the car, once it has one.</summary>
    public Autopilot? Pilot => pilot;

    /// <summary>True while an end panel shows.</summary>
    public bool AtEndPanel { get; private set; }

    protected override void OnStart()
    {
        if (!GameOptions.Current.Autopilot) Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (pilot is null && !TakeTheWheel()) return;
        var gm = GameManager.inst;
        AtEndPanel = gm is not null && (IsShown(gm.panelScore) || IsShown(gm.panelGameWin) || IsShown(gm.panelGameOver));
        if (AtEndPanel)
        {
            if (trigger is not null) trigger.Fire = false;
            AnswerPanel(gm!);
            return;
        }
        answered = false;
        panelShownFor = 0f;
        // A teleport (next sector, car reset) starts the drive again from where the car now is.
        var position = car!.Transform.Position;
        if (Vector3.DistanceSquared(position, lastCarPosition) > 30f * 30f) StartAfresh();
        lastCarPosition = position;

        FindTheBoss();
        KeepGoing(gm);
        UpdateTarget();
        if (trigger is not null)
        {
            trigger.Fire = pilot!.WantsFire || (targetIsZombie && target is not null && Bearing(target.Position, out float d) < 12f && d < 50f)
                || (FacingTheBoss && Bearing(boss!.Transform.Position, out _) < 15f);
        }
    }

    /// <summary>Stands off the boss when it is near; steers at the current target when there is one; otherwise the autopilot drives.</summary>
    public CarInput ReadCarInput(CarController driven)
    {
        if (FacingTheBoss) return StandOff(driven);
        if (pilot is null) return default;
        if (target is null) return pilot.ReadCarInput(driven);
        float angle = AngleOffTheNose(driven, targetIsZombie ? target.Position : chestAim, out _);
        float steer = Math.Clamp(angle / 20f, -0.8f, 0.8f); // firm enough to meet it, short of spinning the car
        // A zombie well off the nose: ease off to turn tighter, but stay above the speed that runs one down.
        float wanted = !targetIsZombie ? 9f : MathF.Abs(angle) > 20f ? RamSpeed : ChaseSpeed;
        return new CarInput(steer, ThrottleFor(driven, wanted));
    }

    private static float ThrottleFor(CarController driven, float wanted) =>
        driven.Speed < wanted ? 1f : driven.Speed > wanted + 2f ? -0.3f : 0.1f;

    /// <summary>Degrees <paramref name="point"/> lies right (positive) of the car's nose, and its level distance in metres.</summary>
    private static float AngleOffTheNose(CarController driven, Vector3 point, out float distance)
    {
        var local = driven.Transform.InverseTransformPoint(point);
        distance = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        return float.RadiansToDegrees(MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f)));
    }

    /// <summary>Degrees between the car's heading and <paramref name="point"/>, flat; <paramref name="distance"/> in metres.</summary>
    private float Bearing(Vector3 point, out float distance)
    {
        var t = car!.Transform;
        var to = point - t.Position;
        to.Y = 0f;
        distance = to.Length();
        var forward = t.Forward;
        forward.Y = 0f;
        return EulerMath.Angle(forward, to);
    }

    private void AnswerPanel(GameManager gm)
    {
        panelShownFor += Time.RealDelta;
        if (answered || panelShownFor < PanelPause) return;
        answered = true;
        if (IsShown(gm.panelScore)) gm.NextSector();
        else gm.ResetGame();
    }

    /// <summary>Finds the player's car (made at start by the spawner) and takes its wheel.</summary>
    private bool TakeTheWheel()
    {
        car = Scene.Find<CarController>();
        if (car is null || Road is null) return false;
        path.Clear();
        var samples = Road.Samples;
        for (int i = 0; i < samples.Length; i++) path.Add(samples[i].Position);
        pilot = car.Object.Add<Autopilot>();
        pilot.TargetSpeed = TargetSpeed;
        pilot.ObstacleMask = Layers.PilotObstacles;
        pilot.GroundMask = Layers.PilotGround;
        pilot.FireMask = Layers.PilotTargets;
        pilot.FireTag = Tags.Human;
        pilot.FireConeDegrees = 30f;
        pilot.FireRange = 70f;
        pilot.SetPath(path);
        car.InputSource = this;
        trigger = car.Object.Get<FireButtonHandler>();
        lastCarPosition = car.Transform.Position;
        return true;
    }

    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveInScene;
}
