using System.Diagnostics;
using System.Numerics;
using Rotway.Desktop.Audio;
using Rotway.Desktop.Cli;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Net;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;

namespace Rotway.Desktop.Hosting;

/// <summary>The engine side of one run: context, loop and the first scene, shared by the window and headless runners.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Real seconds the connectivity probe may take in a windowed run.</summary>
    private const double ProbeTimeoutSeconds = 5.0;

    private readonly RunOptions options;

    public GameSession(RunOptions options, DataPaths paths, SceneRegistry scenes)
    {
        this.options = options;
        Context = new EngineContext(scenes, new EngineOptions
        {
            Seed = options.Seed,
            LogToStandardError = true,
            LogFile = paths.LogFile,
            DataFolder = paths.DataFolder,
            // A headless run answers the connectivity probe locally, so it is repeatable and never waits on a network.
            // A windowed run asks the network, giving up after a few seconds: the probe only asks whether a page
            // answers, and a player waits for it before the free-money panel opens.
            // --ads-offline plays as with no network at all: the probe fails wherever it would have gone.
            Web = options.AdsOffline ? new LocalWebClient(online: false)
                : options.Headless ? new LocalWebClient() : new HttpWebClient(ProbeTimeoutSeconds),
            // A headless run on the player's own saves (no --data-dir) reads them and leaves them as they were:
            // it banks no money and moves no checkpoint, so running it again makes the same run.
            ReadOnlyPreferences = options.Headless && options.DataDir is null,
            // A window's process keeps whatever the collector holds for the whole session; a headless run is over
            // in minutes, and the compacting collection's copying would only raise its peak.
            ReturnMemoryAfterLoads = !options.Headless,
        });
        Context.OpenAddressHandler = OpenAddress;
        Loop = new GameLoop(Context);
    }

    public EngineContext Context { get; }

    public GameLoop Loop { get; }

    /// <summary>The player's master volume, linear 0..1, on the whole mix.</summary>
    public float MasterVolume { get; init; } = 1f;

    /// <summary>The player's effects volume, linear 0..1, on the sounds routed to no bus (the scenes' own buses take it from the game's options).</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Where the final mix is being recorded (<c>--record-audio</c>), or null.</summary>
    public MixRecording? AudioRecording { get; set; }

    /// <summary>
    /// Makes the systems every runner sets up, always in the same order: systems run in the order they were made,
    /// so a windowed run and its headless replay must make them alike. <see cref="Start"/> calls it too.
    /// </summary>
    public void CreateSystems()
    {
        Context.MakeCurrent();
        Context.GetSystem<RenderSystem>();
        Context.GetSystem<UiSystem>();
        var mixer = Context.GetSystem<SoftwareMixer>();
        mixer.MasterVolume = MasterVolume;
        mixer.UnroutedVolume = EffectsVolume;
        Context.GetSystem<SoundBankWarmup>();
    }

    /// <summary>Builds the first scene (after the host has set up what the scene may ask for).</summary>
    public void Start()
    {
        CreateSystems();
        // Only the logo has frames to hide the sounds' making behind; any other first scene waits for them in its load.
        if (options.Scene != 0) SoundBankWarmup.Start();
        Context.LoadFirstScene(options.Scene);
    }

    /// <summary>Tells the engine the window's size in pixels (the camera's aspect and the UI's scale follow it).</summary>
    public void SetScreenSize(Vector2 size)
    {
        Context.GetSystem<RenderSystem>().ScreenSize = size;
        Context.GetSystem<UiSystem>().ScreenSize = size;
    }

    /// <summary>
    /// True when a scene could not be built and the run cannot show it: any such fault in a headless run, or the
    /// first scene (the one <c>--scene</c> asked for) in a window. The fault's line is in the log and on the terminal.
    /// </summary>
    public bool Faulted => Context.SceneFault is { } fault && (options.Headless || fault.FirstScene);

    /// <summary>The run's exit status: 1 when <see cref="Faulted"/>, else 0.</summary>
    public int ExitCode => Faulted ? 1 : 0;

    /// <summary>True once the frame or time limit is reached, the game asked to quit or the run <see cref="Faulted"/>.</summary>
    public bool Finished(int framesRun)
    {
        if (Context.QuitRequested || Faulted) return true;
        if (options.Frames is int frames && framesRun >= frames) return true;
        Context.MakeCurrent();
        return options.Seconds is double seconds && Time.RealNow >= seconds - 1e-9;
    }

    /// <summary>True when the coming frame is the last one (the screenshot is taken in it).</summary>
    public bool IsLastFrame(int framesRun, float nextDelta)
    {
        if (options.Frames is int frames) return framesRun + 1 >= frames;
        Context.MakeCurrent();
        return options.Seconds is double seconds && Time.RealNow + nextDelta >= seconds - 1e-9;
    }

    /// <summary>Opens an http or https address in the desktop's browser, with no shell in between.</summary>
    private static bool OpenAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"App: '{url}' is not an http or https address; not opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Write($"App: cannot open {uri.AbsoluteUri} ({e.Message}).");
            return false;
        }
    }

    public void Dispose() => Context.Dispose();
}
