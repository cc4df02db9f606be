namespace Rotway.Engine.Core;

/// <summary>The game's scenes by build index and name, each with the builder that creates its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, Entry> byIndex = new();
    private readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);

    /// <summary>Registers a scene built in one go.</summary>
    public SceneRegistry Add(int index, string name, Action<Scene> build) =>
        Add(index, name, scene => OneStep(build, scene));

    /// <summary>
    /// Registers a scene built in steps: the builder yields its progress (0..1) between steps, and a
    /// background load spreads the steps over frames.
    /// </summary>
    public SceneRegistry Add(int index, string name, Func<Scene, IEnumerable<float>> buildInSteps)
    {
        if (byIndex.ContainsKey(index)) throw new ArgumentException($"Scene index {index} is already registered.", nameof(index));
        if (byName.ContainsKey(name)) throw new ArgumentException($"Scene name '{name}' is already registered.", nameof(name));
        var entry = new Entry(index, name, buildInSteps);
        byIndex[index] = entry;
        byName[name] = entry;
        return this;
    }

    /// <summary>
    /// Names the scene opened in place of one whose builder throws (an error screen); without one, the failed
    /// scene is left unloaded and only <see cref="EngineContext.SceneFault"/> tells.
    /// </summary>
    public SceneRegistry OnFault(int index)
    {
        FaultIndex = index;
        return this;
    }

    /// <summary>Number of registered scenes.</summary>
    public int Count => byIndex.Count;

    internal int? FaultIndex { get; private set; }

    internal bool TryGet(int index, out Entry entry) => byIndex.TryGetValue(index, out entry!);

    internal bool TryGet(string name, out Entry entry) => byName.TryGetValue(name, out entry!);

    private static IEnumerable<float> OneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    internal sealed record Entry(int Index, string Name, Func<Scene, IEnumerable<float>> Build);
}
