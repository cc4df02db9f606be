/*
 * Parses the arguments, returning the parser's exit code when it yields no options and otherwise
 * running the app with them.
 */
using Rotway.Desktop.Cli;
using Rotway.Desktop.Hosting;

namespace Rotway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var outcome = new DesktopCommandLine(SceneCatalog.Indices).Parse(args, Console.Out, Console.Error);
        if (outcome.Options is null) return outcome.ExitCode;
        return DesktopApp.Run(outcome.Options, Environment.GetEnvironmentVariable);
    }
}
