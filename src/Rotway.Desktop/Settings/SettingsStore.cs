using System.Text.Json;
using System.Text.Json.Serialization;
using Rotway.Engine.Storage;

namespace Rotway.Desktop.Settings;

/// <summary>
/// Loads and saves settings.json. A file that cannot be read or holds a bad value is never thrown away: it is
/// renamed to settings.json.corrupt-N beside itself, the log names it with the reason, and defaults are used.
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

    public SettingsStore(string path, Action<string> log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>The stored settings, or defaults when there is no file or it is bad (then set aside).</summary>
    public DesktopSettings Load()
    {
        if (!File.Exists(Path)) return new DesktopSettings();
        string? problem;
        try
        {
            var settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(Path), json);
            problem = settings is null ? "the file holds no settings" : settings.Validate();
            if (problem is null) return settings!;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            log($"Settings: cannot read {Path} ({e.Message}); using defaults.");
            return new DesktopSettings();
        }
        log($"Settings: {DamagedFile.SetAside(Path, problem ?? "unreadable")} Starting from defaults.");
        return new DesktopSettings();
    }

    /// <summary>Writes <paramref name="settings"/> atomically; a failure is logged and play goes on.</summary>
    public bool Save(DesktopSettings settings)
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (folder is not null) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(settings, json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Settings: cannot write {Path} ({e.Message}); changes last until the game closes.");
            return false;
        }
    }
}
