/*
 * Runs whole headless games through DesktopApp.Run and compares the exit code and state hash that
 * come back. The helper waits for each thread to end before it returns, so runs follow one another
 * and a replay can read the recording an earlier run has finished writing. All files go under one
 * temp folder per test, which Dispose deletes.
 */
using Rotway.Desktop.Cli;
using Rotway.Desktop.Hosting;

namespace Rotway.Desktop.Tests;

/// <summary>
/// Seeded level play is reproducible: a recorded minute replays to the same end state, and the same seeded run
/// made twice in one process ends the same. Each run has its own thread, engine context and data folder.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    // Refused before any request is made, so the double-score buttons never wait on a network.
    private const string OfflineProbe = "offline:probe";

    private readonly string folder = Directory.CreateTempSubdirectory("rotway-replay-test-").FullName;

    private static (int Code, ulong Hash) RunOnItsOwnThread(RunOptions options)
    {
        int code = -1;
        ulong hash = 0;
        var thread = new Thread(() => code = DesktopApp.Run(options, _ => null, out hash));
        thread.Start();
        // The lambda writes both captured locals on the other thread, so they may be read only
        // once Join has returned.
        thread.Join();
        return (code, hash);
    }

    [Fact]
    public void AMinuteOfSeededLevelPlay_ReplaysToTheSameHash_AndRunsTheSameAgainInTheSameProcess()
    {
        string recording = Path.Combine(folder, "level.rec");
        var play = new RunOptions
        {
            Scene = 2, Headless = true, Seconds = 60, Autopilot = true, Seed = 3, ProbeUrl = OfflineProbe,
            DataDir = Path.Combine(folder, "first"), RecordInputPath = recording,
        };

        var recorded = RunOnItsOwnThread(play);
        // Only the path and the headless flag are given, not the scene, seed or length, so the
        // hashes can agree only if the recording supplies what matters.
        var replayed = RunOnItsOwnThread(new RunOptions { ReplayPath = recording, Headless = true });
        // A data folder of its own keeps files left by the first run from influencing this one,
        // and the null path stops it from recording over level.rec.
        var again = RunOnItsOwnThread(play with { DataDir = Path.Combine(folder, "second"), RecordInputPath = null });

        Assert.Equal(0, recorded.Code);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(0, again.Code);
        // Zero is what the hash holds when nothing ran, so without this check runs that produced
        // no state would pass as equal.
        Assert.NotEqual(0UL, recorded.Hash);
        Assert.Equal(recorded.Hash, replayed.Hash);
        Assert.Equal(recorded.Hash, again.Hash);
    }

    [Fact]
    public void AnotherSeed_EndsInAnotherState()
    {
        var play = new RunOptions { Scene = 2, Headless = true, Seconds = 5, Autopilot = true, ProbeUrl = OfflineProbe };
        // Apart from the data folder, only the seed differs between the two runs.
        var three = RunOnItsOwnThread(play with { Seed = 3, DataDir = Path.Combine(folder, "three") });
        var four = RunOnItsOwnThread(play with { Seed = 4, DataDir = Path.Combine(folder, "four") });
        Assert.NotEqual(three.Hash, four.Hash);
    }

    [Fact]
    public void AMissingRecording_StopsWithStatusOne_BeforeRunning()
    {
        var (code, hash) = RunOnItsOwnThread(new RunOptions { ReplayPath = Path.Combine(folder, "none.rec"), Headless = true });
        Assert.Equal(1, code);
        Assert.Equal(0UL, hash);
    }

    [Fact]
    public void RecordingIntoAFolderThatIsNotThere_IsABadFlag_AndNothingRuns()
    {
        // The data folder exists and only the recording's parent is missing, so the usage error
        // can come from nothing else. The absent settings.json is the evidence that the run did
        // not start.
        var options = new RunOptions { Headless = true, Frames = 5, DataDir = folder, RecordInputPath = Path.Combine(folder, "no", "such", "a.rec") };
        var (code, _) = RunOnItsOwnThread(options);
        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.False(File.Exists(Path.Combine(folder, "settings.json")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
