namespace Rotway.Engine.Core;

/// <summary>
/// A scene being built in the background. <see cref="Progress"/> runs from 0 to 0.9 while it builds and
/// holds at 0.9 while <see cref="AllowActivation"/> is false; it becomes 1 and <see cref="IsDone"/> when the
/// scene activates.
/// </summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(Scene scene, LoadMode mode, IEnumerator<float> steps)
    {
        Scene = scene;
        Mode = mode;
        Steps = steps;
    }

    /// <summary>The scene being loaded.</summary>
    public Scene Scene { get; }

    public LoadMode Mode { get; }

    /// <summary>0 to 0.9 while building, held at 0.9 until allowed, 1 when activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene may activate as soon as it is built (true unless the caller holds it).</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene has activated.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator<float> Steps { get; }

    internal bool Built { get; set; }

    internal SceneRegistry.Entry? Entry { get; set; }
}
