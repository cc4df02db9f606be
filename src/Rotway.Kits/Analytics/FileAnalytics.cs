using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotway.Engine.Core;

namespace Rotway.Kits.Analytics;

/// <summary>
/// Appends each event as one JSON line (<c>{"event": name, "game_seconds": t, "utc": ...}</c>) to
/// <c>analytics.jsonl</c> in the state folder. A file that cannot be written is logged once and skipped.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    private readonly string path;
    private readonly Func<DateTimeOffset> utcNow;
    private bool failed;

    /// <param name="folder">The state folder.</param>
    /// <param name="utcNow">The wall clock, injected (events are stamped for people reading the file).</param>
    public FileAnalytics(string folder, Func<DateTimeOffset> utcNow)
    {
        path = Path.Combine(folder, "analytics.jsonl");
        this.utcNow = utcNow;
    }

    public void CustomEvent(string name)
    {
        if (failed) return;
        try
        {
            var line = new StringBuilder(96);
            line.Append("{\"event\":").Append(JsonSerializer.Serialize(name));
            if (EngineContext.HasCurrent) line.Append(",\"game_seconds\":").Append(Time.Now.ToString("0.###", CultureInfo.InvariantCulture));
            line.Append(",\"utc\":\"").Append(utcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture)).Append("\"}\n");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Write($"Analytics: cannot write {path} ({e.Message}); events are dropped.");
        }
    }
}
