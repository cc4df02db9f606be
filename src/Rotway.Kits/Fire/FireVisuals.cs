using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Fire;

/// <summary>The particle looks of fire: flames with embers and smoke, a glowing fireball, and an explosion burst.</summary>
public static class FireVisuals
{
    private static readonly Color FlameStart = new(1f, 0.78f, 0.25f, 0.95f);
    private static readonly Color FlameEnd = new(0.85f, 0.12f, 0.02f, 0f);

    [ThreadStatic] private static Template? burst;

    /// <summary>Adds flames, embers and smoke under <paramref name="parent"/>, sized by <paramref name="scale"/> (1: a car-sized fire).</summary>
    public static void AddFlames(Transform parent, float scale = 1f)
    {
        var flames = System(parent, "Flames");
        flames.Shape = ParticleShape.Cone;
        flames.ShapeRadius = 0.6f * scale;
        flames.ConeAngle = 15f;
        flames.RateOverTime = 45f * scale;
        flames.Lifetime = 0.7f;
        flames.StartSpeed = 2.5f * scale;
        flames.StartSize = 0.8f * scale;
        flames.EndSizeFactor = 0.3f;
        flames.StartColor = FlameStart;
        flames.EndColor = FlameEnd;
        flames.GravityModifier = -0.15f;
        flames.MaxParticles = 80;

        var smoke = System(parent, "Smoke");
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeRadius = 0.5f * scale;
        smoke.RateOverTime = 10f * scale;
        smoke.Lifetime = 2.2f;
        smoke.StartSpeed = 1.8f * scale;
        smoke.StartSize = 1f * scale;
        smoke.EndSizeFactor = 2.5f;
        smoke.StartColor = new Color(0.22f, 0.2f, 0.19f, 0.55f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        smoke.GravityModifier = -0.05f;
        smoke.MaxParticles = 40;

        var embers = System(parent, "Embers");
        embers.Shape = ParticleShape.Cone;
        embers.ConeAngle = 35f;
        embers.RateOverTime = 12f * scale;
        embers.Lifetime = 1.2f;
        embers.StartSpeed = 4f * scale;
        embers.StartSize = 0.12f * scale;
        embers.StartColor = new Color(1f, 0.9f, 0.4f);
        embers.EndColor = new Color(1f, 0.3f, 0f, 0f);
        embers.GravityModifier = -0.1f;
        embers.MaxParticles = 30;
    }

    /// <summary>Adds the glowing core and trail of a fireball under <paramref name="parent"/>.</summary>
    public static void AddFireball(Transform parent)
    {
        var core = System(parent, "Core");
        core.Shape = ParticleShape.Sphere;
        core.ShapeRadius = 0.35f;
        core.RateOverTime = 70f;
        core.Lifetime = 0.45f;
        core.StartSpeed = 0.6f;
        core.StartSize = 1.1f;
        core.EndSizeFactor = 0.2f;
        core.StartColor = new Color(1f, 0.92f, 0.5f);
        core.EndColor = FlameEnd;
        core.MaxParticles = 60;
        AddFlames(parent, 0.5f);
    }

    /// <summary>An explosion's flash, fire and debris at <paramref name="at"/>, from the shared pool.</summary>
    public static void Burst(Vector3 at)
    {
        var template = BurstTemplate;
        ObjectPool.Shared.SetLifetime(template, 1.5f);
        ObjectPool.Shared.Take(template, at, Quaternion.Identity);
    }

    /// <summary>The template <see cref="Burst"/> takes copies of, for a scene to fill the pool with while it loads.</summary>
    public static Template BurstTemplate => burst ??= new Template("FireBurst", static () =>
        {
            var obj = new SceneObject("FireBurst");
            var fire = obj.Add<ParticleSystem>();
            fire.Loop = false;
            fire.Duration = 0.2f;
            fire.BurstCount = 70;
            fire.RateOverTime = 0f;
            fire.Lifetime = 0.9f;
            fire.StartSpeed = 9f;
            fire.StartSize = 1.4f;
            fire.EndSizeFactor = 2f;
            fire.StartColor = new Color(1f, 0.85f, 0.35f);
            fire.EndColor = new Color(0.25f, 0.08f, 0.03f, 0f);
            fire.GravityModifier = -0.1f;
            fire.MaxParticles = 80;
            return obj;
        });

    private static ParticleSystem System(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        // Cones emit along +Y: fire rises.
        return obj.Add<ParticleSystem>();
    }
}
