using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Net;

namespace Rotway.Engine.Hosting;

/// <summary>
/// Runs the game without a window or sound: a fake clock, scripted input, the log kept in memory.
/// Tests and benchmarks drive everything through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly GameLoop loop;
    private readonly string? temporaryFolder;
    private readonly List<string> openedAddresses = new();

    public HeadlessHost(SceneRegistry scenes, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        string dataFolder = Options.DataFolder ?? (temporaryFolder = Directory.CreateTempSubdirectory("rotway-test-").FullName);
        DataFolder = dataFolder;
        Context = new EngineContext(scenes, new EngineOptions
        {
            Seed = Options.Seed,
            RethrowExceptions = Options.RethrowExceptions,
            LogToStandardError = Options.LogToStandardError,
            LogFile = Options.LogFile,
            CaptureLog = true,
            DataFolder = dataFolder,
            Web = Options.Web ?? new LocalWebClient(),
            ReturnMemoryAfterLoads = Options.ReturnMemoryAfterLoads,
        });
        Context.OpenAddressHandler = RecordAddress;
        loop = new GameLoop(Context);
        Context.SceneManager.LoadNow(Options.StartScene);
    }

    public HeadlessOptions Options { get; }

    public EngineContext Context { get; }

    /// <summary>The folder the preferences store writes to.</summary>
    public string DataFolder { get; }

    /// <summary>Scripted input: set keys, axes and fingers, then step.</summary>
    public InputState Input => Context.Input;

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<string> LogLines => Context.Logger.Captured;

    /// <summary>Addresses the game asked to open (nothing is opened headless).</summary>
    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    /// <summary>True once the game called <see cref="App.Quit"/>.</summary>
    public bool QuitRequested => Context.QuitRequested;

    /// <summary>Frames stepped so far.</summary>
    public long Frames => Context.Clock.FrameCount;

    /// <summary>Runs one frame of <see cref="HeadlessOptions.FrameSeconds"/>.</summary>
    public void Step() => Step(Options.FrameSeconds);

    /// <summary>Runs one frame of <paramref name="realSeconds"/> unscaled seconds.</summary>
    public void Step(float realSeconds)
    {
        Context.MakeCurrent();
        Context.Input.BeginFrame();
        loop.RunFrame(realSeconds);
        loop.EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (true) or <paramref name="maxFrames"/> ran (false).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private bool RecordAddress(string url)
    {
        openedAddresses.Add(url);
        return true;
    }

    public void Dispose()
    {
        Context.MakeCurrent();
        Context.Dispose(); // flushes the preferences
        if (temporaryFolder is not null)
        {
            try { Directory.Delete(temporaryFolder, recursive: true); }
            catch (IOException) { } // a leftover temp folder harms nothing
        }
    }
}
