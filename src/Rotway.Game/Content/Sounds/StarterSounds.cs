using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The sounds the game starts with, made in code: names to find them by and a bank that makes them.
/// Loops (<see cref="IsLoop"/>) are seamless: play them with <see cref="AudioSource.Loop"/> on.
/// </summary>
public static class StarterSounds
{
    /// <summary>Engine drone at idle (about 48 Hz, throbbing 12 times a second); raise <see cref="AudioSource.Pitch"/> with revs. Loop.</summary>
    public const string EngineLoop = "engine_loop";

    /// <summary>Tyre squeal and scrub while sliding. Loop.</summary>
    public const string TyreSkid = "tyre_skid";

    /// <summary>One machine-gun round; fire them as overlapping one-shots.</summary>
    public const string MachineGunShot = "machine_gun_shot";

    /// <summary>The machine gun's second take of a round, played in turn with the first.</summary>
    public const string MachineGunShot2 = "machine_gun_shot_2";

    /// <summary>One round of the twin guns: lighter and drier than the machine gun's.</summary>
    public const string TwinGunShot = "twin_gun_shot";

    /// <summary>The twin guns' second take of a round.</summary>
    public const string TwinGunShot2 = "twin_gun_shot_2";

    public const string RocketLaunch = "rocket_launch";

    /// <summary>A rocket's motor while it flies, for a spatial source on the rocket. Loop.</summary>
    public const string RocketFlight = "rocket_flight";

    public const string Explosion = "explosion";
    public const string ZombieGroan1 = "zombie_groan_1";
    public const string ZombieGroan2 = "zombie_groan_2";
    public const string ZombieBite = "zombie_bite";
    public const string CrawlerHiss = "crawler_hiss";
    public const string SkeletonRattle = "skeleton_rattle";
    public const string BossRoar = "boss_roar";
    public const string BossStrike = "boss_strike";
    public const string FireballWhoosh = "fireball_whoosh";
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string MeatSplat = "meat_splat";

    /// <summary>Two-note chime of a chest or coin pick-up.</summary>
    public const string Coin = "coin";

    public const string LoseJingle = "lose_jingle";
    public const string WinJingle = "win_jingle";
    public const string ButtonClick = "button_click";

    /// <summary>Calm A-minor loop for menus in two halves, 32 s. Loop.</summary>
    public const string MenuMusic = "music_menu";

    /// <summary>Driving E-minor loop at 140 beats a minute, about 61.7 s in six sections. Loop.</summary>
    public const string LevelMusic1 = "music_level_1";

    /// <summary>Stalking G-minor loop at 126 beats a minute, about 61 s in five sections. Loop.</summary>
    public const string LevelMusic2 = "music_level_2";

    /// <summary>A-minor chase loop at 152 beats a minute, about 63.2 s in six sections. Loop.</summary>
    public const string LevelMusic3 = "music_level_3";

    /// <summary>A new bank holding every starter sound, made on first use from <paramref name="seed"/>.</summary>
    public static SoundBank CreateBank(uint seed = 1)
    {
        var bank = new SoundBank(seed);
        Register(bank);
        return bank;
    }

    /// <summary>Adds every starter recipe to <paramref name="bank"/>.</summary>
    public static void Register(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        bank.Register(EngineLoop, VehicleSounds.EngineLoop);
        bank.Register(TyreSkid, VehicleSounds.TyreSkid);
        bank.Register(MachineGunShot, GunSounds.MachineGun);
        bank.Register(MachineGunShot2, GunSounds.MachineGunAlt);
        bank.Register(TwinGunShot, GunSounds.TwinGun);
        bank.Register(TwinGunShot2, GunSounds.TwinGunAlt);
        bank.Register(RocketLaunch, WeaponSounds.RocketLaunch);
        bank.Register(RocketFlight, GunSounds.RocketFlight);
        bank.Register(Explosion, WeaponSounds.Explosion);
        bank.Register(ZombieGroan1, CreatureSounds.GroanLow);
        bank.Register(ZombieGroan2, CreatureSounds.GroanRising);
        bank.Register(ZombieBite, CreatureSounds.Bite);
        bank.Register(CrawlerHiss, CreatureSounds.Hiss);
        bank.Register(SkeletonRattle, CreatureSounds.Rattle);
        bank.Register(BossRoar, BossSounds.Roar);
        bank.Register(BossStrike, BossSounds.Strike);
        bank.Register(FireballWhoosh, BossSounds.FireballWhoosh);
        bank.Register(Footstep1, BodySounds.FootstepSoft);
        bank.Register(Footstep2, BodySounds.FootstepGritty);
        bank.Register(MeatSplat, BodySounds.MeatSplat);
        bank.Register(Coin, InterfaceSounds.Coin);
        bank.Register(LoseJingle, Jingles.Lose);
        bank.Register(WinJingle, Jingles.Win);
        bank.Register(ButtonClick, InterfaceSounds.Click);
        bank.Register(MenuMusic, MenuMusicLoop.Make);
        bank.Register(LevelMusic1, LevelMusicLoops.Drive);
        bank.Register(LevelMusic2, LevelMusicLoops.Stalk);
        bank.Register(LevelMusic3, ChaseMusicLoop.Make);
    }

    /// <summary>True for the sounds made to loop without a seam.</summary>
    public static bool IsLoop(string name) =>
        name is EngineLoop or TyreSkid or RocketFlight or MenuMusic or LevelMusic1 or LevelMusic2 or LevelMusic3;
}
