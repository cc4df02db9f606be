using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The car's launchers set up from the catalogue, and the rocket they fire. Rounds and rockets pass through
/// the car's own layer (and triggers), so nothing the car carries stops its own fire.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Layers the car's rounds and rockets hit: all but the player's, triggers and "Ignore Raycast".</summary>
    public const int HitMask = ~((1 << Layers.Player) | (1 << Layers.Trigger) | (1 << PhysicsLayers.IgnoreRaycast));

    private static readonly Lazy<Template> rocket = new(() => new Template("Rocket", static () =>
    {
        var root = new SceneObject("Rocket");
        var flight = ZombieTemplates.Spatial(root.Add<AudioSource>(), 6f, 120f);
        flight.Clip = StarterClips.Get(StarterSounds.RocketFlight);
        flight.Loop = true;
        flight.Volume = WorldSounds.RocketFlightVolume;
        root.Add<Rocket>().FlightAudio = flight;
        ModelParts.Draw(root.Transform, WeaponModels.Rocket, PartLook.Outlined);
        ModelParts.Piece("Flame", root.Transform, Vector3.Zero, WeaponModels.RocketFlame, PartLook.Glow);
        AddTrail(root.Transform);
        return root;
    }));

    /// <summary>Degrees either side of straight ahead a gun turns to meet a zombie; a pod turns less, its blast is wide.</summary>
    public const float GunSwing = 16f, PodSwing = 8f;

    /// <summary>The rocket every pod fires (shared: the pool keeps its copies).</summary>
    public static Template Rocket => rocket.Value;

    /// <summary>
    /// Sets <paramref name="launcher"/> up as <paramref name="weapon"/>. Twin barrels share one launcher, which
    /// fires one round a shot, so it fires that many times as often: the same rounds a second as the barrels together.
    /// </summary>
    public static void Configure(WeaponLauncher launcher, CarWeapon weapon)
    {
        launcher.Kind = weapon.Kind;
        launcher.FireInterval = weapon.FireInterval / weapon.Barrels;
        launcher.DamagePerHit = weapon.Damage;
        launcher.Range = weapon.Range;
        launcher.HitMask = HitMask;
        launcher.Label = LabelOf(weapon);
        launcher.Kick = weapon.Kind == WeaponKind.Rockets ? 1.6f : 0.25f;
        launcher.ShotClips = StarterClips.Get(ShotSoundsOf(weapon));
        launcher.ShotVolume = weapon.Kind == WeaponKind.Rockets ? WorldSounds.RocketLaunchVolume : WorldSounds.GunVolume;
        if (weapon.Kind == WeaponKind.Rockets)
        {
            launcher.SpreadDegrees = 0f;
            launcher.RocketSpeed = weapon.RocketSpeed;
            launcher.BlastRadius = weapon.BlastRadius;
            launcher.BlastForce = weapon.BlastForce;
            launcher.RocketTemplate = Rocket;
            launcher.ImpactEffect = EffectTemplates.RocketBlast;
        }
        else
        {
            launcher.SpreadDegrees = weapon.SpreadDegrees;
            launcher.ImpactEffect = EffectTemplates.BulletHit;
            launcher.FleshImpactEffect = EffectTemplates.BulletFlesh;
        }
    }

    /// <summary>The clips a shot of <paramref name="weapon"/> plays, in turn: two takes of each gun's round, or the rocket's launch.</summary>
    public static string[] ShotSoundsOf(CarWeapon weapon) => weapon.Kind switch
    {
        WeaponKind.Rockets => [StarterSounds.RocketLaunch],
        _ => weapon.Barrels > 1 ? [StarterSounds.TwinGunShot, StarterSounds.TwinGunShot2] : [StarterSounds.MachineGunShot, StarterSounds.MachineGunShot2],
    };

    /// <summary>What the HUD calls <paramref name="weapon"/>.</summary>
    public static string LabelOf(CarWeapon weapon) => weapon.Kind switch
    {
        WeaponKind.Rockets => "ROCKETS",
        _ => weapon.Barrels > 1 ? "TWIN GUNS" : "MACHINE GUN",
    };

    /// <summary>
    /// What shows the weapon at work: its mount turns towards zombies ahead (the muzzle, a child of the mount,
    /// turns with it) and a flash lights its muzzle at every shot.
    /// </summary>
    public static void Present(Transform muzzle, WeaponLauncher launcher, CarWeapon weapon)
    {
        var mount = muzzle.Parent;
        if (mount is not null)
        {
            var turret = mount.Object.Add<WeaponTurret>();
            turret.TargetMask = 1 << Layers.Zombie;
            turret.MaxYaw = weapon.Kind == WeaponKind.Rockets ? PodSwing : GunSwing;
            turret.AimRange = MathF.Min(weapon.Range, weapon.Kind == WeaponKind.Rockets ? 70f : 60f);
        }
        var flash = ModelParts.Piece("Flash", muzzle, Vector3.Zero, WeaponModels.MuzzleFlash, PartLook.Glow).Object;
        flash.SetActive(false);
        var shown = muzzle.Object.Add<MuzzleFlash>();
        shown.Flash = flash;
        shown.Size = weapon.Kind == WeaponKind.Rockets ? 2f : weapon.Barrels > 1 ? 1.3f : 1f;
        shown.ShowFor = weapon.Kind == WeaponKind.Rockets ? 0.12f : 0.05f;
    }

    /// <summary>Grey smoke left hanging behind a rocket in flight (particles stay where they were let go).</summary>
    private static void AddTrail(Transform rocket)
    {
        var trail = new SceneObject("Trail", rocket);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        var smoke = trail.Add<ParticleSystem>();
        smoke.Loop = true;
        smoke.Duration = 1f;
        smoke.RateOverTime = 70f;
        smoke.MaxParticles = 70;
        smoke.Lifetime = 0.9f;
        smoke.StartSpeed = 0.4f;
        smoke.StartSize = 0.22f;
        smoke.EndSizeFactor = 4f;
        smoke.ShapeRadius = 0.05f;
        smoke.StartColor = new Color(0.85f, 0.82f, 0.78f, 0.75f);
        smoke.EndColor = new Color(0.45f, 0.45f, 0.45f, 0f);
        smoke.GravityModifier = -0.03f;
    }

    /// <summary>Tells <paramref name="pool"/> how long the weapons' effects stay out.</summary>
    public static void SetLifetimes(ObjectPool pool)
    {
        pool.SetLifetime(EffectTemplates.BulletHit, EffectTemplates.BulletHitLifetime);
        pool.SetLifetime(EffectTemplates.BulletFlesh, EffectTemplates.BulletHitLifetime);
        pool.SetLifetime(EffectTemplates.RocketBlast, EffectTemplates.RocketBlastLifetime);
    }
}
