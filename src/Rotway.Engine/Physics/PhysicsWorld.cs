using System.Numerics;
using Jitter2;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// The physics of one engine context, over Jitter2 (whose types never leave this folder). Each fixed step of
/// <see cref="Time.PhysicsStep"/> seconds it builds what was enabled since the last step, moves kinematic and
/// teleported bodies from their transforms, steps the simulation, writes dynamic bodies back to their
/// transforms, checks triggers, and then delivers collision and trigger events in a stable order.
/// Get it with <c>EngineContext.Current.GetSystem&lt;PhysicsWorld&gt;()</c>; settings may change at any time.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly StepSections stepSections = new();
    private readonly World world;
    private readonly LayerCollisionMatrix matrix = new();
    private readonly CollisionFilter filter;
    private int workerThreads;

    /// <summary>Shared by single-threaded steps; held alone to resize Jitter2's process-wide pool or step on it.</summary>
    private static readonly ReaderWriterLockSlim SharedPoolGate = new(LockRecursionPolicy.NoRecursion);
    private int nextBodyId;
    private int nextColliderId;
    private int nextGroup;
    private int stepsLeftInFrame = 1;

    public PhysicsWorld()
    {
        world = new World();
        filter = new CollisionFilter(matrix);
        world.BroadPhaseFilter = filter;
        world.DynamicTree.Filter = CollisionFilter.KeepsPair;
        world.Gravity = new Vector3(0f, -9.81f, 0f);
        // Regular solving orders contacts differently from run to run, so a seeded run would drift apart from
        // its replay within a few seconds of the first ragdoll; reproducible solving costs a little per step.
        world.SolveMode = SolveMode.Deterministic;
        rayPreFilter = RayPreFilter;
        rayPostFilter = RayPostFilter;
        rayAllPostFilter = RayAllPostFilter;
        sweepPreFilter = SweepPreFilter;
        sweepPostFilter = SweepPostFilter;
    }

    /// <summary>Gravity, metres per second squared, world. (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>
    /// Reproducible solving: the same play gives bit-identical results across runs, processes and thread counts
    /// (for replays and seeded runs), at some cost. On by default; turn it off only where speed matters more than
    /// replaying a run.
    /// </summary>
    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>
    /// Threads that share a step, the calling one included: 1 (the default) steps on the game thread alone.
    /// Jitter2 keeps one pool for the whole process, so this sets it for every world.
    /// </summary>
    public int WorkerThreads
    {
        get => Math.Max(1, workerThreads);
        set
        {
            int count = Math.Max(1, value);
            if (count == WorkerThreads) return;
            workerThreads = count;
            if (count > 1)
            {
                SharedPoolGate.EnterWriteLock();
                try { Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(count); }
                finally { SharedPoolGate.ExitWriteLock(); }
            }
        }
    }

    /// <summary>Whether bodies at rest fall asleep (cheap to keep) until something touches or moves them. On by default.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Sub-steps per fixed step: more makes joints and stacks stiffer at a proportional cost. 1 by default.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Rigid bodies in the world (static colliders not counted).</summary>
    public int RigidbodyCount => movingBodies.Count;

    /// <summary>Rigid bodies awake now.</summary>
    public int AwakeRigidbodyCount
    {
        get
        {
            int awake = 0;
            for (int i = 0; i < movingBodies.Count; i++)
            {
                if (movingBodies[i].Body.IsActive) awake++;
            }
            return awake;
        }
    }

    /// <summary>A fresh collision group id: bodies given it never collide with each other.</summary>
    public int NewCollisionGroup() => ++nextGroup;

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other; contacts between them end at once.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (matrix.SetIgnore(a, b, ignore) && ignore) DropFilteredContacts();
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => !matrix.Collides(a, b);

    /// <summary>The layers a collider on <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetCollisionMask(int layer)
    {
        int mask = 0;
        for (int other = 0; other < PhysicsLayers.Count; other++)
        {
            if (matrix.Collides(layer, other)) mask |= 1 << other;
        }
        return mask;
    }

    /// <inheritdoc/>
    public override string StatsName => "physics";

    protected override void BeforePhysics()
    {
        // How many fixed steps this frame will run, so kinematic bodies spread their move over all of them.
        var clock = Context.Clock;
        int steps = (int)((clock.PhysicsAccumulator + clock.Delta) / Time.PhysicsStep);
        stepsLeftInFrame = Math.Clamp(steps, 1, Hosting.GameLoop.MaxPhysicsStepsPerFrame);
    }

    protected override void PhysicsStep(float dt)
    {
        var profiler = Context.Profiler;
        long mark = profiler.Now();
        FlushPending();
        SyncBeforeStep(dt);
        if (profiler.Enabled) mark = profiler.Lap(stepSections.Sync(profiler), mark);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Every step ends by parking Jitter2's shared pool, even a single-threaded one, and a park that
        // lands while another world resizes or runs the pool loses its wake-up and deadlocks both.
        bool threaded = WorkerThreads > 1;
        if (threaded) SharedPoolGate.EnterWriteLock();
        else SharedPoolGate.EnterReadLock();
        try
        {
            world.Step(dt, threaded);
        }
        finally
        {
            if (threaded) SharedPoolGate.ExitWriteLock();
            else SharedPoolGate.ExitReadLock();
        }
        WorldStepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepCount++;
        stepsLeftInFrame = Math.Max(1, stepsLeftInFrame - 1);
        if (profiler.Enabled) mark = profiler.Lap(stepSections.Solver, mark);
        SyncAfterStep();
        if (profiler.Enabled) mark = profiler.Lap(stepSections.Sync(profiler), mark);
        UpdateTriggers();
        if (profiler.Enabled) mark = profiler.Lap(stepSections.Triggers, mark);
        DeliverEvents();
        if (profiler.Enabled) profiler.Lap(stepSections.Events, mark);
    }

    // A level's thousands of colliders join the world with the scene, while the loading screen still shows,
    // rather than in the first step of play.
    protected override void SceneActivated(Scene scene) => FlushPending();

    protected override void AfterPhysics()
    {
        // Exits raised by game code (a destroyed or disabled body) since the last step, when no step ran.
        if (contactEvents.Count > 0 || triggerEvents.Count > 0) DeliverEvents();
    }

    protected override void Reset()
    {
        world.Dispose();
        prebuiltBodies.Clear();
        prebuiltColliders.Clear();
        movingBodies.Clear();
        staticBodies.Clear();
        triggers.Clear();
        pairs.Clear();
        arbiterPairs.Clear();
        triggerPairs.Clear();
        contactEvents.Clear();
        triggerEvents.Clear();
    }
}
