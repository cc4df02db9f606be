using Rotway.Engine.Core;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// Keeps the HUD's readouts in step with the run: the car's speed, the sector's number and name with the way
/// to its gate, the current weapon (its reload, and a notice when it is switched), the fire button's pressed
/// look, the boss's health while it fights and a pointer to the sector's chest. It reads the game's state every
/// frame and writes a widget only when what it shows changes; its texts come from tables made at build time,
/// so nothing is formatted in play.
/// </summary>
public sealed partial class HudReadouts : Component
{
    /// <summary>The widgets it writes.</summary>
    public LevelHud? hud;

    /// <summary>The road and the sectors' names and lengths.</summary>
    public HudRoute route = new();

    /// <summary>Scaled seconds between searches for a car, boss or camera not yet found.</summary>
    public const float LookInterval = 0.5f;

    /// <summary>What the sector widget asks of the player in the stretch without a gate.</summary>
    public const string BossGoal = "BEAT THE BOSS", ChestGoal = "TAKE THE CHEST";

    private CarController? car;
    private float lookIn;
    private int shownSpeed = -1;
    private int shownSector = -1;
    private int shownGate = -1;

    /// <summary>The car's speed shown, km/h (−1 before the car is known).</summary>
    public int ShownSpeed => shownSpeed;

    /// <summary>How far along the sector towards its gate the bar shows, 0 to 1 (NaN in a sector without a gate).</summary>
    public float ShownProgress { get; private set; } = float.NaN;

    protected override void OnUpdate()
    {
        if (hud is null) return;
        lookIn -= Time.RealDelta;
        bool look = lookIn <= 0f;
        if (look) lookIn = LookInterval;
        if (!Live.Is(car) && look) car = Scene.Find<CarController>();
        var liveCar = Live.Is(car) ? car : null;

        UpdateSpeed(liveCar);
        UpdateBoss(look); // before the sector: its goal follows the boss
        UpdateSector(liveCar);
        UpdateWeapon(look);
        UpdateChest(liveCar, look);
    }

    private void UpdateSpeed(CarController? c)
    {
        int kmh = c is null ? 0 : (int)MathF.Round(MathF.Abs(c.SpeedKmh));
        if (kmh == shownSpeed) return;
        shownSpeed = kmh;
        hud!.Speed.SetNumber("", kmh);
    }

    private void UpdateSector(CarController? c)
    {
        var gm = GameManager.inst;
        int sector = gm?.sectorID ?? 0;
        if (sector != shownSector && (uint)sector < (uint)route.Names.Length)
        {
            shownSector = sector;
            hud!.SectorNumber.Value = route.Numbers[sector];
            hud.SectorName.Value = route.Names[sector];
            shownGate = -1;
        }

        float progress = float.NaN;
        float along = 0f;
        if (c is not null && route.Road is not null)
        {
            along = route.Road.NearestDistance(c.Transform.Position).Distance;
            progress = route.Progress(sector, along);
        }
        else if (c is not null) progress = route.Progress(sector, float.NegativeInfinity);
        bool hasGate = !float.IsNaN(progress);
        if (hud!.SectorWay.Active != hasGate) hud.SectorWay.SetActive(hasGate);
        if (hud.SectorGoal.Object.Active == hasGate) hud.SectorGoal.Object.SetActive(!hasGate);
        ShownProgress = progress;
        if (!hasGate)
        {
            // The last stretch has no gate: its goal is the boss, then the chest it leaves.
            string goal = hud.BossBar.Active || (Live.Is(bossHealth) && !bossHealth!.IsDead) ? BossGoal : ChestGoal;
            if (!ReferenceEquals(hud.SectorGoal.Value, goal)) hud.SectorGoal.Value = goal;
            return;
        }
        hud.SectorProgress.FillAmount = progress;
        int toGate = (int)MathF.Ceiling(MathF.Max(0f, route.Gate[sector] - along));
        if (toGate == shownGate) return;
        shownGate = toGate;
        hud.SectorDistance.Value = HudRoute.Metres(toGate);
    }
}
