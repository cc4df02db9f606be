/*
 * Puts a FIFO, a device link, a folder or an oversized file where the engine expects a plain small
 * one, and checks that loading, saving and logging carry on. OddFile makes the obstacle; the tests
 * then look at the log, at the names left on disk and at what a freshly opened store reads. They
 * need a Unix-like system, because OddFile runs mkfifo and links to /dev/zero.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

/// <summary>A FIFO, a link to /dev/zero, a folder or a huge file where a file belongs: never read, never a hang.</summary>
public sealed class OddFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", "larger than 256 KB")]
    public void AnOddPreferencesFile_IsSetAsideNamed_AndTheBackupIsLoaded(string kind, string reason)
    {
        string main = folder.File(PreferencesStore.FileName);
        OddFile.Make(kind, main, PreferencesStore.MaxFileBytes);
        // The huge file holds valid JSON with Score 1, so reading 42 shows that the backup was
        // used and not the oversized file.
        File.WriteAllText(AtomicFile.BackupPath(main), "{\"ints\":{\"Score\":42}}");

        var store = new PreferencesStore(folder.Path, log.Add);

        Assert.Equal(42, store.GetInt("Score"));
        string line = Assert.Single(log.Lines, l => l.Contains("damaged"));
        Assert.Contains($"'{main}'", line);
        Assert.Contains(reason, line);
        // The name must be free again, or the save below could not land there.
        Assert.Equal(FileKind.Missing, FileKinds.Of(main));
        store.SetInt("Score", 43);
        store.Flush();
        // Reopened with a log that discards its lines, so only the first store writes to the
        // shared one.
        Assert.Equal(43, new PreferencesStore(folder.Path, _ => { }).GetInt("Score"));
    }

    [Theory]
    [InlineData("fifo", FileKind.Special)]
    [InlineData("zero", FileKind.Special)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("huge", FileKind.Regular)]
    public void FileKinds_TellWhatStandsAtAPath_LinksFollowed(string kind, FileKind expected)
    {
        string path = folder.File("thing");
        // With a cap of 16 the huge file is 20 characters of JSON plus 16 spaces, 36 bytes in all.
        // It still counts as Regular and is turned down by TryRead only for its size.
        OddFile.Make(kind, path, 16);
        Assert.Equal(expected, FileKinds.Of(path));
        Assert.Equal(FileKind.Missing, FileKinds.Of(folder.File("nothing")));
        Assert.False(BoundedFile.TryRead(path, 16, out _, out string? reason));
        Assert.NotNull(reason);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    [InlineData(".bak.tmp")]
    [InlineData("")]
    public void AFolderInTheWayOfASave_IsMovedAsideNamed_AndTheSaveLands(string suffix)
    {
        var store = new PreferencesStore(folder.Path, log.Add);
        store.SetInt("Score", 1);
        store.Flush();
        string main = folder.File(PreferencesStore.FileName);
        // With an empty suffix the folder takes the place of the main file itself, so the file has
        // to go first.
        if (suffix.Length == 0) File.Delete(main);
        Directory.CreateDirectory(Path.Combine(main + suffix, "inside"));

        store.SetInt("Score", 2);
        store.Flush();
        store.SetInt("Score", 3);
        store.Flush();

        Assert.Equal(3, new PreferencesStore(folder.Path, _ => { }).GetInt("Score"));
        Assert.False(store.IsDirty);
        // Two saves but a single line: the first move clears the name, and later writes find
        // nothing in the way.
        Assert.Single(log.Lines, l => l.Contains($"'{main + suffix}'") && l.Contains("folder"));
        Assert.True(Directory.Exists(main + suffix + ".corrupt-1"));
    }

    [Fact]
    public void ABackupThatCannotBeMade_IsALostBackup_NotALostSave_AndIsSaidOnce()
    {
        var store = new PreferencesStore(folder.Path, log.Add);
        store.SetInt("Score", 1);
        store.Flush();
        // A folder at the backup's name that cannot be moved aside either: every spare name is taken.
        string backup = AtomicFile.BackupPath(folder.File(PreferencesStore.FileName));
        Directory.CreateDirectory(Path.Combine(backup, "inside"));
        // Uses up the spare names, so the folder stays where it is and each later backup fails.
        for (int n = 1; n <= DamagedFile.MaxSuffix; n++) Directory.CreateDirectory($"{backup}.corrupt-{n}");

        for (int score = 2; score <= 4; score++)
        {
            store.SetInt("Score", score);
            store.Flush();
            // A clean store means the save itself succeeded even though its backup did not.
            Assert.False(store.IsDirty);
        }

        Assert.Equal(4, new PreferencesStore(folder.Path, _ => { }).GetInt("Score"));
        // Three saves meet the same obstacle, yet only one line is logged.
        Assert.Single(log.Lines, l => l.Contains("could not refresh the backup") && l.Contains("the save itself goes on"));
    }

    [Fact]
    public void ALogFileThatIsAFifo_IsNotOpened_AndTheGameLogsToStandardErrorOnly()
    {
        string fifo = folder.File("rotway.log");
        OddFile.Make("fifo", fifo, 0);
        // Opening a FIFO for writing normally blocks until something reads from it, so a logger
        // that opened it would hang here. Capturing shows that lines still get through.
        using var logger = new Logger(new EngineOptions { LogFile = fifo, LogToStandardError = false, CaptureLog = true });
        logger.Write("one");
        logger.Write("two");
        Assert.Equal(new[] { "one", "two" }, logger.Captured);
    }
}
