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

    /// <summary>The pool of the current engine context.</summary>
    public static ObjectPool Shared => EngineContext.Current.GetSystem<ObjectPool>();

    /// <summary>Copies made since the context started (steady play should make none).</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Copies made because a take found no idle one (fills excluded): the pool's growth in play.</summary>
    public int GrownOnDemand { get; private set; }

    /// <summary>Idle copies of <paramref name="template"/> ready to hand out.</summary>
    public int IdleCount(Template template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>After <paramref name="seconds"/> of scaled time out of the pool, copies of <paramref name="template"/> come back by themselves (0: never).</summary>
    public void SetLifetime(Template template, float seconds) => lifetimes[template] = seconds;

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
    }

    protected override void Reset()
    {
        idle.Clear();
        timed.Clear();
        lifetimes.Clear();
    }

    private Stack<PooledObject> StackFor(Template template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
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
        CreatedCount++;
        // Its bodies and joints are made now, with the copy, rather than the first time it comes into play.
        EngineContext.Current.GetSystem<PhysicsWorld>().Prebuild(obj);
        return copy;
    }
}
