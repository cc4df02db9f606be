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
        if (!Find(index, null, out var entry)) return;
        var scene = Create(entry);
        var steps = entry.Build(scene).GetEnumerator();
        while (Advance(scene, steps, out _)) { }
        Activate(scene, single: true);
    }

    public SceneLoad LoadInBackground(int index, LoadMode mode)
    {
        if (!Find(index, null, out var entry))
        {
            return new SceneLoad(new Scene("missing", index) { IsLoaded = false }, mode, Enumerable.Empty<float>().GetEnumerator()) { IsDone = true, Progress = 0f };
        }
        var scene = Create(entry);
        var load = new SceneLoad(scene, mode, entry.Build(scene).GetEnumerator());
        background.Add(load);
        return load;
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
            var scene = Create(entry);
            var steps = entry.Build(scene).GetEnumerator();
            while (Advance(scene, steps, out _)) { }
            Activate(scene, single: true);
        }

        for (int i = 0; i < background.Count; i++)
        {
            var load = background[i];
            if (!load.Built)
            {
                for (int step = 0; step < (int)Priority && !load.Built; step++)
                {
                    bool more = Advance(load.Scene, load.Steps, out float progress);
                    load.Progress = 0.9f * Math.Clamp(progress, 0f, 1f);
                    if (!more)
                    {
                        load.Built = true;
                        load.Progress = 0.9f;
                    }
                }
            }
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

    private bool Advance(Scene scene, IEnumerator<float> steps, out float progress)
    {
        Building = scene;
        try
        {
            bool more = steps.MoveNext();
            progress = more ? steps.Current : 1f;
            return more;
        }
        catch (Exception e)
        {
            context.Report(e, $"building scene {scene.Name}");
            progress = 1f;
            return false;
        }
        finally
        {
            Building = null;
        }
    }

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
    }

    private void Unload(Scene scene)
    {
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
