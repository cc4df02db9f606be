namespace Rotway.Engine.Core;

/// <summary>
/// A service the game loop drives once per frame (physics, navigation, animation, visibility, audio).
/// Get or create one with <see cref="EngineContext.GetSystem{T}"/>; systems run in the order they were created.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The context that owns this system.</summary>
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>Once per frame, before any physics step.</summary>
    protected internal virtual void BeforePhysics() { }

    /// <summary>Each fixed step of <paramref name="dt"/> seconds, after the components' OnPhysicsStep.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>Once per frame, after the frame's physics steps.</summary>
    protected internal virtual void AfterPhysics() { }

    /// <summary>After every component's OnUpdate, before sequences resume.</summary>
    protected internal virtual void Update() { }

    /// <summary>After every component's OnAfterUpdate (poses, root motion).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the frame's logic: work out what the cameras see.</summary>
    protected internal virtual void Visibility() { }

    /// <summary>At the end of the frame, after drawing, destruction and scene switches.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>A scene was unloaded: drop whatever belonged to it.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The context is being torn down.</summary>
    protected internal virtual void Reset() { }
}
