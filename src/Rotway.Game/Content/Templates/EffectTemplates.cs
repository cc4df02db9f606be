using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Sounds;
using Rotway.Kits.Fire;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// Particle effects and the death-sound object. Kills are loud and clear: a red burst with tumbling bits and a
/// mist; a zombie arrives in a puff of green-grey dust. Every effect plays once when taken from the pool.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Scaled seconds each effect stays out of the pool: longer than its particles live, and its longest sound.</summary>
    public const float DeathBurstLifetime = 2f, SpawnPuffLifetime = 2f, DeathSoundLifetime = 3f, BulletHitLifetime = 0.6f, RocketBlastLifetime = 1.6f;

    private static readonly Lazy<Template> bulletHit = new(() => new Template("Bullet hit", BuildBulletHit));
    private static readonly Lazy<Template> bulletFlesh = new(() => new Template("Bullet flesh hit", BuildBulletFlesh));
    private static readonly Lazy<Template> rocketBlast = new(() => new Template("Rocket blast", BuildRocketBlast));

    /// <summary>The horde's death burst, spawn puff and death-sound object.</summary>
    public static HordeEffects Create() => new(
        new Template("Death burst", BuildDeathBurst),
        new Template("Spawn puff", BuildSpawnPuff),
        new Template("Death sound", BuildDeathSound));

    /// <summary>
    /// The player car's end: a blast of fire and a bang, then flames and smoke that go on until the scene ends.
    /// Created as an ordinary object on the wreck, not pooled.
    /// </summary>
    public static Template CarExplosion() => new("Car explosion", BuildCarExplosion);

    /// <summary>Dust and sparks where a bullet strikes (shared by every gun).</summary>
    public static Template BulletHit => bulletHit.Value;

    /// <summary>A spurt of blood where a bullet strikes a zombie or the boss (shared by every gun).</summary>
    public static Template BulletFlesh => bulletFlesh.Value;

    /// <summary>The flash and fire of a rocket's blast (shared by every rocket pod).</summary>
    public static Template RocketBlast => rocketBlast.Value;

    private static SceneObject BuildDeathBurst()
    {
        var root = new SceneObject("Death burst");
        var blood = Burst(root, "Blood", 45, 0.7f, 6f, 0.35f, new Color(0.75f, 0.05f, 0.05f), Palette.BloodDark.WithAlpha(0f), gravity: 1f);
        blood.EndSizeFactor = 1.6f;
        blood.ShapeRadius = 0.3f;
        var bits = Burst(root, "Bits", 16, 1.4f, 5f, 0.18f, Palette.Meat, Palette.BloodDark.WithAlpha(0.7f), gravity: 2.2f);
        bits.EndSizeFactor = 0.8f;
        var mist = Burst(root, "Mist", 10, 1f, 1.5f, 1f, new Color(0.6f, 0.05f, 0.05f, 0.4f), new Color(0.4f, 0.05f, 0.05f, 0f), gravity: -0.05f);
        mist.EndSizeFactor = 2.5f;
        return root;
    }

    private static SceneObject BuildSpawnPuff()
    {
        var root = new SceneObject("Spawn puff");
        var dust = Burst(root, "Dust", 28, 1.3f, 1.6f, 0.9f, new Color(0.45f, 0.52f, 0.32f, 0.6f), new Color(0.4f, 0.44f, 0.32f, 0f), gravity: -0.05f);
        dust.Shape = ParticleShape.Cone;
        dust.ConeAngle = 65f;
        dust.ShapeRadius = 0.8f;
        dust.EndSizeFactor = 2.2f;
        var spores = Burst(root, "Spores", 12, 1.1f, 2.5f, 0.12f, new Color(0.7f, 1f, 0.3f), new Color(0.5f, 0.8f, 0.2f, 0f), gravity: -0.2f);
        spores.Shape = ParticleShape.Cone;
        spores.ConeAngle = 40f;
        return root;
    }

    private static SceneObject BuildDeathSound()
    {
        var root = new SceneObject("Death sound");
        ZombieTemplates.Spatial(root.Add<AudioSource>(), 4f, 60f).Volume = WorldSounds.DeathVolume;
        return root;
    }

    private static SceneObject BuildCarExplosion()
    {
        var root = new SceneObject("Car explosion");
        var blast = Burst(root, "Blast", 70, 1f, 9f, 1.5f, new Color(1f, 0.85f, 0.35f), new Color(0.3f, 0.08f, 0.03f, 0f), gravity: -0.1f);
        blast.EndSizeFactor = 2.2f;
        FireVisuals.AddFlames(root.Transform, 1.2f);
        var bang = ZombieTemplates.Spatial(root.Add<AudioSource>(), 10f, 200f);
        bang.Clip = StarterClips.Get(StarterSounds.Explosion);
        bang.Volume = WorldSounds.ExplosionVolume;
        bang.PlayOnEnable = true;
        return root;
    }

    private static SceneObject BuildBulletHit()
    {
        var root = new SceneObject("Bullet hit");
        Burst(root, "Sparks", 6, 0.25f, 5f, 0.08f, Palette.FireGlow, Palette.Fire.WithAlpha(0f), gravity: 1f);
        var dust = Burst(root, "Dust", 4, 0.5f, 1.2f, 0.3f, new Color(0.5f, 0.47f, 0.4f, 0.6f), new Color(0.5f, 0.47f, 0.4f, 0f), gravity: -0.1f);
        dust.EndSizeFactor = 2f;
        return root;
    }

    private static SceneObject BuildBulletFlesh()
    {
        var root = new SceneObject("Bullet flesh hit");
        var spurt = Burst(root, "Blood", 10, 0.35f, 3.5f, 0.13f, new Color(0.8f, 0.06f, 0.05f), Palette.BloodDark.WithAlpha(0f), gravity: 1.2f);
        spurt.Shape = ParticleShape.Cone;
        spurt.ConeAngle = 35f;
        var mist = Burst(root, "Mist", 3, 0.4f, 0.8f, 0.35f, new Color(0.6f, 0.05f, 0.05f, 0.5f), new Color(0.4f, 0.05f, 0.05f, 0f), gravity: 0f);
        mist.EndSizeFactor = 2f;
        return root;
    }

    private static SceneObject BuildRocketBlast()
    {
        var root = new SceneObject("Rocket blast");
        var fire = Burst(root, "Fire", 50, 0.8f, 8f, 1.2f, new Color(1f, 0.85f, 0.35f), new Color(0.3f, 0.08f, 0.03f, 0f), gravity: -0.1f);
        fire.EndSizeFactor = 2f;
        var smoke = Burst(root, "Smoke", 14, 1.4f, 2.5f, 1.5f, new Color(0.2f, 0.19f, 0.18f, 0.6f), new Color(0.3f, 0.3f, 0.3f, 0f), gravity: -0.05f);
        smoke.EndSizeFactor = 2.5f;
        return root;
    }

    /// <summary>A one-shot burst on a child of <paramref name="root"/>: speeds m/s, sizes metres, lifetime seconds.</summary>
    private static ParticleSystem Burst(SceneObject root, string name, int count, float lifetime, float speed, float size, Color start, Color end, float gravity)
    {
        var system = new SceneObject(name, root.Transform).Add<ParticleSystem>();
        system.Loop = false;
        system.Duration = 0.1f;
        system.RateOverTime = 0f;
        system.BurstCount = count;
        system.MaxParticles = count;
        system.Lifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = start;
        system.EndColor = end;
        system.GravityModifier = gravity;
        return system;
    }
}
