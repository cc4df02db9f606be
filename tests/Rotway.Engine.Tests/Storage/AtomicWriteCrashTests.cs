/*
 * Interrupts an atomic write after each of its steps and checks what is left on disk, first
 * through PreferencesStore and then through AtomicFile itself. CrashAt turns a step name into a
 * callback that throws once the write reports that step. xUnit makes a new instance of the class
 * for each case, so every case has its own folder and log.
 */
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public sealed class AtomicWriteCrashTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose() => folder.Dispose();

    private sealed class CrashAt
    {
        private readonly AtomicWriteStep step;

        private CrashAt(AtomicWriteStep step) => this.step = step;

        // Steps arrive by name: the enum is internal, so it cannot appear in a public test's signature.
        public static CrashAt Parse(string stepName) => new(Enum.Parse<AtomicWriteStep>(stepName));

        /// <summary>
        /// Other steps pass without effect, so the write runs normally up to the chosen one.
        /// </summary>
        public void After(AtomicWriteStep reached)
        {
            if (reached == step)
            {
                throw new IOException("simulated crash after " + reached);
            }
        }
    }

    // Up to the final rename the old file stands; from it on, the new one does.
    [Theory]
    [InlineData(nameof(AtomicWriteStep.TempWritten), false)]
    [InlineData(nameof(AtomicWriteStep.BackupCopied), false)]
    [InlineData(nameof(AtomicWriteStep.BackupReplaced), false)]
    [InlineData(nameof(AtomicWriteStep.TargetReplaced), true)]
    public void CrashAfterAnyStepLeavesTheOldOrTheNewValues(string stepName, bool expectNew)
    {
        var store = new PreferencesStore(folder.Path, log.Add);
        store.SetInt("Score", 1);
        store.SetFloat("HP", 0.5f);
        store.Save();
        store.SetInt("Score", 2);
        // The second save leaves Score 2 in the main file and Score 1 in the backup, so the two
        // can be told apart below.
        store.Save();

        store.SetInt("Score", 3);
        store.SetFloat("HP", 0.25f);
        store.AfterWriteStep = CrashAt.Parse(stepName).After;
        // The store has to absorb the simulated IOException, since nothing here catches it.
        store.Flush();

        var reopened = new PreferencesStore(folder.Path, log.Add);
        Assert.Equal(expectNew ? 3 : 2, reopened.GetInt("Score"));
        // HP changed in the same save as Score, so both must be old or both new, never a mix.
        Assert.Equal(expectNew ? 0.25f : 0.5f, reopened.GetFloat("HP", -1f));
        Assert.DoesNotContain(log.Lines, line => line.Contains("damaged"));
        // Whatever the crash interrupted, the backup still holds a sound earlier state.
        File.Delete(reopened.FilePath);
        // With the main file gone, a new store reads the backup: 1 if the crash came before the
        // backup was replaced, otherwise 2.
        int fromBackup = new PreferencesStore(folder.Path, log.Add).GetInt("Score");
        Assert.InRange(fromBackup, 1, 2);
    }

    [Theory]
    [InlineData(nameof(AtomicWriteStep.TempWritten), "old")]
    [InlineData(nameof(AtomicWriteStep.BackupCopied), "old")]
    [InlineData(nameof(AtomicWriteStep.BackupReplaced), "old")]
    [InlineData(nameof(AtomicWriteStep.TargetReplaced), "new")]
    public void HelperKeepsTheTargetWholeAtEveryStep(string stepName, string expected)
    {
        string path = folder.File("settings.json");
        AtomicFile.WriteAllText(path, "old");

        // Used directly, the helper lets the exception through to its caller, unlike the store's
        // Flush.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new", keepBackup: true, CrashAt.Parse(stepName).After));

        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void BackupHoldsThePreviousContent()
    {
        string path = folder.File("settings.json");
        AtomicFile.WriteAllText(path, "one");
        // The first write has no earlier content to keep, so it makes no backup.
        Assert.False(File.Exists(AtomicFile.BackupPath(path)));

        AtomicFile.WriteAllText(path, "two");
        AtomicFile.WriteAllText(path, "three");

        Assert.Equal("three", File.ReadAllText(path));
        // Only one generation is kept: the third write replaces the backup "one" with "two".
        Assert.Equal("two", File.ReadAllText(AtomicFile.BackupPath(path)));
    }
}
