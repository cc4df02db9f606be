using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The level and car files as last read, kept while the file on disk is unchanged, so reloading the level (a
/// restart) does not parse them again. Both records are immutable, so sharing them is safe.
/// </summary>
public static class ContentCache
{
    private static readonly object gate = new();
    private static (string Path, DateTime Written, LevelData Data)? level;
    private static (string Path, DateTime Written, CarCatalog Data)? cars;

    /// <summary>The level at <paramref name="path"/>, read again only when the file changed.</summary>
    public static LevelData Level(string path)
    {
        var written = File.GetLastWriteTimeUtc(path);
        lock (gate)
        {
            if (level is { } kept && kept.Path == path && kept.Written == written) return kept.Data;
        }
        var data = LevelLoader.Load(path);
        lock (gate) level = (path, written, data);
        return data;
    }

    /// <summary>The car catalogue at <paramref name="path"/>, read again only when the file changed.</summary>
    public static CarCatalog Cars(string path)
    {
        var written = File.GetLastWriteTimeUtc(path);
        lock (gate)
        {
            if (cars is { } kept && kept.Path == path && kept.Written == written) return kept.Data;
        }
        var data = CarCatalog.Load(path);
        lock (gate) cars = (path, written, data);
        return data;
    }
}
