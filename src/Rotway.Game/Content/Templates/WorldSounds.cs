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

    /// <summary>Each round of the car's guns, on the car's bus: they fire for seconds on end, so they sit under the music.</summary>
    public const float GunVolume = 0.4f;

    /// <summary>A rocket leaving its pod, on the car's bus.</summary>
    public const float RocketLaunchVolume = 0.6f;

    /// <summary>A rocket's motor as it flies, heard from the rocket.</summary>
    public const float RocketFlightVolume = 0.5f;

    /// <summary>Rounds of one gun sounding at once: a round rings for about a fifth of a second, and the twin guns fire 20 a second.</summary>
    public const int GunVoices = 4;

    /// <summary>Rocket launches and rocket motors sounding at once.</summary>
    public const int RocketVoices = 3;

    /// <summary>Puts the limits on <paramref name="mixer"/>: voices, footsteps, bites, splats, explosions, gunfire and rockets.</summary>
    public static void Limit(SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.ZombieGroan1, StarterSounds.ZombieGroan2, StarterSounds.CrawlerHiss, StarterSounds.SkeletonRattle), 3);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.Footstep1, StarterSounds.Footstep2), 4);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.ZombieBite)], 2);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.MeatSplat)], 3);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.Explosion)], 2);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.MachineGunShot, StarterSounds.MachineGunShot2), GunVoices);
        mixer.LimitVoices(StarterClips.Get(StarterSounds.TwinGunShot, StarterSounds.TwinGunShot2), GunVoices);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.RocketLaunch)], RocketVoices);
        mixer.LimitVoices([StarterClips.Get(StarterSounds.RocketFlight)], RocketVoices);
    }
}
