namespace Rotway.Engine.Core;

/// <summary>
/// A loaded scene: its objects and their roots. Objects of a scene that is still loading in the
/// background run no lifecycle until it activates.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject?> objects = new(256);
    private readonly List<Transform> roots = new(64);
    private int holes;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True once it is built and activated: its objects live.</summary>
    public bool IsActivated { get; internal set; }

    /// <summary>True until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => roots.Count;

    /// <summary>The root object at <paramref name="index"/>.</summary>
    public SceneObject GetRoot(int index) => roots[index].Object;

    /// <summary>Appends the scene's root objects to <paramref name="into"/>.</summary>
    public void GetRootObjects(List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) into.Add(roots[i].Object);
    }

    internal int ObjectSlotCount => objects.Count;

    internal SceneObject? ObjectAt(int slot) => objects[slot];

    internal void AddObject(SceneObject obj)
    {
        obj.Scene = this;
        obj.SceneSlot = objects.Count;
        objects.Add(obj);
        if (obj.Transform.Parent is null) roots.Add(obj.Transform);
    }

    internal void RemoveObject(SceneObject obj)
    {
        if (obj.SceneSlot >= 0 && obj.SceneSlot < objects.Count && objects[obj.SceneSlot] == obj)
        {
            objects[obj.SceneSlot] = null;
            holes++;
        }
        obj.SceneSlot = -1;
        if (obj.Transform.Parent is null) roots.Remove(obj.Transform);
    }

    internal void AddRoot(Transform t)
    {
        if (!roots.Contains(t)) roots.Add(t);
    }

    internal void RemoveRoot(Transform t) => roots.Remove(t);

    /// <summary>Closes the holes left by removed objects; runs at the end of a frame.</summary>
    internal void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            var obj = objects[read];
            if (obj is null) continue;
            obj.SceneSlot = write;
            objects[write++] = obj;
        }
        objects.RemoveRange(write, objects.Count - write);
        holes = 0;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
