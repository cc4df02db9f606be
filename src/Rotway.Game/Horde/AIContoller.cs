using Rotway.Engine.Core;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Horde;

/// <summary>
/// The horde's caps and live counts, the templates of every zombie kind with their meat-chunk sets and
/// effects, and the player's transform; reached through <see cref="manager"/>.
/// </summary>
public sealed partial class AIContoller : Component
{
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static AIContoller? manager
    {
        get => RunInstance<AIContoller>.Current;
        set => RunInstance<AIContoller>.Current = value;
    }
#pragma warning restore IDE1006

    public bool showStatus = true;
    public int maxVehicles = 8;
    public int maxHumans = 8;
    public int maxSkeletons;
    public int maxCrawlers = 5;
    public VehicleCamera? vehicleCamera;
    public PlayerCamera? playerCamera;
    public Template[] vehiclesPrefabs = Array.Empty<Template>();
    public Template[] humansPrefabs = Array.Empty<Template>();
    public Template? crawlerPref;
    public Template? skeletonPref;
    public Template[] zombieMeats = Array.Empty<Template>();
    public Template[] particles = Array.Empty<Template>();
    public int currentVehicles;
    public int currentHumans;
    public int currentSkeletons;
    public int frameCount;
    public float dt;
    public float fps;
    public float updateRate = 10f;
    public Transform? pl;
}
