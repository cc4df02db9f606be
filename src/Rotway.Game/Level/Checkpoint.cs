using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

/// <summary>
/// The saved checkpoint ("SavePoint") as every part of the level reads it: a sector number from 0 to 9. An old
/// or edited save outside that range is brought into it, logged once and written back, so the controller, the
/// car placement, the gates and the chests all agree on one sector and the panels can index their tables.
/// </summary>
public static class Checkpoint
{
    /// <summary>The last sector, the boss's.</summary>
    public const int Last = 9;

    /// <summary>The saved checkpoint, within 0 to <see cref="Last"/>.</summary>
    public static int Read()
    {
        int saved = Preferences.GetInt(SavedKeys.SavePoint, 0);
        if (saved >= 0 && saved <= Last) return saved;
        int fitted = Math.Clamp(saved, 0, Last);
        Log.Write($"Checkpoint: saved \"{SavedKeys.SavePoint}\" {saved} is outside 0..{Last}; using {fitted}.");
        Preferences.SetInt(SavedKeys.SavePoint, fitted);
        return fitted;
    }
}
