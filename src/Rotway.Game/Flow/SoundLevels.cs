using Rotway.Engine.Audio;
using Rotway.Game.Settings;

namespace Rotway.Game.Flow;

/// <summary>
/// The player's volumes as mixer levels. They go on a mixer's master group, above the group whose exposed level
/// the game sets (the music switch's −8 / −80 dB, the car's "CarVolume"), so a muted switch stays muted whatever
/// the volume.
/// </summary>
public static class SoundLevels
{
    /// <summary>The music buses' level, dB, from <see cref="LiveSettings.MusicVolume"/>.</summary>
    public static float MusicDb => Decibels.FromGain(LiveSettings.Current.MusicVolume);

    /// <summary>The effects buses' level, dB, from <see cref="LiveSettings.EffectsVolume"/>.</summary>
    public static float EffectsDb => Decibels.FromGain(LiveSettings.Current.EffectsVolume);
}
