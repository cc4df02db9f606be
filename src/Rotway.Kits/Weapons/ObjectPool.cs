using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Weapons;

/// <summary>
/// The shared object pool, one per engine context (reach it through <see cref="Shared"/>). It keeps idle,
/// inactive copies of templates and hands them out placed and activated, so that the copies' on-enable steps
/// re-initialise them. A template may have a lifetime after which the pool takes a copy back on its own.
/// </summary>
public sealed class ObjectPool : EngineSystem
{
    private readonly Dictionary<Template, Stack<PooledObject>> idle = new();
    private readonly Dictionary<Template, float> lifetimes = new();
    private readonly List<PooledObject> timed = new(64);
    // Per template: the scene it was first used in and its copies. When that scene unloads and no copy is left,
    // the template is forgotten, so a level reload leaves the pool as the first load did.
    private readonly Dictionary<Template, Known> known = new();
    private readonly List<Template> forgotten = new(16);

    /// <summary>The pool of the current engine context.</summary>
    public static ObjectPool Shared => EngineContext.Current.GetSystem<ObjectPool>();

    /// <summary>Copies made that still exist (those gone with an unloaded scene no longer count); steady play should make none.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Of <see cref="CreatedCount"/>, the copies made because a take found no idle one (fills excluded): the pool's growth in play.</summary>
    public int GrownOnDemand { get; private set; }

    /// <summary>Templates the pool knows (idle copies, lifetimes or copies out); a reload must not add to them.</summary>
    public int TemplateCount => known.Count;

    /// <summary>Idle copies of <paramref name="template"/> ready to hand out.</summary>
    public int IdleCount(Template template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>After <paramref name="seconds"/> of scaled time out of the pool, copies of <paramref name="template"/> come back by themselves (0: never).</summary>
    public void SetLifetime(Template template, float seconds)
    {
        Own(template);
        lifetimes[template] = seconds;
    }

    /// <summary>Makes <paramref name="count"/> idle copies of <paramref name="template"/>.</summary>
    public void Fill(Template template, int count)
    {
        var stack = StackFor(template);
        for (int i = 0; i < count; i++) stack.Push(CreateCopy(template));
    }

    /// <summary>An idle copy of <paramref name="template"/> (or a new one), placed at a world pose and activated.</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var stack = StackFor(template);
        PooledObject copy;
        do
        {
            if (stack.Count > 0) copy = stack.Pop();
            else
            {
                copy = CreateCopy(template);
                GrownOnDemand++;
                copy.MadeOnDemand = true;
            }
        }
        while (copy.IsDestroyed); // a copy can die with its scene while idle
        copy.IsIdle = false;
        var obj = copy.Object;
        obj.Transform.SetPositionAndRotation(position, rotation);
        float lifetime = lifetimes.TryGetValue(template, out float l) ? l : 0f;
        copy.ReturnAt = lifetime > 0f ? Time.Now + lifetime : double.PositiveInfinity;
        if (lifetime > 0f) timed.Add(copy);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Deactivates a copy and marks it idle. Returning twice, or what the pool does not own, is a fault.</summary>
    public void Return(PooledObject copy)
    {
        if (copy.Pool != this || copy.IsIdle)
        {
            string why = copy.Pool != this ? "it does not belong to this pool" : "it is already idle";
#if DEBUG
            throw new InvalidOperationException($"ObjectPool: cannot return {copy.Object.Name}: {why}.");
#else
            Log.Write($"ObjectPool: ignored returning {copy.Object.Name}: {why}.");
            return;
#endif
        }
        copy.IsIdle = true;
        copy.ReturnAt = double.PositiveInfinity;
        copy.Object.SetActive(false);
        StackFor(copy.Template).Push(copy);
    }

    protected override void Update()
    {
        double now = Time.Now;
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            var copy = timed[i];
            if (copy.IsIdle || copy.IsDestroyed)
            {
                timed.RemoveAt(i);
                continue;
            }
            if (now < copy.ReturnAt) continue;
            timed.RemoveAt(i);
            Return(copy);
        }
    }

    protected override void SceneUnloaded(Scene scene)
    {
        // Copies die with their scene; forget them so a later take builds fresh ones.
        foreach (var stack in idle.Values)
        {
            if (stack.Count == 0) continue;
            var kept = stack.ToArray();
            stack.Clear();
            for (int i = kept.Length - 1; i >= 0; i--)
            {
                if (!kept[i].IsDestroyed) stack.Push(kept[i]);
            }
        }
        timed.RemoveAll(static c => c.IsDestroyed);

        // What belonged to the unloaded scene and has no copy left is forgotten: its template, its idle stack,
        // its lifetime. Otherwise every reload would keep the last level's templates (and all they reach) alive.
        forgotten.Clear();
        foreach (var (template, state) in known)
        {
            // A copy that was never activated runs no destroy hook, so its flag is what tells. A copy gone with
            // its scene no longer counts: the reloaded scene makes its own, as the first load did.
            var copies = state.Copies;
            for (int i = copies.Count - 1; i >= 0; i--)
            {
                if (!copies[i].IsDestroyed) continue;
                CreatedCount--;
                if (copies[i].MadeOnDemand) GrownOnDemand--;
                copies.RemoveAt(i);
            }
            if (state.Owner == scene && state.Copies.Count == 0) forgotten.Add(template);
        }
        for (int i = 0; i < forgotten.Count; i++)
        {
            known.Remove(forgotten[i]);
            idle.Remove(forgotten[i]);
            lifetimes.Remove(forgotten[i]);
        }
        forgotten.Clear();
    }

    private Known Own(Template template)
    {
        if (!known.TryGetValue(template, out var state))
        {
            state = new Known(Scenes.ForNewObjects);
            known[template] = state;
        }
        return state;
    }

    /// <summary>What the pool knows of one template.</summary>
    private sealed class Known(Scene owner)
    {
        public readonly Scene Owner = owner;
        public readonly List<PooledObject> Copies = new(8);
    }

    protected override void Reset()
    {
        idle.Clear();
        timed.Clear();
        lifetimes.Clear();
        known.Clear();
    }

    private Stack<PooledObject> StackFor(Template template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            Own(template);
            stack = new Stack<PooledObject>(8);
            idle[template] = stack;
        }
        return stack;
    }

    private PooledObject CreateCopy(Template template)
    {
        var obj = template.Create(Vector3.Zero, Quaternion.Identity, parent: null, active: false);
        var copy = obj.Get<PooledObject>() ?? obj.Add<PooledObject>();
        copy.Pool = this;
        copy.Template = template;
        copy.IsIdle = true;
        var state = Own(template);
        state.Copies.Add(copy);
        CreatedCount++;
        // Its bodies and joints are made now, with the copy, rather than the first time it comes into play.
        EngineContext.Current.GetSystem<PhysicsWorld>().Prebuild(obj);
        return copy;
    }
}
