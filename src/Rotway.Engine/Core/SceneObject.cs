namespace Rotway.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an own active flag, a <see cref="Transform"/> and components.
/// It is active in the scene (<see cref="ActiveInScene"/>) only while it and all its parents are active.
/// </summary>
public sealed partial class SceneObject : ILive
{
    internal readonly List<Component> Components = new(4);

    /// <summary>Bumped whenever a component joins or leaves <see cref="Components"/>: what caches of the list key on.</summary>
    internal int ComponentsVersion;
    private bool active = true;
    private int layer;

    /// <summary>
    /// Creates an object under <paramref name="parent"/>, or as a root of the scene being built
    /// (inside a scene builder) or of the active scene.
    /// </summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        var context = EngineContext.Current;
        Scene = parent?.Object.Scene ?? context.SceneForNewObjects;
        ActiveInScene = true;
        Scene.AddObject(this);
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>Name, for finding and for the log.</summary>
    public string Name { get; set; }

    /// <summary>Tag such as "Player" or "MainCamera"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = Math.Clamp(value, 0, 31);
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (physics drops the object's contacts).</summary>
    internal event Action<SceneObject>? LayerChanged;

    /// <summary>Position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool Active => active;

    /// <summary>Active, and so are all its parents.</summary>
    public bool ActiveInScene { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Position in the scene's object list, for constant-time removal.</summary>
    internal int SceneSlot = -1;

    /// <summary>Sets the own active flag; (de)activates the subtree's components as the change demands.</summary>
    public void SetActive(bool value)
    {
        if (active == value || IsDestroyed) return;
        active = value;
        EngineContext.Current.Lifecycle.RefreshActive(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it is created at once when the object is active.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components that take constructor arguments).</summary>
    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.Object is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.Object.Name}.");
        component.Object = this;
        component.Hooks = ComponentHookTable.For(component.GetType());
        Components.Add(component);
        ComponentsVersion++;
        EngineContext.Current.Lifecycle.ComponentAdded(this, component);
    }

    /// <summary>Calls <paramref name="message"/> on every live component of this object that implements <typeparamref name="T"/>.</summary>
    public void Send<T>(Action<T> message) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T receiver && !Components[i].IsDestroyed) message(receiver);
        }
    }

    public override string ToString() => Name;
}
