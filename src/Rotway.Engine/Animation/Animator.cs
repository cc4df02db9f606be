using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Animation;

/// <summary>
/// Poses a model from named parameters. Its <see cref="PoseDriver"/> declares the parameters and swings the
/// model's parts (child transforms found by name); the <see cref="AnimationSystem"/> advances every enabled
/// animator once per frame, after OnAfterUpdate, by scaled time times <see cref="Speed"/>. After the pose it
/// hands the frame's root motion to <see cref="IRootMotionHandler"/>s and the frame's events to
/// <see cref="IAnimationEventHandler"/>s on the same object. A disabled animator holds its pose and its
/// parameters; <see cref="Rebind"/> returns both to their defaults.
/// </summary>
public sealed partial class Animator : Component
{
    private const int MaxEventsPerFrame = 8;

    private readonly AnimatorParameters parameters = new();
    private readonly string[] pendingEvents = new string[MaxEventsPerFrame];
    private int pendingEventCount;
    private PoseDriver? driver;
    private AnimationSystem? system;
    private float speed = 1f;
    private Vector3 localRootDelta;
    private bool bound;

    internal int SystemSlot = -1;

    // The object's handlers in component order, found again only when its components change: a horde's animators
    // each looked through a dozen components for them every frame.
    private IRootMotionHandler[] rootMotionHandlers = Array.Empty<IRootMotionHandler>();
    private Component[] rootMotionComponents = Array.Empty<Component>();
    private IAnimationEventHandler[] eventHandlers = Array.Empty<IAnimationEventHandler>();
    private Component[] eventComponents = Array.Empty<Component>();
    private int handlersVersion = -1;

    public Animator() { }

    /// <summary>An animator posed by <paramref name="driver"/> (which must not serve another animator).</summary>
    public Animator(PoseDriver driver) => Driver = driver;

    /// <summary>
    /// What poses the model. Setting it declares the driver's parameters at once (so they can be set before the
    /// object is created) and finds its parts when the object exists. A driver serves one animator only.
    /// </summary>
    public PoseDriver? Driver
    {
        get => driver;
        set
        {
            if (value == driver) return;
            if (value?.Owner is not null) throw new InvalidOperationException($"{value.GetType().Name} already poses another animator.");
            if (driver is not null)
            {
                if (bound) driver.Rest();
                driver.Owner = null;
            }
            driver = value;
            bound = false;
            parameters.Clear();
            NormalizedCycle = 0f;
            PoseTime = 0;
            if (value is null) return;
            value.Owner = this;
            value.Declare(parameters);
            if (Created) BindParts();
        }
    }

    /// <summary>The declared parameters, for drivers and for debugging.</summary>
    public AnimatorParameters Parameters => parameters;

    /// <summary>Playback rate: 1 normal, 0 frozen; negative values count as 0. Damped parameters are not affected.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// When no enabled <see cref="IRootMotionHandler"/> is on the object, move its transform by the root motion
    /// each frame. Off by default: characters are moved by their navigation agent.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The root motion of the last pose, world space, metres; valid until the next frame's pose.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Position in the walk cycle, 0..1: 0 the left foot planted, 0.5 the right.</summary>
    public float NormalizedCycle { get; internal set; }

    /// <summary>Animation seconds since the last rebind (scaled time times <see cref="Speed"/>), for idle motion.</summary>
    public double PoseTime { get; private set; }

    /// <summary>Every parameter back to its default, triggers cleared, actions stopped, the parts at rest.</summary>
    public void Rebind()
    {
        parameters.ResetToDefaults();
        NormalizedCycle = 0f;
        PoseTime = 0;
        DeltaPosition = Vector3.Zero;
        localRootDelta = Vector3.Zero;
        pendingEventCount = 0;
        if (driver is null || !Created) return;
        if (bound) driver.Rest();
        BindParts(); // the parts are at rest now, so parts added since the last bind are picked up without harm
    }

    protected override void OnCreate()
    {
        if (driver is not null) BindParts();
    }

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<AnimationSystem>();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);

    /// <summary>One frame: pose, then root motion, then events. <paramref name="deltaTime"/> is scaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        DeltaPosition = Vector3.Zero;
        if (driver is null || !bound) return;
        float dt = deltaTime * speed;
        PoseTime += dt;
        localRootDelta = Vector3.Zero;
        driver.Evaluate(this, dt);
        DeltaPosition = Transform.TransformDirection(localRootDelta);
        DeliverRootMotion();
        DeliverEvents();
    }

    /// <summary>Adds to this frame's root motion, in the object's own axes (+Z forward), metres.</summary>
    internal void MoveRoot(Vector3 localDelta) => localRootDelta += localDelta;

    /// <summary>Queues an event for delivery after the pose; beyond a handful in one frame the rest are dropped.</summary>
    internal void QueueEvent(string name)
    {
        if (pendingEventCount < MaxEventsPerFrame) pendingEvents[pendingEventCount++] = name;
    }

    private void BindParts()
    {
        driver!.Bind(Transform);
        bound = true;
    }

    private void DeliverRootMotion()
    {
        FindHandlers();
        bool handled = false;
        for (int i = 0; i < rootMotionHandlers.Length; i++)
        {
            var component = rootMotionComponents[i];
            if (!component.IsActiveAndEnabled) continue;
            handled = true;
            try { rootMotionHandlers[i].OnRootMotion(DeltaPosition); }
            catch (Exception e) { EngineContext.Current.Report(e, component); }
        }
        if (!handled && ApplyRootMotion && DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
    }

    private void DeliverEvents()
    {
        int count = pendingEventCount;
        pendingEventCount = 0;
        if (count == 0) return;
        FindHandlers();
        for (int e = 0; e < count; e++)
        {
            string name = pendingEvents[e];
            pendingEvents[e] = null!;
            for (int i = 0; i < eventHandlers.Length; i++)
            {
                var component = eventComponents[i];
                if (!component.IsActiveAndEnabled) continue;
                try { eventHandlers[i].OnAnimationEvent(name); }
                catch (Exception ex) { EngineContext.Current.Report(ex, component); }
            }
        }
    }

    private void FindHandlers()
    {
        var obj = Object;
        if (obj.ComponentsVersion == handlersVersion) return;
        handlersVersion = obj.ComponentsVersion;
        var components = obj.Components;
        int roots = 0, events = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IRootMotionHandler) roots++;
            if (components[i] is IAnimationEventHandler) events++;
        }
        rootMotionHandlers = new IRootMotionHandler[roots];
        rootMotionComponents = new Component[roots];
        eventHandlers = new IAnimationEventHandler[events];
        eventComponents = new Component[events];
        roots = events = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IRootMotionHandler root)
            {
                rootMotionHandlers[roots] = root;
                rootMotionComponents[roots++] = component;
            }
            if (component is IAnimationEventHandler handler)
            {
                eventHandlers[events] = handler;
                eventComponents[events++] = component;
            }
        }
    }
}
