/*
 * Runs the per-frame passes over the hook lists and carries out destruction, which callers request
 * during a frame and which happens later. Enabling a component fills the hook lists and
 * pendingStarts; the passes here call the hooks, handing exceptions to context.Report so that the
 * other components still run. Destroy and DestroyComponent only queue, RunDelayedDestroys moves
 * due entries into the same queue, and FlushDestroys does the work through DestroyNow and
 * DestroyComponentNow. Compact must run outside the passes, since they walk the lists by index
 * with a fixed count.
 */
namespace Rotway.Engine.Core;

internal sealed partial class Lifecycle
{
    public void RunStarts()
    {
        // New components queued by a start run in this same pass, before their first update.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared before the checks: a component disabled while it waited is dropped here
            // unstarted, and its next Enable can queue it again.
            c.StartQueued = false;
            if (c.IsDestroyed || !c.EnabledActive || c.Started) continue;
            // Set before the hook runs, so a start that throws is not retried, and disabling and
            // enabling inside it does not queue a second one.
            c.Started = true;
            try { c.RunStart(); }
            catch (Exception e) { context.Report(e, c); }
        }
        pendingStarts.Clear();
    }

    public void RunUpdates()
    {
        if (context.Profiler.Enabled)
        {
            RunTimed(updaters, ComponentHooks.Update);
            return;
        }
        var items = updaters.Items;
        // The count is fixed up front: components enabled by an update are appended past it and
        // first run in the next pass.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            // Null is a slot emptied by Disable; an unstarted component is still waiting for
            // RunStarts.
            if (c is null || !c.Started) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { context.Report(e, c); }
        }
    }

    public void RunAfterUpdates()
    {
        if (context.Profiler.Enabled)
        {
            RunTimed(afterUpdaters, ComponentHooks.AfterUpdate);
            return;
        }
        var items = afterUpdaters.Items;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.Started) continue;
            try { c.RunAfterUpdate(); }
            catch (Exception e) { context.Report(e, c); }
        }
    }

    public void RunPhysicsSteps()
    {
        if (context.Profiler.Enabled)
        {
            RunTimed(physicsSteppers, ComponentHooks.PhysicsStep);
            return;
        }
        var items = physicsSteppers.Items;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.Started) continue;
            try { c.RunPhysicsStep(); }
            catch (Exception e) { context.Report(e, c); }
        }
    }

    // The same pass with the time of each hook added to its component type's section: one timestamp a hook.
    private void RunTimed(HookList list, ComponentHooks hook)
    {
        var profiler = context.Profiler;
        var items = list.Items;
        int count = items.Count;
        long at = profiler.Now();
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.Started) continue;
            try
            {
                if (hook == ComponentHooks.Update) c.RunUpdate();
                else if (hook == ComponentHooks.AfterUpdate) c.RunAfterUpdate();
                else c.RunPhysicsStep();
            }
            catch (Exception e) { context.Report(e, c); }
            // The returned time opens the next lap, so time spent skipping entries counts towards
            // the next component that runs.
            at = profiler.Lap(profiler.SectionOf(c), at);
        }
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        // With the clock at 10, a delay of 2.5 falls due at 12.5; zero or a negative delay joins
        // the queue directly. Queuing an object twice is harmless, as DestroyNow skips destroyed
        // ones.
        if (delay > 0f) delayedDestroys.Add((obj, context.Clock.Now + delay));
        else destroyQueue.Add(obj);
    }

    public void DestroyComponent(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        // Deferred because the removal shifts the object's component list, which loops such as
        // AwakenSubtree walk by index while hooks run.
        componentDestroyQueue.Add(component);
    }

    /// <summary>Moves delayed destructions whose scaled time has come into this frame's queue.</summary>
    public void RunDelayedDestroys()
    {
        double now = context.Clock.Now;
        // Backwards, so RemoveAt shifts only entries already checked; entries due together are
        // therefore queued last-added first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (now < delayedDestroys[i].Due) continue;
            destroyQueue.Add(delayedDestroys[i].Obj);
            delayedDestroys.RemoveAt(i);
        }
    }

    /// <summary>Destroys what was queued during the frame.</summary>
    public void FlushDestroys()
    {
        // Components queued by these hooks are taken in this loop too, but those queued during the
        // object loop below wait for the next flush.
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // Destroying may queue more (OnDestroy handlers); take them in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        subtree.Clear();
        Collect(obj.Transform, subtree);
        // Hooks run below may lead to a nested DestroyNow, which refills the shared list; the copy
        // keeps this walk intact.
        var doomed = subtree.ToArray(); // rare: destruction is not a per-frame path of steady play
        subtree.Clear();
        // The whole subtree is disabled before the first destroy hook runs, so no destroy hook
        // meets a component here that is still enabled from before.
        for (int i = 0; i < doomed.Length; i++)
        {
            var components = doomed[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                c.StopSequences();
                if (c.EnabledActive) Disable(c);
            }
        }
        for (int i = 0; i < doomed.Length; i++)
        {
            var o = doomed[i];
            var components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                // A component whose create hook never ran, as on an object that was never active,
                // gets no destroy hook either.
                if (c.Created)
                {
                    try { c.RunDestroy(); }
                    catch (Exception e) { context.Report(e, c); }
                }
                // Marked only after its hook, which therefore still sees itself and its object as
                // not destroyed.
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
            o.ActiveInScene = false;
        }
        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            // Only the top object is unlinked, from a parent that survives; links inside the
            // subtree stay as they were.
            parent.RemoveChildLink(obj.Transform);
            obj.Transform.ClearParentLink();
        }
        for (int i = 0; i < doomed.Length; i++) doomed[i].Scene.RemoveObject(doomed[i]);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopSequences();
        if (c.EnabledActive) Disable(c);
        if (c.Created)
        {
            try { c.RunDestroy(); }
            catch (Exception e) { context.Report(e, c); }
        }
        c.IsDestroyed = true;
        c.Object.Components.Remove(c);
        c.Object.ComponentsVersion++;
    }

    private static void Collect(Transform t, List<SceneObject> into)
    {
        // Parents come before their children, so the hooks in DestroyNow run from the top down.
        into.Add(t.Object);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    public void Compact()
    {
        // For slots A, null, C, the third component moves from 2 to 1 and its UpdateSlot follows;
        // with a stale slot, a later Disable would clear the wrong entry.
        updaters.Compact(static (c, slot) => c.UpdateSlot = slot);
        afterUpdaters.Compact(static (c, slot) => c.AfterUpdateSlot = slot);
        physicsSteppers.Compact(static (c, slot) => c.PhysicsSlot = slot);
    }
}
