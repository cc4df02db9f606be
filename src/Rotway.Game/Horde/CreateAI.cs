/*
 * Holds the settings and working state of spawning; the vehicle step filters waypoint nodes with
 * them and leaves its latest draw and placement here.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Shared;

namespace Rotway.Game.Horde;

/// <summary>The spawn director on the object that stands for the player; reached through <see cref="inst"/>.</summary>
public sealed partial class CreateAI : Component
{
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static CreateAI? inst
    {
        get => RunInstance<CreateAI>.Current;
        set => RunInstance<CreateAI>.Current = value;
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Bit n admits markers on layer n; ~0 admits all layers.
    /// </summary>
    public int nodeMask = ~0;
#pragma warning disable IDE1006 // designer-facing names, kept exactly as given (InstantiateTime, AICScript, m_ copies)
    public float InstantiateTime = 2f;
    /// <summary>
    /// Nodes are searched only at exactly 0; a placement attempt sets this to InstantiateTime, so 2
    /// means about two seconds' pause.
    /// </summary>
    public float vehicleTimer;
    public float humanTimer;
    public float skeletonTimer;
    public bool createVehicles = true;
    public bool createHumans = true;
    public bool createCrawler;
    public float minDistZombie = 200f;
    public float maxDistZombie = 200f;
    public Collider? checkBound;
    public AIContoller? AICScript;
    public SceneObject? AiVehicleCreated;
    /// <summary>
    /// Redrawn on each placement attempt, even one that then fails; null when the horde has no
    /// templates.
    /// </summary>
    public Template? AIVehicle;
    public float offsetDistance = 25f;
    public int randomWay;
    public float m_minDistZombie;
    public float m_maxDistZombie;
#pragma warning restore IDE1006
    public Camera? cam;
}
