namespace Rotway.Engine.Core;

/// <summary>Owns the loaded scenes of a context and applies loads and unloads at the end of a frame.</summary>
internal sealed class SceneManager
{
    private readonly EngineContext context;
    private readonly SceneRegistry registry;
    private readonly List<SceneLoad> background = new(2);
    private readonly List<string> unloads = new(2);
    private SceneRegistry.Entry? pending;

    public SceneManager(EngineContext context, SceneRegistry registry)
    {
        this.context = context;
        this.registry = registry;
        Persistent = new Scene("KeepAcrossLoads", -1) { IsActivated = true };
        Loaded.Add(Persistent);
        Active = Persistent;
    }

    /// <summary>Loaded scenes; the first is the scene of objects kept across loads.</summary>
    public List<Scene> Loaded { get; } = new(4);

    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    /// <summary>The scene a builder is filling right now, if any.</summary>
    public Scene? Building { get; private set; }

    public LoadPriority Priority { get; set; } = LoadPriority.Normal;

    public bool HasWork => pending is not null || background.Count > 0 || unloads.Count > 0;

    public void RequestLoad(int index, string? name)
    {
        if (Find(index, name, out var entry)) pending = entry;
    }

    public void RequestUnload(string name) => unloads.Add(name);

    /// <summary>Builds and activates a scene at once (the host's first scene).</summary>
    public void LoadNow(int index)
    {
        if (Find(index, null, out var entry)) BuildNow(entry, first: true);
    }

    public SceneLoad LoadInBackground(int index, LoadMode mode)
    {
        if (!Find(index, null, out var entry))
        {
            return new SceneLoad(new Scene("missing", index) { IsLoaded = false }, mode, Enumerable.Empty<float>().GetEnumerator()) { IsDone = true, Progress = 0f };
        }
        if (background.Count == 0) CollectUnloaded();
        var scene = Create(entry);
        var steps = Begin(entry, scene, first: false);
        var load = new SceneLoad(scene, mode, steps ?? Enumerable.Empty<float>().GetEnumerator());
        if (steps is null)
        {
            load.IsDone = true;
            return load;
        }
        load.Entry = entry;
        background.Add(load);
        return load;
    }

    /// <summary>Root objects of the scenes unloaded so far: tells whether a load replaced a scene that held anything.</summary>
    private long unloadedObjects;

    /// <summary>
    /// The last scene just went (a background load starts behind a loading screen, or a restart replaced it): its
    /// objects are garbage now, all of them old. Left to the collector they would wait for a full collection that
    /// comes later and later as the heap grows, so every reload would add the last level's objects to the
    /// process's peak; collected here (large objects compacted too), the next scene is made in the room they leave.
    /// </summary>
    private static void CollectUnloaded() => CollectAll(GCCollectionMode.Forced);

