using System.Runtime.ExceptionServices;
using Rotway.Engine.Hosting;
using Rotway.Engine.Input;
using Rotway.Engine.Net;
using Rotway.Engine.Storage;

namespace Rotway.Engine.Core;

/// <summary>
/// Everything one running game owns: clock, scenes, lifecycle, sequences, input, log, random numbers,
/// preferences and the engine systems. The static facades (<see cref="Time"/>, <see cref="Scenes"/>, ...)
/// read the current context of the calling thread, so tests on different threads never share one.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? current;

    private readonly List<EngineSystem> systems = new(8);
    private object?[] locals = new object?[16];

    public EngineContext(SceneRegistry scenes, EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Logger = new Logger(Options);
        Random = new Rng(Options.Seed);
        Clock = new Clock();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        current = this;
        Preferences = new PreferencesStore(Options.DataFolder ?? AppFolders.Data(), Logger.Write) { ReadOnly = Options.ReadOnlyPreferences };
        Web = Options.Web ?? new HttpWebClient();
        OpenAddressHandler = OpenInBrowser;
        SceneManager = new SceneManager(this, scenes);
    }

    /// <summary>The context of the calling thread.</summary>
    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No engine context on this thread: create a host first.");

    /// <summary>True when the calling thread has a context.</summary>
    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }

    /// <summary>The input state a host fills each frame.</summary>
    public InputState Input { get; }

    /// <summary>The context's seeded random numbers.</summary>
    public Rng Random { get; }

    /// <summary>The persistent int/float store (see <see cref="Storage.Preferences"/>).</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>Figures the run reports for the host to print at exit (see <see cref="Hosting.RunStats"/>).</summary>
    public RunFigures Figures { get; } = new();

    /// <summary>Where this run's frame time goes, when a host switches it on (see <see cref="FrameProfiler"/>).</summary>
    public FrameProfiler Profiler { get; } = new();

    /// <summary>Where this run's web requests go: the network, or a local stand-in in tests and replays.</summary>
    public IWebClient Web { get; }

    /// <summary>The last scene whose builder threw, or null; hosts that cannot show it end the run on it.</summary>
    public SceneFault? SceneFault { get; internal set; }

    /// <summary>Set by <see cref="App.Quit"/>; the host ends after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Opens an address outside the game; hosts set it (headless hosts record instead).</summary>
    public Func<string, bool>? OpenAddressHandler { get; set; }

    /// <summary>
    /// Raised after a component's OnEnable and before its OnDisable, so that services can keep lists of the
    /// components that implement their event interfaces (collision handlers, GUI handlers) without scanning.
    /// </summary>
    public event Action<Component>? ComponentEnabled;

    /// <inheritdoc cref="ComponentEnabled"/>
    public event Action<Component>? ComponentDisabled;

    internal void RaiseEnabled(Component c) => ComponentEnabled?.Invoke(c);

    internal void RaiseDisabled(Component c) => ComponentDisabled?.Invoke(c);

    internal Clock Clock { get; }
    internal Logger Logger { get; }
    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal SceneManager SceneManager { get; }
    internal IReadOnlyList<EngineSystem> Systems => systems;

    internal Scene SceneForNewObjects => SceneManager.Building ?? SceneManager.Active;

    /// <summary>Makes this the calling thread's context.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Builds and activates scene <paramref name="buildIndex"/> at once: a host's first scene, before its first frame.</summary>
    public void LoadFirstScene(int buildIndex)
    {
        MakeCurrent();
        SceneManager.LoadNow(buildIndex);
    }

    /// <summary>
    /// This context's one <typeparamref name="T"/>, made on first use: state an upper layer keeps per run (its
    /// options, its managers' instances) so that two runs in one process never see each other's.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int index = ContextLocal<T>.Index;
        if (index >= locals.Length) Array.Resize(ref locals, Math.Max(index + 1, locals.Length * 2));
        return (T)(locals[index] ??= new T());
    }

    /// <summary>The system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found) return found;
        }
        var system = new T { Context = this };
        systems.Add(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was created.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found) return found;
        }
        return null;
    }

    /// <summary>Writes the preferences store if it changed (end of frame, quit).</summary>
    internal void SavePreferences() => Preferences.Save();

    private bool OpenInBrowser(string url)
    {
        if (AddressOpener.Open(url, out string? reason)) return true;
        Logger.Write($"App: cannot open '{url}': {reason}");
        return false;
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        if (root.Scene != SceneManager.Persistent) MoveToScene(root, SceneManager.Persistent);
    }

    /// <summary>Moves an object and its descendants to <paramref name="scene"/>.</summary>
    internal void MoveToScene(SceneObject obj, Scene scene)
    {
        obj.Scene.RemoveObject(obj);
        scene.AddObject(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) MoveToScene(t.GetChild(i).Object, scene);
    }

    internal void NotifySceneActivated(Scene scene)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].RunSceneActivated(scene);
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].RunSceneUnloaded(scene);
    }

    /// <summary>Reports an exception thrown by game code: logged, and rethrown when the options ask (tests).</summary>
    internal void Report(Exception e, object? source)
    {
        Logger.Write($"Exception in {source}: {e}");
        if (Options.RethrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    internal void Guard<T>(T arg, Action<T> action)
    {
        try { action(arg); }
        catch (Exception e) { Report(e, arg); }
    }

    internal bool Guard<T, TArg>(T arg, TArg arg2, Func<T, TArg, bool> test)
    {
        try { return test(arg, arg2); }
        catch (Exception e)
        {
            Report(e, arg);
            return false;
        }
    }

    public void Dispose()
    {
        if (current != this && current is not null) return;
        current = this;
        // Nothing at exit may throw: each step is logged and the next still runs, the saves' flush among them.
        AtExit(SceneManager.UnloadAll, "unloading the scenes");
        AtExit(Preferences.Flush, "saving the preferences");
        AtExit(Sequences.Clear, "stopping the sequences");
        for (int i = 0; i < systems.Count; i++) AtExit(systems[i].RunReset, systems[i]);
        systems.Clear();
        Logger.Dispose();
        current = null;
    }

    private void AtExit(Action step, object what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.Write($"Exception at exit, {what}: {e}");
        }
    }
}
