/*
 * Turns the arguments of a run into a CliOutcome, which holds either the options to run with or an
 * exit code. The constructor ties checks to the single options first and to the root command last,
 * for rules that span several flags; they run inside root.Parse, which Parse calls. Parse then
 * settles help and version, next any errors, and builds RunOptions only from a line that has none.
 * The option fields are both the declarations and the keys their values are read back with, so the
 * checks and Parse must use the same instances.
 */
using System.CommandLine;
using System.CommandLine.Help;

namespace Rotway.Desktop.Cli;

/// <summary>
/// The game's command line. <c>--help</c> prints the usage and exits 0; a bad flag or value prints the reason and
/// the usage on standard error and exits 2.
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>Exit status for a command line that cannot be run.</summary>
    public const int UsageError = 2;

    /// <summary>The shortest headless frame, seconds (1 ms: a thousand frames a second of game time).</summary>
    public const double MinFixedDt = 0.001;

    /// <summary>The longest run <c>--seconds</c> asks for: a day of game time.</summary>
    public const double MaxSeconds = 86400;

    private readonly RootCommand root = new("Rotway: drive the long road, run down the horde, beat the boss.");
    /// <summary>
    /// On text it cannot read, the custom parser adds an error that names the flag and returns 0,
    /// so a bad number ends in the usage error and the 0 never reaches a run.
    /// </summary>
    private readonly Option<int> scene = new("--scene") { Description = "Scene to open first, by build index", DefaultValueFactory = _ => 0, CustomParser = Numbers.Int };
    /// <summary>
    /// Nullable, so a flag left out stays null and can be told from a number that was typed; the
    /// range checks below let null pass.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = "Quit after this many frames", CustomParser = Numbers.OptionalInt };
    private readonly Option<double?> seconds = new("--seconds") { Description = "Quit after this many seconds of game time", CustomParser = Numbers.OptionalDouble };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the last frame to PATH before quitting", HelpName = "PATH" };
    private readonly Option<bool> headless = new("--headless") { Description = "No window and no sound: run as fast as possible with a fixed frame time" };
    private readonly Option<double> fixedDt = new("--fixed-dt") { Description = "Seconds each headless frame advances the clock", DefaultValueFactory = _ => 1.0 / 60.0, HelpName = "SECONDS", CustomParser = Numbers.Double };
    private readonly Option<int> seed = new("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1, CustomParser = Numbers.Int };
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep settings, saved state and the log in DIR", HelpName = "DIR" };
    private readonly Option<bool> stats = new("--stats") { Description = "Print run figures (frame times, allocations, memory, the game's own) at exit" };
    private readonly Option<int?> width = new("--width") { Description = "Window width in pixels", CustomParser = Numbers.OptionalInt };
    private readonly Option<int?> height = new("--height") { Description = "Window height in pixels", CustomParser = Numbers.OptionalInt };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private readonly Option<bool> autopilot = new("--autopilot") { Description = "The level drives and shoots by itself and moves on through its panels (attract mode, soak runs)" };
    private readonly Option<string?> probeUrl = new("--probe-url") { Description = "The http(s) page the connectivity probe fetches", HelpName = "URL" };
    private readonly Option<bool> adsOffline = new("--ads-offline") { Description = "Play as with no network: the ad networks cannot be reached and the connectivity probe fails, so no advert is offered" };
    private readonly Option<string?> recordInput = new("--record-input") { Description = "Record the run's input, frame by frame, to FILE (written when the run ends)", HelpName = "FILE" };
    private readonly Option<string?> recordAudio = new("--record-audio") { Description = "Write the game's final mix to the WAV file FILE as the run goes (windowed or headless)", HelpName = "FILE" };
    private readonly Option<string?> replay = new("--replay") { Description = "Play a recording back headless, from the scene, seed, flags and saved state it was made with (in a temporary data folder)", HelpName = "FILE" };
    private readonly Option<bool> echoEvents = new("--e2e-log") { Description = "Print a line for each test-scene button click and key press (for end-to-end tests)" };

    /// <summary>
    /// The scene indices are captured by the check rather than copied, so the collection is read at
    /// each parse and has to stay valid as long as this object.
    /// </summary>
    public DesktopCommandLine(IReadOnlyCollection<int> sceneIndices)
    {
        scene.Validators.Add(r =>
        {
            if (TryValue(r, out int value) && !sceneIndices.Contains(value)) r.AddError($"--scene {value}: no such scene (known: {string.Join(", ", sceneIndices)}).");
        });
        probeUrl.Validators.Add(r => { if (TryValue(r, out string? u) && u is not null && !Settings.DesktopSettings.IsHttpAddress(u)) r.AddError($"--probe-url {u}: not an http or https address."); });
        // The pattern does not match null, so leaving the flag out passes, while 0 and negative
        // counts are refused.
        frames.Validators.Add(r => { if (TryValue(r, out int? n) && n is <= 0) r.AddError("--frames must be at least 1."); });
        // Zero is refused and exactly 86400 is accepted. The range is written as a negated
        // "inside" test, so a value that compares false with everything would be refused as well.
        seconds.Validators.Add(r => { if (TryValue(r, out double? s) && s is { } v && !(v > 0 && v <= MaxSeconds)) r.AddError($"--seconds must be above 0 and at most {MaxSeconds:0} (a day)."); });
        screenshot.Validators.Add(r => { if (TryValue(r, out string? path) && path is not null && ScreenshotProblem(path) is { } problem) r.AddError($"--screenshot '{path}': {problem}."); });
        // Both ends are allowed: 0.001 and 1 pass, 0.0005 does not. The message prints the value
        // with up to nine decimals and no exponent, so 0.00001 reads as it was typed and not as
        // 1E-05.
        fixedDt.Validators.Add(r =>
        {
            // Below a millisecond a frame would barely move the clock, and a long --seconds would take for ever.
            if (TryValue(r, out double dt) && !(dt >= MinFixedDt && dt <= 1)) r.AddError($"--fixed-dt {dt.ToString("0.#########", System.Globalization.CultureInfo.InvariantCulture)}: must be from {MinFixedDt.ToString(System.Globalization.CultureInfo.InvariantCulture)} to 1 second.");
        });
        // Both limits are themselves allowed, and null (flag not given) matches neither side of
        // the pattern.
        width.Validators.Add(r => { if (TryValue(r, out int? w) && w is < 320 or > 16384) r.AddError("--width must be 320 to 16384 pixels."); });
        height.Validators.Add(r => { if (TryValue(r, out int? h) && h is < 200 or > 16384) r.AddError("--height must be 200 to 16384 pixels."); });
        // A new option has to be added to this list as well as declared above, or the root command
        // does not recognise its flag.
        foreach (var option in new Option[] { scene, frames, seconds, screenshot, headless, fixedDt, seed, dataDir, stats, width, height, fullscreen, autopilot, probeUrl, adsOffline, recordInput, recordAudio, replay, echoEvents })
        {
            root.Options.Add(option);
        }
        root.Validators.Add(r =>
        {
            try
            {
                // Comes before the screenshot rules because the return below leaves the validator
                // when no screenshot is asked for, which would skip the replay rules.
                CheckReplay(r);
                if (r.GetValue(screenshot) is null) return;
                // Only one of the two screenshot errors is given: with --headless and no end to
                // the run, the window rule wins.
                if (r.GetValue(headless)) r.AddError("--screenshot needs a window: it cannot be used with --headless.");
                else if (r.GetValue(frames) is null && r.GetValue(seconds) is null) r.AddError("--screenshot is taken in the last frame: give --frames or --seconds too.");
            }
            catch (InvalidOperationException)
            {
                // A value that did not convert: the parser reports it on its own.
            }
        });
    }

    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or null: checked before the run, not at its last frame.</summary>
    internal static string? ScreenshotProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "give a file name, such as shot.png";
        string full;
        try
        {
            // Made absolute first, so the walk below has parent folders to climb even for a bare
            // file name.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a usable path";
        }
        if (Directory.Exists(full)) return "that is a folder";
        // Climbs from the file's folder to the nearest one that exists. For /a/b/c/shot.png with
        // only /a present, it passes c and b, stops at /a and finds no problem, so missing folders
        // are accepted; if /a/b were a file, that would be the answer. Past the root the parent is
        // null, which ends the loop.
        for (string? folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
            if (Directory.Exists(folder)) break;
        }
        return null;
    }

    /// <summary>A replay takes its scene, seed and flags from the recording and plays all of it, headless.</summary>
    private void CheckReplay(System.CommandLine.Parsing.CommandResult r)
    {
        if (r.GetValue(replay) is null) return;
        if (r.GetValue(recordInput) is not null) r.AddError("--replay and --record-input cannot be used together.");
        // Flags left out of this list, such as --stats, --record-audio, --e2e-log and --headless,
        // may go with a replay. A new flag that the recording decides belongs here.
        foreach (var option in new Option[] { scene, seed, autopilot, probeUrl, adsOffline, frames, seconds, fixedDt, width, height, screenshot, fullscreen, dataDir })
        {
            // Options with a default can have a result without being typed, marked implicit.
            // Testing for an explicit one lets those defaults through, yet refuses --seed 1
            // although it equals the default. Each offending flag gets its own error.
            if (r.GetResult(option) is { Implicit: false }) r.AddError($"--replay takes the scene, seed and flags from the recording and plays all of it: {option.Name} cannot be used with it.");
        }
    }

    /// <summary>The option's value; false when it did not convert (the parser reports that error itself).</summary>
    private static bool TryValue<T>(System.CommandLine.Parsing.OptionResult result, out T value)
    {
        // Reading a value that failed to convert throws; caught here, it makes the calling check
        // skip its range test, so the user sees the conversion error alone.
        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>True when the line holds the root's built-in <c>--version</c>: it prints the version and nothing runs.</summary>
    private bool AsksForVersion(ParseResult result)
    {
        // The version option is found by its type, since the root command brings it along and no
        // field holds it. If the line also has errors the answer is false, and Parse goes on to
        // report them with the usage exit code.
        foreach (var option in root.Options)
        {
            if (option is VersionOption && result.GetResult(option) is not null) return result.Errors.Count == 0;
        }
        return false;
    }

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="output"/>, errors and usage to <paramref name="error"/>.</summary>
    public CliOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args);
        // Tested before the error list, so a line whose action is help exits with 0 without its
        // errors being looked at.
        if (result.Action is HelpAction || AsksForVersion(result))
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return CliOutcome.Exit(0);
        }
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"rotway: {e.Message}");
            error.WriteLine();
            // Parses a line of its own just to get the usage text, with both writers set to the
            // error stream so that nothing of a failed line lands in normal output.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            return CliOutcome.Exit(UsageError);
        }
        // Reached only with no errors, which matters because GetValue throws for a value that did
        // not convert. A replay turns Headless on by itself: --replay FILE alone gives a run
        // without a window.
        return CliOutcome.Run(new RunOptions
        {
            Scene = result.GetValue(scene),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            ScreenshotPath = result.GetValue(screenshot),
            FixedDt = result.GetValue(fixedDt),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Stats = result.GetValue(stats),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            EchoEvents = result.GetValue(echoEvents),
            Autopilot = result.GetValue(autopilot),
            ProbeUrl = result.GetValue(probeUrl),
            AdsOffline = result.GetValue(adsOffline),
            RecordInputPath = result.GetValue(recordInput),
            RecordAudioPath = result.GetValue(recordAudio),
            ReplayPath = result.GetValue(replay),
            Headless = result.GetValue(headless) || result.GetValue(replay) is not null,
        });
    }
}
