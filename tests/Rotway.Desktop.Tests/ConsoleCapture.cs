using Rotway.Desktop.Cli;
using Rotway.Desktop.Hosting;

namespace Rotway.Desktop.Tests;

/// <summary>
/// Runs the desktop app with the process's standard output captured. The console is one per process and test
/// classes run in parallel, so captures take turns: two at once would swap each other's writers.
/// </summary>
internal static class ConsoleCapture
{
    private static readonly Lock Turn = new();

    /// <summary>Runs <paramref name="options"/>, asserts a clean exit, and gives the lines it printed.</summary>
    public static string[] RunForLines(RunOptions options)
    {
        lock (Turn)
        {
            var output = new StringWriter();
            var console = Console.Out;
            Console.SetOut(output);
            try
            {
                Assert.Equal(0, DesktopApp.Run(options, _ => null));
            }
            finally
            {
                Console.SetOut(console);
            }
            return output.ToString().Split(Environment.NewLine);
        }
    }
}
