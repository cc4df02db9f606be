namespace Rotway.Engine.Core;

/// <summary>
/// A service the game loop drives once per frame (physics, navigation, animation, visibility, audio).
/// Get or create one with <see cref="EngineContext.GetSystem{T}"/>; systems run in the order they were created.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The context that owns this system.</summary>
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>The system's name in the run's time figures (<c>system_us.</c> and this); the type's name unless overridden.</summary>
    public virtual string StatsName => GetType().Name;

    internal int ProfileSection = -1;

    /// <summary>Once per frame, before any physics step.</summary>
    protected virtual void BeforePhysics() { }

    /// <summary>Each fixed step of <paramref name="dt"/> seconds, after the components' OnPhysicsStep.</summary>
    protected virtual void PhysicsStep(float dt) { }

    /// <summary>Once per frame, after the frame's physics steps.</summary>
    protected virtual void AfterPhysics() { }

    /// <summary>After every component's OnUpdate, before sequences resume.</summary>
    protected virtual void Update() { }

    /// <summary>After every component's OnAfterUpdate (poses, root motion).</summary>
    protected virtual void AfterUpdate() { }

    /// <summary>After the frame's logic: work out what the cameras see.</summary>
    protected virtual void Visibility() { }

    /// <summary>At the end of the frame, after drawing, destruction and scene switches.</summary>
    protected virtual void EndOfFrame() { }

    /// <summary>A scene was unloaded: drop whatever belonged to it.</summary>
    protected virtual void SceneUnloaded(Scene scene) { }

    /// <summary>A scene's objects have just come into play (their OnEnable ran), before the frame's next step.</summary>
    protected virtual void SceneActivated(Scene scene) { }

    /// <summary>The context is being torn down.</summary>
    protected virtual void Reset() { }

    // The loop reaches the protected hooks through these, so every assembly overrides them the same way.
    internal void RunBeforePhysics() => BeforePhysics();
    internal void RunPhysicsStep(float dt) => PhysicsStep(dt);
    internal void RunAfterPhysics() => AfterPhysics();
    internal void RunUpdate() => Update();
    internal void RunAfterUpdate() => AfterUpdate();
    internal void RunVisibility() => Visibility();
    internal void RunEndOfFrame() => EndOfFrame();
    internal void RunSceneUnloaded(Scene scene) => SceneUnloaded(scene);
    internal void RunSceneActivated(Scene scene) => SceneActivated(scene);
    internal void RunReset() => Reset();
}
