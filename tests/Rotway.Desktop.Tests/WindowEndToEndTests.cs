using System.Diagnostics;

namespace Rotway.Desktop.Tests;

/// <summary>
/// The real game window under Xvfb, driven with xdotool as a player would: a click on the test scene's button
/// and a press of C must both reach the scene (it prints a line for each), each once, however short; and the run
/// leaves its log in the data folder it was given.
/// </summary>
public sealed class WindowEndToEndTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-e2e-").FullName;

    [WindowFact]
    public void TheXServerGoingAwayMidGame_EndsWithOneLineAndStatusOne()
    {
        string game = GameProcess.GamePath();
        int display = 90;
        while (File.Exists($"/tmp/.X11-unix/X{display}") || File.Exists($"/tmp/.X{display}-lock")) display++;
        string script = Path.Combine(folder, "lose.sh");
        File.WriteAllText(script, $$"""
            set -u
            Xvfb :{{display}} -screen 0 1280x720x24 > /dev/null 2>&1 &
            server=$!
            for i in $(seq 1 40); do [ -e /tmp/.X11-unix/X{{display}} ] && break; sleep 0.25; done
            DISPLAY=:{{display}} dotnet "{{game}}" --scene 10 --data-dir "{{folder}}" --e2e-log --seconds 40 > "{{folder}}/out.txt" 2> "{{folder}}/err.txt" &
            pid=$!
            for i in $(seq 1 160); do grep -q 'e2e: ready' "{{folder}}/out.txt" && break; sleep 0.25; done
            kill $server
            wait $pid
            echo "status $?"
            """);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        using var run = Process.Start(start)!;
        string output = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(90_000));
        Assert.Contains("status 1", output);
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "rotway.log")), l => l.Contains("the X display went away mid-game"));
    }

    [WindowFact]
    public void AClickOnTheButtonAndAKeyPress_ReachTheGame()
    {
        string game = GameProcess.GamePath();
        string script = Path.Combine(folder, "drive.sh");
        // The button's centre at 1280x720 is (160, 636). A held press and then xdotool's instant "click" and "key"
        // (press and release back to back, inside one frame): every one of them must reach the game once.
        File.WriteAllText(script, $$"""
            set -u
            dotnet "{{game}}" --scene 10 --data-dir "{{folder}}" --e2e-log --seconds 40 > "{{folder}}/out.txt" 2> "{{folder}}/err.txt" &
            pid=$!
            for i in $(seq 1 160); do grep -q 'e2e: ready' "{{folder}}/out.txt" && break; sleep 0.25; done
            xdotool mousemove 160 636 sleep 0.3 mousedown 1 sleep 0.2 mouseup 1 sleep 0.4 keydown c sleep 0.2 keyup c sleep 0.4
            for tap in 1 2 3; do xdotool click 1 sleep 0.3 key c sleep 0.3; done
            sleep 1
            kill $pid 2>/dev/null
            wait $pid 2>/dev/null
            cat "{{folder}}/out.txt"
            """);
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script }) start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        var stderr = run.StandardError.ReadToEndAsync();
        string output = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(90_000), "the driven run did not finish");
        string log = File.Exists(Path.Combine(folder, "err.txt")) ? File.ReadAllText(Path.Combine(folder, "err.txt")) : stderr.Result;
        Assert.True(output.Contains("e2e: ready"), $"the window never came up.\n{output}\n{log}");
        Assert.True(Count(output, "e2e: click") == 4, $"4 clicks (1 held, 3 instant) did not each reach the button once.\n{output}");
        Assert.True(Count(output, "e2e: key C") == 4, $"4 presses of C (1 held, 3 instant) did not each reach the game once.\n{output}");
        Assert.True(File.Exists(Path.Combine(folder, "rotway.log")));
    }

    private static int Count(string text, string line)
    {
        int count = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
