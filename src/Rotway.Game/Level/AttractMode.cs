using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content;
using Rotway.Game.Horde;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// When <see cref="GameRun.Autopilot"/> is set, the level plays itself: the vehicle kit's autopilot drives the road's
/// centre line, the car swerves to run down zombies close ahead and to pick up the current sector's chests, fires
/// whenever a target is in front, and the end panels are answered as a player would (next sector, or a restart
/// after a game over or the win). For demos, soak runs and benchmarks.
/// </summary>
public sealed class AttractMode : Component, ICarInput
{
    /// <summary>The road whose centre line the car follows.</summary>
    public RoadPath? Road;

    /// <summary>Cruising speed on the straight, m/s: slow enough for the horde to close in.</summary>
    public float TargetSpeed = 11f;

    /// <summary>Real seconds an end panel stays before the autopilot answers it.</summary>
    public float PanelPause = 1f;

    private readonly List<Vector3> path = new();
    private readonly Collider[] nearby = new Collider[64];
    private readonly List<Chest> chests = new(16);
    private Autopilot? pilot;
    private CarController? car;
    private FireButtonHandler? trigger;
    private Transform? target;
    private bool targetIsZombie;
    private float retarget;
    private float panelShownFor;
    private bool answered;
    private Vector3 lastCarPosition;
    private float stuckFor;
    private float stillFor;
    private float repath;
    private float noTargetsFor;
    private Boss? boss;
    private float bossLookup;
    private int chestsOfSector = int.MinValue;

    private const float ZombieSearchRadius = 50f;

    /// <summary>Metres within which the car deals with the boss rather than the road; it backs off inside
    /// <see cref="BossTooClose"/> and holds still inside <see cref="BossHoldAt"/>.</summary>
    private const float BossRange = 70f, BossTooClose = 16f, BossHoldAt = 32f;

    /// <summary>Speed, m/s, kept while turning for a zombie: above what it takes to ragdoll one.</summary>
    private const float RamSpeed = 9f;

    /// <summary>Speed, m/s, while lined up on a zombie ahead: slow enough to steer onto it, fast enough to run it down.</summary>
    private const float ChaseSpeed = 10.5f;

    /// <summary>The autopilot driving the car, once it has one.</summary>
    public Autopilot? Pilot => pilot;

    /// <summary>True while an end panel shows.</summary>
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
        if (Vector3.DistanceSquared(position, lastCarPosition) > 30f * 30f) pilot!.SetPath(path);
        lastCarPosition = position;