    /// <summary>A full, blocking collection that compacts the large objects too.</summary>
    private static void CollectAll(GCCollectionMode mode)
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, mode, blocking: true, compacting: true);
    }

    /// <summary>Applies the frame's unloads, the synchronous load and the background loads' next steps.</summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < unloads.Count; i++)
        {
            var scene = FindLoaded(unloads[i]);
            if (scene is not null) Unload(scene);
        }
        unloads.Clear();

        if (pending is not null)
        {
            var entry = pending;
            pending = null;
            for (int i = 0; i < background.Count; i++) background[i].Steps.Dispose();
            background.Clear();
            BuildNow(entry, first: false);
        }

        for (int i = 0; i < background.Count; i++)
        {
            var load = background[i];
            if (!load.Built)
            {
                for (int step = 0; step < (int)Priority && !load.Built; step++)
                {
                    bool more = Advance(load.Scene, load.Steps, out float progress, out Exception? error);
                    if (error is not null)
                    {
                        background.RemoveAt(i--);
                        load.IsDone = true;
                        Fail(load.Entry!, load.Scene, error, first: false);
                        if (FaultEntry(load.Entry!) is { } fault) pending = fault;
                        break;
                    }
                    load.Progress = 0.9f * Math.Clamp(progress, 0f, 1f);
                    if (!more)
                    {
                        load.Built = true;
                        load.Progress = 0.9f;
                    }
                }
            }
            if (load.IsDone) continue;
            if (load.Built && load.AllowActivation)
            {
                background.RemoveAt(i--);
                Activate(load.Scene, load.Mode == LoadMode.Single);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }
    }

    public void UnloadAll()
    {
        for (int i = Loaded.Count - 1; i >= 0; i--) Unload(Loaded[i]);
        background.Clear();
    }

    private bool Find(int index, string? name, out SceneRegistry.Entry entry)
    {
        bool found = name is null ? registry.TryGet(index, out entry) : registry.TryGet(name, out entry);
        if (!found) context.Logger.Write($"Scenes: no scene registered as {(name is null ? $"build index {index}" : $"'{name}'")}; the load is ignored.");
        return found;
    }

    private Scene Create(SceneRegistry.Entry entry)
    {
        var scene = new Scene(entry.Name, entry.Index);
        Loaded.Add(scene);
        return scene;
    }

    /// <summary>Builds a scene in one go and activates it; a builder that throws opens the fault scene instead.</summary>
    private void BuildNow(SceneRegistry.Entry entry, bool first)
    {
        var scene = Create(entry);
        var steps = Begin(entry, scene, first);
        if (steps is null) return;
        Exception? error;
        while (Advance(scene, steps, out _, out error)) { }
        if (error is null)
        {
            long before = unloadedObjects;
            Activate(scene, single: true);
            // A scene loaded in place of another (a restart): the one it replaced is garbage now (the collection
            // that returns memory after the activation has taken it already).
            if (unloadedObjects != before && !context.Options.ReturnMemoryAfterLoads) CollectUnloaded();
            return;
        }
        Fail(entry, scene, error, first);
        if (FaultEntry(entry) is { } fault) BuildNow(fault, first: false);
    }

    /// <summary>The builder's steps; null when the builder threw before its first step (the fault is recorded).</summary>
    private IEnumerator<float>? Begin(SceneRegistry.Entry entry, Scene scene, bool first)
    {
        Building = scene;
        try
        {
            return entry.Build(scene).GetEnumerator();
        }
        catch (Exception e)
        {
            Building = null;
            Fail(entry, scene, e, first);
            if (FaultEntry(entry) is { } fault)
            {
                if (first) BuildNow(fault, first: false);
                else pending = fault;
            }
            return null;
        }
        finally
        {
            Building = null;
        }
    }

    private bool Advance(Scene scene, IEnumerator<float> steps, out float progress, out Exception? error)
    {
        Building = scene;
        error = null;
        try
        {
            bool more = steps.MoveNext();
            progress = more ? steps.Current : 1f;
            return more;
        }
        catch (Exception e)
        {
            error = e;
            progress = 1f;
            return false;
        }
        finally
        {
            Building = null;
        }
    }

    /// <summary>
    /// A builder threw: the half-built scene goes, the fault is kept for the fault scene and the host, and the
    /// log gets one line that says which scene and why, then the details.
    /// </summary>
    private void Fail(SceneRegistry.Entry entry, Scene scene, Exception error, bool first)
    {
        Unload(scene);
        var fault = new SceneFault(entry.Name, entry.Index, error, first);
        context.SceneFault = fault;
        context.Logger.Write(fault.Line);
        context.Report(error, $"building scene {entry.Name}");
    }

    /// <summary>The scene to open in place of a failed one; never the failed one itself (no loop).</summary>
    private SceneRegistry.Entry? FaultEntry(SceneRegistry.Entry failed) =>
        registry.FaultIndex is int index && index != failed.Index && registry.TryGet(index, out var entry) ? entry : null;

    private void Activate(Scene scene, bool single)
    {
        if (single)
        {
            for (int i = Loaded.Count - 1; i >= 0; i--)
            {
                var other = Loaded[i];
                if (other != scene && other != Persistent && other.IsActivated) Unload(other);
            }
        }
        if (single || Active == Persistent) Active = scene;
        scene.IsActivated = true;
        context.Clock.SceneLoadedAt = context.Clock.Now;
        var roots = new List<SceneObject>(scene.RootCount);
        scene.GetRootObjects(roots);
        for (int i = 0; i < roots.Count; i++) context.Lifecycle.AwakenSubtree(roots[i]);
        context.NotifySceneActivated(scene);
        if (context.Options.ReturnMemoryAfterLoads) ReturnMemory();
    }

    /// <summary>
    /// The scene is built and in play: what its build made and dropped, and any scene it replaced, is garbage.
    /// An aggressive collection compacts everything and gives the freed regions back to the system, where a normal
    /// one would keep them committed for allocations that no longer come (a windowed level held some 40 MB so).
    /// </summary>
    private static void ReturnMemory() => CollectAll(GCCollectionMode.Aggressive);

    private void Unload(Scene scene)
    {
        unloadedObjects += scene.RootCount;
        var roots = new List<SceneObject>(scene.RootCount);
        scene.GetRootObjects(roots);
        for (int i = 0; i < roots.Count; i++) context.Lifecycle.DestroyNow(roots[i]);
        scene.IsActivated = false;
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        context.NotifySceneUnloaded(scene);
        if (Active == scene) Active = Loaded.Count > 1 ? Loaded[^1] : Persistent;
    }

    private Scene? FindLoaded(string name)
    {
        for (int i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].Name == name && Loaded[i] != Persistent) return Loaded[i];
        }
        return null;
    }
}
