using Rotway.Engine.Audio;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The balance of the level's world sounds against the music and the engine. Every clip is made near full scale, so
/// the level is set here: each kind of source at a volume of its own, and each kind of voice limited to a few at once,
/// so that a horde closing in on the car sounds like a crowd instead of piling up into the limiter.
/// </summary>
public static class WorldSounds
{
    /// <summary>A zombie's own source: its footsteps and bites, heard right under the camera.</summary>
    public const float ZombieVolume = 0.4f;

    /// <summary>A zombie's voice: groans, hisses and rattles.</summary>
    public const float VoiceVolume = 0.5f;

    /// <summary>A zombie's death sound (the splat).</summary>
    public const float DeathVolume = 0.6f;

    /// <summary>The car blowing up: the loudest moment, still under the limiter.</summary>
    public const float ExplosionVolume = 0.75f;

    /// <summary>The boss's roar, strikes and fireballs.</summary>
    public const float BossVolume = 0.7f;

    /// <summary>Puts the limits on <paramref name="mixer"/>: voices, footsteps, bites, splats and explosions.</summary>
    public static void Limit(SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.ZombieGroan1, StarterSounds.ZombieGroan2, StarterSounds.CrawlerHiss, StarterSounds.SkeletonRattle), 3);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.Footstep1, StarterSounds.Footstep2), 4);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.ZombieBite)], 2);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.MeatSplat)], 3);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.Explosion)], 2);
    }
}
