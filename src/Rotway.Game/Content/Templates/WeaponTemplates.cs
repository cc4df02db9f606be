using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Models;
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
        root.Add<Rocket>();
        ModelParts.Draw(root.Transform, WeaponModels.Rocket, PartLook.Outlined);
        ModelParts.Piece("Flame", root.Transform, Vector3.Zero, WeaponModels.RocketFlame, PartLook.Glow);
        return root;
    }));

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
        }
    }

    /// <summary>Tells <paramref name="pool"/> how long the weapons' effects stay out.</summary>
    public static void SetLifetimes(ObjectPool pool)
    {
        pool.SetLifetime(EffectTemplates.BulletHit, EffectTemplates.BulletHitLifetime);
        pool.SetLifetime(EffectTemplates.RocketBlast, EffectTemplates.RocketBlastLifetime);
    }
}