        // Wedged while chasing something: give the wheel back to the autopilot (it knows how to back out) for a while.
        stuckFor = target is not null && MathF.Abs(car.Speed) < 1f ? stuckFor + Time.Delta : 0f;
        if (stuckFor > 1.5f)
        {
            target = null;
            noTargetsFor = 5f;
            stuckFor = 0f;
        }
        // Off the road (after a swerve or a spin): let the autopilot find the road again from here.
        repath -= Time.Delta;
        if (repath <= 0f)
        {
            repath = 1f;
            if (!NearTheRoad(position, 2f))
            {
                pilot!.SetPath(path);
                target = null;
                noTargetsFor = 3f;
            }
        }
        // Stuck for good (hung on an edge, boxed in): press the reset button, as a player would.
        FindTheBoss();
        // Standing off the boss to shoot it is not being stuck.
        stillFor = MathF.Abs(car.Speed) < 0.5f && !FacingTheBoss ? stillFor + Time.Delta : 0f;
        if (stillFor > 4f && gm is not null && gm.resetCar is not null && gm.resetCar.Interactable)
        {
            gm.ResetCar();
            stillFor = 0f;
        }
        noTargetsFor -= Time.Delta;
        retarget -= Time.Delta;
        if (retarget <= 0f && noTargetsFor <= 0f)
        {
            retarget = 0.25f;
            ChooseTarget();
        }
        if (target is not null && !target.Object.ActiveInScene) target = null;
        if (trigger is not null)
        {
            trigger.Fire = pilot!.WantsFire || (targetIsZombie && target is not null && Bearing(target.Position, out float d) < 12f && d < 50f)
                || (FacingTheBoss && Bearing(boss!.Transform.Position, out _) < 15f);
        }
    }

    /// <summary>Steers at the current target when there is one, otherwise the autopilot drives.</summary>
    public CarInput ReadCarInput(CarController driven)
    {
        if (FacingTheBoss) return StandOff(driven);
        if (target is null || pilot is null) return pilot?.ReadCarInput(driven) ?? default;
        float angle = AngleOffTheNose(driven, target.Position, out _);
        float steer = Math.Clamp(angle / 20f, -0.8f, 0.8f); // firm enough to meet it, short of spinning the car
        // A zombie well off the nose: ease off to turn tighter, but stay above the speed that runs one down.
        float wanted = !targetIsZombie ? 9f : MathF.Abs(angle) > 20f ? RamSpeed : ChaseSpeed;
        float throttle = driven.Speed < wanted ? 1f : driven.Speed > wanted + 2f ? -0.3f : 0.1f;
        return new CarInput(steer, throttle);
    }

    /// <summary>Degrees <paramref name="point"/> lies right (positive) of the car's nose, and its level distance in metres.</summary>
    private static float AngleOffTheNose(CarController driven, Vector3 point, out float distance)
    {
        var local = driven.Transform.InverseTransformPoint(point);
        distance = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        return MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f)) * 180f / MathF.PI;
    }

    /// <summary>True while the boss is alive within <see cref="BossRange"/> metres: the car stands off and shoots.</summary>
    private bool FacingTheBoss =>
        boss is not null && Live.Is(boss) && boss.Enabled && boss.Object.ActiveInScene
        && Vector3.DistanceSquared(boss.Transform.Position, car!.Transform.Position) < BossRange * BossRange;

    private void FindTheBoss()
    {
        bossLookup -= Time.Delta;
        if (bossLookup > 0f) return;
        bossLookup = 1f;
        boss = Scene.Find<Boss>();
    }

    /// <summary>
    /// Faces the boss and keeps it at gun range: backs away when it comes close (its blows hurt), holds still
    /// in the middle band (it throws fireballs then, which the car can take), closes in when it is far.
    /// </summary>
    private CarInput StandOff(CarController driven)
    {
        float angle = AngleOffTheNose(driven, boss!.Transform.Position, out float distance);
        float steer = Math.Clamp(angle / 30f, -1f, 1f);
        if (distance < BossTooClose) return new CarInput(-steer, -0.8f); // backing up turns the other way
        if (distance < BossHoldAt) return new CarInput(steer, driven.Speed > 0.5f ? -0.6f : driven.Speed < -0.5f ? 0.6f : 0f);
        return new CarInput(steer, driven.Speed < 6f ? 0.6f : 0f);
    }

    private void ChooseTarget()
    {
        target = null;
        targetIsZombie = false;
        var gm = GameManager.inst;
        RefreshChests(gm);
        float best = float.MaxValue;
        for (int i = 0; i < chests.Count; i++)
        {
            var chest = chests[i];
            if (!Live.Is(chest) || !chest.Object.ActiveInScene) continue;
            if (gm is not null && chest.id != gm.sectorID) continue;
            float bearing = Bearing(chest.Transform.Position, out float distance);
            if (bearing < 40f && distance < 70f && distance < best && NearTheRoad(chest.Transform.Position, 12f)
                && ClearLineTo(chest.Transform.Position))
            {
                best = distance;
                target = chest.Transform;
            }
        }
        if (target is not null) return;
        // The living zombies' capsules are on the zombie layer: a sphere query finds the near ones without
        // walking the whole scene.
        int count = Physics.OverlapSphere(car!.Transform.Position, ZombieSearchRadius, nearby, 1 << PhysicsLayers.Zombie);
        for (int i = 0; i < count; i++)
        {
            var zombie = nearby[i].Object.Get<AICharacterControl>();
            if (zombie is null || !zombie.IsActiveAndEnabled) continue;
            var position = zombie.Transform.Position;
            float bearing = Bearing(position, out float distance);
            if (bearing < 40f && distance > 4f && distance < ZombieSearchRadius && distance < best && NearTheRoad(position, 8f)
                && ClearLineTo(position))
            {
                best = distance;
                target = zombie.Transform;
                targetIsZombie = true;
            }
        }
        Array.Clear(nearby, 0, count);
    }

    /// <summary>Collects the level's chests again when the sector changes or the level restarts (taken ones are skipped as they go).</summary>
    private void RefreshChests(GameManager? gm)
    {
        int sector = gm?.sectorID ?? -1;
        // A restart loads new chests: the old ones are gone, so look again.
        if (sector == chestsOfSector && chests.Count > 0 && Live.Is(chests[0])) return;
        chestsOfSector = sector;
        chests.Clear();
        Scene.FindAll(chests);
    }

    /// <summary>Whether the car could drive straight at <paramref name="point"/> without meeting a prop or a wreck.</summary>
    private bool ClearLineTo(Vector3 point)
    {
        var from = car!.Transform.Position + new Vector3(0f, 0.6f, 0f);
        var to = new Vector3(point.X, from.Y, point.Z);
        return Vector3.DistanceSquared(from, to) < 1f || pilot!.WayIsClear(from, to, 1f);
    }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> metres of the road's edge.</summary>
    private bool NearTheRoad(Vector3 point, float margin)
    {
        var at = Road!.NearestDistance(point);
        return MathF.Abs(at.Offset) < Road.WidthAt(at.Distance) * 0.5f + margin;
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
