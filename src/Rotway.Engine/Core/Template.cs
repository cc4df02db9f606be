using System.Numerics;

namespace Rotway.Engine.Core;

/// <summary>
/// An object template: a named factory that builds a hierarchy. The whole hierarchy exists before any of
/// its components is created, so <c>OnCreate</c> can find its siblings and children.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    /// <param name="name">The template's name (copies are named after it).</param>
    /// <param name="build">Builds one copy as a root object; the template places it afterwards.</param>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy at the origin, active, as a root.</summary>
    public SceneObject Create() => Create(Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Builds a copy at a world pose under <paramref name="parent"/> (null: a root of the active scene). An
    /// inactive copy runs no hook until it is activated.
    /// </summary>
    public SceneObject Create(Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true)
    {
        var context = EngineContext.Current;
        SceneObject root;
        context.Lifecycle.Suspend();
        try
        {
            root = build();
            if (!active) root.SetActive(false);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            context.Lifecycle.Resume();
        }
        context.Lifecycle.AwakenSubtree(root);
        return root;
    }

    public override string ToString() => Name;
}
