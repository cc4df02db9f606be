using System.Text.Json;
using System.Text.Json.Serialization;
using Rotway.Engine.Storage;

namespace Rotway.Desktop.Settings;

/// <summary>
/// Loads and saves settings.json. A file that cannot be read is never thrown away: it is renamed to
/// settings.json.corrupt-N beside itself, the log names it with the reason, and defaults are used. A value out of
/// its range is named in the log (file, field, value, range) and replaced by its default; the rest is kept.
/// </summary>
internal sealed class SettingsStore
{
    private static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Action<string> log;
    private bool unreadable;

    public SettingsStore(string path, Action<string> log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>
    /// The most settings.json may hold, in bytes: the game writes about 1 KB. A larger file, or anything that is
    /// not a regular file (a FIFO, a link to a device), is set aside unread.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The stored settings, or defaults when there is no file or it is bad (then set aside). A file the game may
    /// not read is left where it is, and no save replaces it this run.
    /// </summary>
    public DesktopSettings Load()
    {
        string? problem;
        switch (BoundedFile.Read(Path, MaxFileBytes, out byte[]? bytes, out problem))
        {
            case BoundedRead.Missing:
                return new DesktopSettings();
            case BoundedRead.Unreadable:
                unreadable = true;
                log($"Settings: {Path} {problem}; using defaults, and leaving the file as it is.");
                return new DesktopSettings();
            case BoundedRead.Refused:
                log($"Settings: {DamagedFile.SetAside(Path, "it " + problem)} Starting from defaults.");
                return new DesktopSettings();
        }
        try
        {
            // An editor may have added a byte order mark; the reader does not skip it itself.
            int start = bytes!.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            var settings = JsonSerializer.Deserialize<DesktopSettings>(bytes.AsSpan(start), json);
            if (settings is not null)
            {
                // A value out of its range is the player's slip, not a damaged file: that value alone goes back
                // to its default, and the rest of the file is kept.
                settings.Repair(line => log($"Settings: {Path}: {line}."));
                return settings;
            }
            problem = "the file holds no settings";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        log($"Settings: {DamagedFile.SetAside(Path, problem ?? "unreadable")} Starting from defaults.");
        return new DesktopSettings();
    }

    /// <summary>Writes <paramref name="settings"/> atomically; a failure is logged and play goes on.</summary>
    public bool Save(DesktopSettings settings)
    {
        if (unreadable)
        {
            // The player's own file could not be read; writing over it would lose it.
            log($"Settings: not saving over {Path}, which could not be read; changes last until the game closes.");
            return false;
        }
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (folder is not null) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(settings, json), line => log("Settings: " + line));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Settings: cannot write {Path} ({e.Message}); changes last until the game closes.");
            return false;
        }
    }
}
