/*
 * Checks how DesktopCommandLine turns arguments into either run options or an exit code with text.
 * Every test goes through the Parse helper, which gives the parser its own writers, so normal
 * output and errors can be checked apart and the console is never touched. An outcome without
 * options means that nothing is to be run: the exit code then tells a refusal from a request such
 * as --help. Accepted command lines are compared with the RunOptions they should yield.
 */
using Rotway.Desktop.Cli;

namespace Rotway.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Builds a new parser and new writers per call, so no state passes between tests. Only scenes
    /// 0 and 1 are offered, which is why the rows below can use 4 and 9 as unknown scenes, while
    /// --scene 1 beside --replay can fail only for the combination.
    /// </summary>
    private static (CliOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = new DesktopCommandLine(new[] { 0, 1 }).Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Rows hold the arguments and a fragment the error must contain. Commas are refused both as
    /// decimal mark and as thousands separator. 1e400 exceeds the range of double, which .NET
    /// parses to infinity rather than failing, so it needs a refusal of its own. The last two rows
    /// rely on a Unix file system, where /etc/passwd is a file and /tmp a folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "abc")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--scene 9", "no such scene")]
    [InlineData("--scene 4", "no such scene")]
    [InlineData("--fixed-dt 0", "--fixed-dt")]
    [InlineData("--width 10", "--width")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--headless")]
    [InlineData("--screenshot a.png", "--frames or --seconds")]
    [InlineData("--screenshot a.png --frames x", "'x'")]
    [InlineData("--replay a.rec --record-input b.rec", "cannot be used together")]
    [InlineData("--replay a.rec --seed 4", "--seed cannot be used with it")]
    [InlineData("--replay a.rec --scene 1", "--scene cannot be used with it")]
    [InlineData("--replay a.rec --seconds 5", "--seconds cannot be used with it")]
    [InlineData("--replay a.rec --data-dir d", "--data-dir cannot be used with it")]
    [InlineData("--replay a.rec --fixed-dt 0.02", "--fixed-dt cannot be used with it")]
    [InlineData("--replay a.rec --ads-offline", "--ads-offline cannot be used with it")]
    [InlineData("--seconds 1,5", "--seconds '1,5': not a number")]
    [InlineData("--fixed-dt 0,02", "--fixed-dt '0,02': not a number")]
    [InlineData("--seconds 1e400", "--seconds '1e400': not a number")]
    [InlineData("--seconds 1e9", "--seconds must be above 0 and at most")]
    [InlineData("--frames 1,000", "--frames '1,000': not a whole number")]
    [InlineData("--width 8e2", "--width '8e2': not a whole number")]
    [InlineData("--fixed-dt 1e-9 --seconds 1", "--fixed-dt 0.000000001: must be from 0.001")]
    [InlineData("--screenshot /etc/passwd/shot.png --frames 2", "/etc/passwd is a file, not a folder")]
    [InlineData("--screenshot /tmp --frames 2", "that is a folder")]
    public void BadFlagsOrValues_ExitWithStatusTwo_NamingTheReason_AndShowTheUsage(string args, string reason)
    {
        // Splitting at every space means that no argument in a row can itself contain one.
        var (outcome, _, error) = Parse(args.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(DesktopCommandLine.UsageError, outcome.ExitCode);
        Assert.Contains(reason, error);
        Assert.Contains("Usage:", error);
    }

    [Theory]
    [InlineData("--frames abc")]
    [InlineData("--seconds x")]
    [InlineData("--scene x")]
    [InlineData("--fixed-dt x")]
    public void AValueThatIsNotANumber_IsNamedInWords_NeverAsADotNetType(string args)
    {
        var (_, _, error) = Parse(args.Split(' '));
        Assert.DoesNotContain("System.", error);
        // A backtick and a digit mark a generic type's name in .NET, as in Nullable`1.
        Assert.DoesNotContain("`1", error);
    }

    [Fact]
    public void AnEmptyScreenshotPath_IsRefusedBeforeTheRun()
    {
        // Passed as separate arguments so that the empty path is plain to see; the quotes in the
        // message show the user that it was empty.
        var (outcome, _, error) = Parse("--screenshot", "", "--frames", "2");
        Assert.Equal(DesktopCommandLine.UsageError, outcome.ExitCode);
        Assert.Contains("--screenshot '': give a file name", error);
    }

    [Fact]
    public void Version_PrintsTheVersion_AndRunsNothing()
    {
        var (outcome, output, _) = Parse("--version");
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        // Anchored only at the start, so a suffix after major and minor number is accepted.
        Assert.Matches(@"^\d+\.\d+", output);
    }

    [Fact]
    public void Help_PrintsTheUsage_AndExitsCleanly()
    {
        var (outcome, output, _) = Parse("--help");
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--screenshot", output);
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// Gives each flag a value that differs from its default, then compares whole objects, so a
    /// flag stored in the wrong property fails too. --headless and --replay are absent because they
    /// are refused beside --screenshot and --record-input.
    /// </summary>
    [Fact]
    public void EveryFlag_ReachesTheRunOptions()
    {
        var (outcome, _, _) = Parse("--scene", "1", "--frames", "240", "--seconds", "2.5", "--screenshot", "s.png", "--fixed-dt", "0.02",
            "--seed", "7", "--data-dir", "d", "--stats", "--width", "800", "--height", "600", "--fullscreen", "--e2e-log", "--record-input", "r.rec", "--record-audio", "mix.wav", "--ads-offline");
        var o = Assert.IsType<RunOptions>(outcome.Options);
        Assert.Equal(new RunOptions
        {
            Scene = 1, Frames = 240, Seconds = 2.5, ScreenshotPath = "s.png", FixedDt = 0.02, Seed = 7, DataDir = "d",
            Stats = true, Width = 800, Height = 600, Fullscreen = true, EchoEvents = true, RecordInputPath = "r.rec",
            RecordAudioPath = "mix.wav", AdsOffline = true,
        }, o);
    }

    [Fact]
    public void Replay_RunsHeadless_WithTheFigureFlagsItAllows()
    {
        // --replay alone must switch Headless on, as no --headless is given.
        var o = Assert.IsType<RunOptions>(Parse("--replay", "run.rec", "--stats").Outcome.Options);
        Assert.Equal("run.rec", o.ReplayPath);
        Assert.True(o.Headless);
        Assert.True(o.Stats);
    }

    [Fact]
    public void NoFlags_RunsSceneZeroInAWindowAtSixtyFramesASecondOfFixedTime()
    {
        var o = Assert.IsType<RunOptions>(Parse().Outcome.Options);
        Assert.Equal(0, o.Scene);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Equal(1.0 / 60.0, o.FixedDt, 9);
    }
}
