namespace Rotway.Engine.Core;

/// <summary>Scene switching for game code: synchronous loads at the end of the frame, background loads, unloads.</summary>
public static class Scenes
{
    private static SceneManager Manager => EngineContext.Current.SceneManager;

    /// <summary>The active scene: new objects go here.</summary>
    public static Scene Active => Manager.Active;

    /// <summary>The scene new objects go to now: the one a builder is filling, else <see cref="Active"/>.</summary>
    public static Scene ForNewObjects => EngineContext.Current.SceneForNewObjects;

    /// <summary>Replaces the loaded scenes with scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void Load(int buildIndex) => Manager.RequestLoad(buildIndex, null);

    /// <summary>Replaces the loaded scenes with the scene named <paramref name="name"/> at the end of this frame.</summary>
    public static void Load(string name) => Manager.RequestLoad(-1, name);

    /// <summary>Starts building scene <paramref name="buildIndex"/> over the coming frames.</summary>
    public static SceneLoad LoadInBackground(int buildIndex, LoadMode mode = LoadMode.Single) =>
        Manager.LoadInBackground(buildIndex, mode);

    /// <summary>Unloads the loaded scene named <paramref name="name"/> at the end of this frame.</summary>
    public static void Unload(string name) => Manager.RequestUnload(name);

    /// <summary>How much of each frame background loads may use.</summary>
    public static LoadPriority BackgroundPriority
    {
        get => Manager.Priority;
        set => Manager.Priority = value;
    }

    /// <summary>The last scene whose builder threw, or null (the fault scene reads it).</summary>
    public static SceneFault? Fault => EngineContext.Current.SceneFault;

    /// <summary>Number of loaded scenes, the scene of kept objects excluded.</summary>
    public static int LoadedCount => Manager.Loaded.Count - 1;
}
