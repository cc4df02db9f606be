using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The part of the level that does not depend on the save (its file read, the ground, road, terrain and water,
/// the navigation mesh, the chunks' collision meshes), made once per process on a worker thread while the logo
/// and the garage show, so the level's first build only makes its scene objects. A build that comes first simply
/// does the work itself (or waits for the part being made); a file fault is left for the build to report.
/// </summary>
public static class LevelWarmup
{
    private static readonly object Gate = new();
    private static Task? running;
    private static string? runningFile;

    /// <summary>Starts the work for <paramref name="levelFile"/> unless it is under way; returns at once.</summary>
    public static Task Start(string levelFile)
    {
        lock (Gate)
        {
            if (running is not null && runningFile == levelFile) return running;
            runningFile = levelFile;
            running = Task.Run(() => Prepare(levelFile));
            return running;
        }
    }

    private static void Prepare(string levelFile)
    {
        LevelData level;
        try
        {
            level = ContentCache.Level(levelFile);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return; // the level's build reads the file again and shows the fault
        }
        LevelGeometry.For(level).PrepareAll();
    }
}
