namespace Rotway.Engine.Core;

/// <summary>
/// Runs components through their lifecycle: creation, enabling, starting, the per-frame hook lists,
/// disabling and destruction. Hook lists are changed mid-iteration safely: removals leave holes that are
/// closed at the end of the frame, additions are appended beyond the count being iterated.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly EngineContext context;
    private readonly HookList updaters = new();
    private readonly HookList afterUpdaters = new();
    private readonly HookList physicsSteppers = new();
    private readonly List<Component> pendingStarts = new(64);
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly List<Component> componentDestroyQueue = new(8);
    private readonly List<(SceneObject Obj, double Due)> delayedDestroys = new(32);
    private readonly List<SceneObject> subtree = new(64);
    private int suspendDepth;

    public Lifecycle(EngineContext context) => this.context = context;

    /// <summary>Number of components with a frame update, for diagnostics.</summary>
    public int UpdaterCount => updaters.Count;

    public void Suspend() => suspendDepth++;

    public void Resume() => suspendDepth--;

    private bool CanRun(SceneObject obj) =>
        suspendDepth == 0 && obj.ActiveInScene && !obj.IsDestroyed && obj.Scene.IsActivated;

    public void ComponentAdded(SceneObject obj, Component component)
    {
        if (CanRun(obj)) Awaken(component);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (CanRun(c.Object))
            {
                if (!c.Created) Awaken(c);
                else if (!c.EnabledActive) Enable(c);
            }
        }
        else if (c.EnabledActive) Disable(c);
    }

    /// <summary>Recomputes <see cref="SceneObject.ActiveInScene"/> below <paramref name="obj"/> and runs the hooks the change calls for.</summary>
    public void RefreshActive(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        bool shouldBe = obj.Active && (parent is null || parent.Object.ActiveInScene);
        if (shouldBe == obj.ActiveInScene) return;
        Propagate(obj.Transform, shouldBe);
        if (shouldBe) AwakenSubtree(obj);
        else DeactivateSubtree(obj);
    }

    private static void Propagate(Transform t, bool parentActive)
    {
        bool now = parentActive && t.Object.Active;
        t.Object.ActiveInScene = now;
        for (int i = 0; i < t.ChildCount; i++) Propagate(t.GetChild(i), now);
    }

    /// <summary>Creates and enables every component of an active subtree that has not yet been.</summary>
    public void AwakenSubtree(SceneObject obj)
    {
        if (!CanRun(obj)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Awaken(components[i]);
            if (!CanRun(obj)) return; // a hook deactivated or destroyed it
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) AwakenSubtree(t.GetChild(i).Object);
    }

    private void Awaken(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            try { c.RunCreate(); }
            catch (Exception e) { context.Report(e, c); }
            if (!CanRun(c.Object)) return;
        }
        if (c.Enabled && !c.EnabledActive) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledActive = true;
        var hooks = c.Hooks;
        if ((hooks & ComponentHooks.Update) != 0) c.UpdateSlot = updaters.Add(c);
        if ((hooks & ComponentHooks.AfterUpdate) != 0) c.AfterUpdateSlot = afterUpdaters.Add(c);
        if ((hooks & ComponentHooks.PhysicsStep) != 0) c.PhysicsSlot = physicsSteppers.Add(c);
        if (!c.Started)
        {
            if ((hooks & ComponentHooks.Start) == 0) c.Started = true;
            else if (!c.StartQueued)
            {
                c.StartQueued = true;
                pendingStarts.Add(c);
            }
        }
        try { c.RunEnable(); }
        catch (Exception e) { context.Report(e, c); }
        context.RaiseEnabled(c);
    }

    private void Disable(Component c)
    {
        c.EnabledActive = false;
        updaters.Remove(ref c.UpdateSlot);
        afterUpdaters.Remove(ref c.AfterUpdateSlot);
        physicsSteppers.Remove(ref c.PhysicsSlot);
        context.RaiseDisabled(c);
        try { c.RunDisable(); }
        catch (Exception e) { context.Report(e, c); }
    }

    private void DeactivateSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.StopSequences();
            if (c.EnabledActive) Disable(c);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            // A child that was already inactive has nothing enabled left to turn off.
            DeactivateSubtree(child);
        }
    }
}
