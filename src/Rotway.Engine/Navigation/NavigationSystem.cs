using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Navigation;

/// <summary>
/// The navigation service of one engine context: holds the active <see cref="NavMesh"/> and moves every enabled
/// <see cref="NavAgent"/> once per frame, after the components' OnUpdate, in scaled time. Each frame: moved
/// destinations are followed across the mesh (the path extended, no search), at most
/// <see cref="MaxSearchesPerFrame"/> path searches run (agents without a path first, then requests, then staggered
/// refreshes), each agent pulls its next corners, and then steers, keeps apart from the others and moves along the
/// surface. Nothing here allocates per frame.
/// </summary>
public sealed partial class NavigationSystem : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "navigation";

    /// <summary>Slots for <see cref="SetAvoidDisc"/>.</summary>
    public const int MaxDiscs = 8;

    private readonly List<NavAgent> agents = new(64);
    private readonly int[] path = new int[NavAgent.CorridorCapacity];
    private readonly int[] chain = new int[NavQuery.MaxLocal];
    private readonly Vector3[] discCentre = new Vector3[MaxDiscs];
    private readonly float[] discRadius = new float[MaxDiscs];
    private NavMesh? mesh;
    private NavQuery? query;
    private Scene? meshScene;
    private long frame;
    private int roundRobin;
    private int nextId;

    /// <summary>
    /// The mesh agents walk on, or null. Setting it puts every agent back on the new mesh in the next update. It is
    /// cleared when the scene that was loading (or active) when it was set unloads, and when the context is torn down.
    /// </summary>
    public NavMesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            query = value is null ? null : new NavQuery(value);
            meshScene = value is null ? null : Context.SceneForNewObjects;
            for (int i = 0; i < agents.Count; i++) Detach(agents[i]);
        }
    }

    /// <summary>Most path searches one frame runs; the rest wait their turn.</summary>
    public int MaxSearchesPerFrame { get; set; } = 2;

    /// <summary>Most triangles one search expands; beyond it the path leads as near as it got.</summary>
    public int MaxSearchNodes { get; set; } = 4096;

    /// <summary>Frames between path refreshes of an agent near its destination.</summary>
    public int ReplanInterval { get; set; } = 60;

    /// <summary>Frames between path refreshes of an agent further than <see cref="FarDistance"/> from it.</summary>
    public int FarReplanInterval { get; set; } = 240;

    /// <summary>Remaining distance beyond which an agent refreshes its path less often, metres.</summary>
    public float FarDistance { get; set; } = 150f;

    /// <summary>How far from the mesh a destination or a placed agent may be and still be found, metres.</summary>
    public float SearchRadius { get; set; } = 10f;

    /// <summary>Extra gap agents try to keep beyond their radii, metres.</summary>
    public float SeparationPadding { get; set; } = 0.35f;

    /// <summary>From this many agents separation looks neighbours up in a grid (a full scan is as quick below it; tests set it to compare).</summary>
    internal int SeparationGridFrom { get; set; } = 24;

    /// <summary>How hard agents push apart at full overlap, in multiples of their speed.</summary>
    public float SeparationWeight { get; set; } = 2.5f;

    /// <summary>
    /// An object moved by something else further than this in one frame is placed afresh, metres; nearer moves
    /// slide along the mesh.
    /// </summary>
    public float TeleportDistance { get; set; } = 2f;

    /// <summary>Enabled agents, in update order.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Path searches run in the last update, and since the start (diagnostics).</summary>
    public int SearchesThisFrame { get; private set; }

    /// <inheritdoc cref="SearchesThisFrame"/>
    public long SearchesTotal { get; private set; }

    /// <summary>
    /// Places (radius above 0) or removes (radius 0) a disc agents keep clear of but never push, such as the player's
    /// car; centre in metres, radius in metres.
    /// </summary>
    public void SetAvoidDisc(int slot, Vector3 centre, float radius)
    {
        discCentre[slot] = centre;
        discRadius[slot] = radius > 0 ? radius : 0;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.Slot >= 0) return;
        if (agent.Id == 0) agent.Id = ++nextId;
        agent.Slot = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0) return;
        int last = agents.Count - 1;
        var moved = agents[last];
        agents[slot] = moved;
        moved.Slot = slot;
        agents.RemoveAt(last);
        agent.Slot = -1;
    }

    /// <summary>The agent loses its place on the mesh and finds it again in the next update.</summary>
    private static void Detach(NavAgent agent)
    {
        agent.Triangle = -1;
        agent.Velocity = Vector3.Zero;
        agent.DesiredVelocity = Vector3.Zero;
        agent.RemainingDistance = 0;
        agent.NeedsResnap = true;
        agent.DestinationTriangle = -1;
        agent.DestinationDirty = agent.HasDestination;
        agent.Corridor.Clear();
    }

    protected override void Update()
    {
        frame++;
        SearchesThisFrame = 0;
        if (query is null || agents.Count == 0) return;
        float dt = Time.Delta;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            FollowObject(a);
            if (a.Triangle < 0) continue;
            if (a.DestinationDirty) ResolveDestination(a);
        }
        ServiceReplans();
        for (int i = 0; i < agents.Count; i++)
        {
            if (agents[i].Triangle >= 0) FollowPath(agents[i]);
        }
        if (!(dt > 0)) return; // frozen time: plans may change, nobody moves
        BuildGrid(dt);
        for (int i = 0; i < agents.Count; i++)
        {
            if (agents[i].Triangle >= 0) Integrate(agents[i], i, dt);
        }
    }

    protected override void SceneUnloaded(Scene scene)
    {
        if (meshScene == scene) Mesh = null;
    }

    protected override void Reset()
    {
        Mesh = null;
        agents.Clear();
    }
}
