namespace Rotway.Desktop.Cli;

/// <summary>What the command line asks for: a run with its options, or an exit code (help shown, or a bad flag).</summary>
internal readonly record struct CliOutcome(RunOptions? Options, int ExitCode)
{
    public static CliOutcome Run(RunOptions options) => new(options, 0);

    public static CliOutcome Exit(int code) => new(null, code);
}
