using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Flow;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// The hub of the level: the sector the car is in, its hit points, whether play is live, ending, dead or
/// paused, and the counters of the end panels. It turns damage, sector clears and deaths into the run's flow,
/// raises the horde's caps while play is live, and runs the car-reset cooldown. Reached through <see cref="inst"/>.
/// </summary>
public sealed partial class GameManager : Component
{
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static GameManager? inst
    {
        get => RunInstance<GameManager>.Current;
        set => RunInstance<GameManager>.Current = value;
    }
#pragma warning restore IDE1006

    public Transform[] startPoints = Array.Empty<Transform>();
    public SceneObject[] colliderSectors = Array.Empty<SceneObject>();
    public SceneObject? finalChest;
    public Template? bossPref;
    public Transform? bossSpawn;
    public AudioMixer? carMixer;
    public AudioMixerGroup? carGroup;
    public Template? audioSource;
    public Image? greyTimer;
    public Button? resetCar;
    public RectTransform? hpObj;
    public Image? hpBar;
    public SceneObject? panelScore;
    public SceneObject? panelGameOver;
    public SceneObject? panelGameWin;
    public SceneObject? panelMenu;
    public SceneObject? panelLoad;
    public Button? watchAD_GameOver, watchAD_SectorClear, watchAD_GameWin;
    public Text? score, totalScore;
    public Text? scoreWin, totalScoreWin;
    public Text? killed, chests;
    public float shakeTime = 0.3f;
    public float shakeRange = 20f;
    public Template? explPref;
    public List<Sector> sectors = new();
    public float timeForMoreZombie = 20f;
    public float timeForMoreSceleton = 30f;
    public int sectorID;
    public float carHP;
#pragma warning disable IDE1006 // the run-time copy of carHP, named as the designers know it
    public float m_carHP;
#pragma warning restore IDE1006
    public bool scaling;
    public bool gameIn;
    public bool death;
    public bool action;
    public float zombieTimer, skeletonTimer;
    public float originalRotation;
    private bool shaking;
    private float shakenFor;
    private long shakeStartedIn = -1;
    public int zombieAll;
    public int chestAll;
    public Sequence? load;
    public float timerReset;
#pragma warning disable IDE1006 // the run-time score, named as the designers know it
    public int m_score;
#pragma warning restore IDE1006

    private readonly List<WeaponLauncher> launchers = new(8);
    private bool deathDone;
    private ScoreFloating? scoreFloating;

    /// <summary>The points of the current run, kept by the score display on this object.</summary>
    public int Score
    {
        get => Floating?.scoresInRoundInt ?? 0;
        set
        {
            var sf = Floating;
            if (sf is null) return;
            sf.scoresInRoundInt = value;
            sf.scoresInRoundTxt?.SetNumber("Scores: ", value);
        }
    }

    private ScoreFloating? Floating => scoreFloating ??= Object.Get<ScoreFloating>();

    protected override void OnCreate()
    {
        inst = this;
        for (int s = 0; s < sectors.Count; s++)
        {
            var sector = sectors[s];
            sector.radius = new List<float>(sector.points.Count);
            for (int p = 0; p < sector.points.Count; p++)
            {
                var marker = sector.points[p].Object.Get<SpawnPointMarker>();
                sector.radius.Add(marker?.radius ?? 0f);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void OnStart()
    {
        if (audioSource is not null) ObjectPool.Shared.Fill(audioSource, 3);
        sectorID = Checkpoint.Read();
        zombieTimer = 0f;
        gameIn = true;
        if (Live.Is(AIContoller.manager)) AIContoller.manager!.maxHumans = 6;
        carHP = m_carHP = SavedValues.Float(SavedKeys.HP);
        if (hpBar is not null) hpBar.FillAmount = 1f;
        originalRotation = hpObj?.Rotation ?? 0f;
        carMixer?.SetFloat("CarVolume", 0f);
        // A level opened at a later checkpoint (a reload, a return from the garage) fights that sector's enemies
        // behind that sector's barrier, as the next-sector sequence would have set them up; sector 0 is the level
        // as its designer built it.
        for (int i = 0; i < colliderSectors.Length; i++) colliderSectors[i].SetActive(i == sectorID);
        if (sectorID != 0) SetUpSectorHorde(sectorID);
    }

    protected override void OnUpdate()
    {
        // The hit's own frame already took its first tilt.
        if (shaking && shakeStartedIn != Time.FrameCount) ShakeStep();
        if (scaling && !death) Scaling();
        if (gameIn) UpdateMaxZombie();
        UpdateGUI();
    }

    /// <summary>The reset cooldown, in real time so it runs in frozen menus too.</summary>
    private void UpdateGUI()
    {
        if (timerReset > 0f)
        {
            if (greyTimer is not null) greyTimer.FillAmount = timerReset / 60f;
            timerReset -= Time.RealDelta;
        }
        else
        {
            if (resetCar is not null) resetCar.Interactable = true;
            if (greyTimer is not null) greyTimer.FillAmount = 0f;
        }
    }

    /// <summary>Raises the walker cap every <see cref="timeForMoreZombie"/> and the skeleton cap every <see cref="timeForMoreSceleton"/> seconds of scaled play.</summary>
    private void UpdateMaxZombie()
    {
        var horde = Live.Is(AIContoller.manager) ? AIContoller.manager : null;
        if (zombieTimer > timeForMoreZombie)
        {
            if (horde is not null && horde.maxHumans <= 11) horde.maxHumans++;
            zombieTimer = 0f;
        }
        else zombieTimer += Time.Delta;

        if (skeletonTimer > timeForMoreSceleton)
        {
            if (horde is not null && horde.maxSkeletons <= 3) horde.maxSkeletons++;
            skeletonTimer = 0f;
        }
        else skeletonTimer += Time.Delta;
    }

    /// <summary>Shows or hides the aiming crosshair of every weapon launcher in the scene.</summary>
    private void SetCrosshairs(bool show)
    {
        launchers.Clear();
        Scene.FindAll(launchers);
        for (int i = 0; i < launchers.Count; i++) launchers[i].Crosshair = show;
        launchers.Clear();
    }

    private static CarController? FindCar() => Scene.Find<CarController>();

    private static AudioManager? Audio => Live.Is(AudioManager.inst) ? AudioManager.inst : null;

    private static void SetMusicVolume(float volume)
    {
        var audio = Audio;
        if (audio is not null) audio.music.Volume = volume;
    }
}
