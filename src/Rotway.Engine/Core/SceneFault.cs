namespace Rotway.Engine.Core;

/// <summary>
/// A scene whose builder threw: which scene and why. The half-built scene is unloaded and the registry's fault
/// scene (see <see cref="SceneRegistry.OnFault"/>) is opened in its place, which reads this to say what went wrong.
/// </summary>
public sealed class SceneFault
{
    internal SceneFault(string sceneName, int buildIndex, Exception error, bool firstScene)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Error = error;
        FirstScene = firstScene;
    }

    /// <summary>The registered name of the scene that failed to build.</summary>
    public string SceneName { get; }

    /// <summary>Its build index.</summary>
    public int BuildIndex { get; }

    /// <summary>What the builder threw.</summary>
    public Exception Error { get; }

    /// <summary>True when it was the host's first scene (<see cref="EngineContext.LoadFirstScene"/>).</summary>
    public bool FirstScene { get; }

    /// <summary>The one line a host prints and logs: the scene and the builder's message.</summary>
    public string Line => $"Scenes: cannot build scene {SceneName}: {Error.Message}";
}
