namespace Rotway.Engine.Storage;

/// <summary>
/// The persistent key/value store: typed int and float entries in
/// <c>&lt;folder&gt;/preferences.json</c>. Keys are case-sensitive. An int entry and a float
/// entry may share a name and stay separate: reading a key with the other type finds nothing
/// and gives the caller's default, the same as a key never written. Values live in memory and
/// reach disk on <see cref="Save"/>; the file is replaced atomically with the previous one kept
/// as a backup. No disk problem is ever thrown to the caller: it is logged once per kind and
/// the store goes on in memory. Single-threaded: use it from the main thread.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The file's name inside the store's folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>
    /// The most a preferences file may hold, in bytes: the game's own is a few hundred bytes, and a file past
    /// this is set aside as damaged rather than read, kept in memory and rewritten at every save.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024;

    // After a failed write, per-frame saves wait this many calls (a few seconds) before trying
    // again, so a full disk is not hammered every frame; Flush always tries.
    private const int SavesToSkipAfterFailure = 300;

    private readonly string folder;
    private readonly Action<string> log;
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedNotes = new(StringComparer.Ordinal);
    private PreferenceEntries entries = new();
    private bool isDirty;
    private bool targetIsDamaged;
    private int savesToSkip;

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created when missing) and loads it.
    /// A missing file starts empty; a damaged one is set aside and the backup, if sound, is loaded.
    /// </summary>
    /// <param name="folder">The folder that holds the file and its backup.</param>
    /// <param name="log">Receives one line for each file problem, naming the files involved.</param>
    public PreferencesStore(string folder, Action<string> log)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        FilePath = Path.Combine(this.folder, FileName);
        TryCreateFolder();
        Load();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Keeps every change in memory and never writes the file: the store reads saved state and leaves it as it
    /// was (a headless soak or benchmark run on the player's own saves). Off by default.
    /// </summary>
    public bool ReadOnly { get; init; }

    /// <summary>True when some value changed since the last successful write.</summary>
    public bool IsDirty => isDirty;

    /// <summary>Internal test seam: called after each step of a write; throwing from it stands in for a crash.</summary>
    internal Action<AtomicWriteStep>? AfterWriteStep { get; set; }

    /// <summary>The folder the game keeps preferences in: <c>$XDG_DATA_HOME/rotway</c>, else <c>~/.local/share/rotway</c>, unless the host overrides it.</summary>
    public static string DefaultFolder() => AppFolders.Data();

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue) =>
        entries.Ints.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>The int stored under <paramref name="key"/>, or 0 when there is none.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>Stores an int; the store becomes dirty only if the value changed.</summary>
    public void SetInt(string key, int value)
    {
        if (entries.Ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        entries.Ints[key] = value;
        isDirty = true;
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue) =>
        entries.Floats.TryGetValue(key, out float value) ? value : defaultValue;

    /// <summary>Stores a float, NaN and infinities included; dirty only if the bits changed.</summary>
    public void SetFloat(string key, float value)
    {
        if (entries.Floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        entries.Floats[key] = value;
        isDirty = true;
    }

    /// <summary>
    /// Writes the file if anything changed; meant to be called at the end of every frame.
    /// Allocates nothing when clean. After a failed write it waits some calls before retrying.
    /// </summary>
    public void Save()
    {
        if (!isDirty || ReadOnly)
        {
            return;
        }
        if (savesToSkip > 0)
        {
            savesToSkip--;
            return;
        }
        Write();
    }

    /// <summary>Writes the file now if anything changed, even while waiting to retry a failed write (for quitting).</summary>
    public void Flush()
    {
        if (isDirty && !ReadOnly)
        {
            Write();
        }
    }

    private void Load()
    {
        AtomicReadResult result = AtomicFile.ReadWithRecovery<PreferenceEntries>(FilePath, PreferencesJson.TryRead, log, out PreferenceEntries? loaded, MaxFileBytes);
        if (loaded is not null)
        {
            entries = loaded;
        }
        // Restore the main file from the backup at the next save, so the next launch finds it.
        isDirty = result == AtomicReadResult.LoadedBackup;
        // A damaged file that could not be set aside must never be copied over a good backup.
        targetIsDamaged = result is AtomicReadResult.LoadedBackup or AtomicReadResult.Unusable
            && (File.Exists(FilePath) || Directory.Exists(FilePath));
    }

    private void Write()
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(FilePath, PreferencesJson.Write(entries), keepBackup: !targetIsDamaged, AfterWriteStep, Note);
            isDirty = false;
            targetIsDamaged = false;
            savesToSkip = 0;
            // A later failure of a kind seen before is news again once writing has worked.
            reportedFailures.Clear();
        }
        catch (Exception ex)
        {
            // Wider than I/O on purpose: the game must never see a storage problem.
            savesToSkip = SavesToSkipAfterFailure;
            ReportOnce("save", ex, $"could not save '{FilePath}'; keeping values in memory and retrying later");
        }
    }

    /// <summary>A note from the write (something moved aside, a backup lost), logged once per kind until a write is clean.</summary>
    private void Note(string line)
    {
        string kind = line.StartsWith("could not refresh the backup", StringComparison.Ordinal) ? "backup" : line;
        if (reportedNotes.Add(kind)) log("Preferences: " + line);
    }

    private void TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex)
        {
            ReportOnce("create folder", ex, $"could not create '{folder}'; keeping values in memory");
        }
    }

    private void ReportOnce(string operation, Exception ex, string what)
    {
        if (reportedFailures.Add(operation + ":" + ex.GetType().FullName))
        {
            log($"Preferences: {what} ({ex.GetType().Name}: {ex.Message}).");
        }
    }
}
