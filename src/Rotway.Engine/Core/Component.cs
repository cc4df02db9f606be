namespace Rotway.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is first active in an activated scene (at once when
/// added to such an object; a component added to an inactive object waits until the object becomes active;
/// objects of a scene still loading wait for the scene to activate; a template's hierarchy is complete first).</item>
/// <item><see cref="OnEnable"/> right after, and again every time the component becomes enabled in an active object.</item>
/// <item><see cref="OnStart"/> once, before its first <see cref="OnUpdate"/> (objects created during a frame
/// start at the next frame's start phase, before they update).</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> per fixed step, <see cref="OnUpdate"/>, sequences, <see cref="OnAfterUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or its object is deactivated: the object's sequences stop too.
/// Reactivation calls <see cref="OnEnable"/> again, never <see cref="OnCreate"/> or <see cref="OnStart"/>.</item>
/// <item>On destruction: <see cref="OnDisable"/> (if it was enabled) then <see cref="OnDestroy"/>.</item>
/// </list>
/// The loop calls only the hooks a type overrides, so an empty hook costs nothing.
/// </summary>
public abstract partial class Component : ILive
{
    private bool enabled = true;
    private List<Sequence>? sequences;

    internal ComponentHooks Hooks;
    internal bool Created;
    internal bool EnabledActive; // OnEnable ran and OnDisable has not
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int AfterUpdateSlot = -1;
    internal int PhysicsSlot = -1;
    internal int ProfileSection = -1; // FrameProfiler's section for this component's type, found on first timing

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The transform of <see cref="Object"/>.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>Whether the component takes part in the frame; toggling it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Object is not null) EngineContext.Current.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object is active in an activated scene.</summary>
    public bool IsActiveAndEnabled => EnabledActive;

    /// <summary>True once its object (or the component alone) was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Called once, when the component first exists in an active object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the component becomes enabled in an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called once per frame while enabled.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called once per frame after all updates and sequences (cameras follow here).</summary>
    protected virtual void OnAfterUpdate() { }

    /// <summary>Called before each fixed physics step of <see cref="Time.PhysicsStep"/> seconds.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Called when the component stops being enabled in an active object.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once, when the component is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => EngineContext.Current.Sequences.Start(this, routine);

    /// <summary>Stops one sequence; stopping a finished one does nothing.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopSequences()
    {
        if (sequences is null) return;
        for (int i = sequences.Count - 1; i >= 0; i--) sequences[i].Stop();
        sequences.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless destroyed first.</summary>
    public void After(float seconds, Action action) => EngineContext.Current.Sequences.After(this, seconds, action);

    /// <summary>Destroys <paramref name="obj"/> at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => EngineContext.Current.Lifecycle.Destroy(obj, delay);

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component) => EngineContext.Current.Lifecycle.DestroyComponent(component);

    /// <summary>Destroys <paramref name="obj"/> and its children at once.</summary>
    public static void DestroyNow(SceneObject? obj) => EngineContext.Current.Lifecycle.DestroyNow(obj);

    /// <summary>Moves <paramref name="obj"/>'s root out of its scene so that it survives scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => EngineContext.Current.KeepAcrossLoads(obj);

    // The loop reaches the protected hooks through these, so that every assembly overrides them the same way.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunAfterUpdate() => OnAfterUpdate();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();

    internal void TrackSequence(Sequence s) => (sequences ??= new List<Sequence>(2)).Add(s);

    internal void UntrackSequence(Sequence s) => sequences?.Remove(s);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
