using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Kits.Weapons;

/// <summary>The default looks of gunfire: a bright tracer streak along each bullet and sparks where it hits, pooled.</summary>
public static class ShotEffects
{
    [ThreadStatic] private static Template? tracer;
    [ThreadStatic] private static Template? sparks;
    [ThreadStatic] private static Mesh? streak;

    /// <summary>Makes the tracer and spark copies a gun needs in steady fire up front, so firing creates nothing.</summary>
    public static void Prewarm(int tracers = 12, int sparkSets = 12)
    {
        var pool = ObjectPool.Shared;
        EnsureTemplates();
        if (pool.IdleCount(tracer!) < tracers) pool.Fill(tracer!, tracers - pool.IdleCount(tracer!));
        if (pool.IdleCount(sparks!) < sparkSets) pool.Fill(sparks!, sparkSets - pool.IdleCount(sparks!));
    }

    private static void EnsureTemplates()
    {
        if (tracer is null) Tracer(Vector3.Zero, Vector3.Zero); // too short to show: builds the template only
        if (sparks is null) sparks = SparksTemplate();
    }

    /// <summary>Shows a tracer from <paramref name="from"/> to <paramref name="to"/> for a few frames.</summary>
    public static void Tracer(Vector3 from, Vector3 to)
    {
        var template = tracer ??= new Template("Tracer", static () =>
        {
            var obj = new SceneObject("Tracer");
            var look = new SceneObject("Streak", obj.Transform);
            var renderer = look.Add<MeshRenderer>();
            renderer.Mesh = streak ??= MeshFactory.Box(Vector3.One, "tracer");
            renderer.Color = new Color(1f, 0.9f, 0.45f);
            renderer.Unlit = true;
            renderer.CastShadows = false;
            return obj;
        });
        var length = Vector3.Distance(from, to);
        if (length < 0.5f) return;
        var pool = ObjectPool.Shared;
        pool.SetLifetime(template, 0.06f);
        var mid = (from + to) * 0.5f;
        var rotation = EulerMath.LookRotation(to - from, Vector3.UnitY);
        var copy = pool.Take(template, mid, rotation);
        // Most of the streak near the gun: the eye reads the shot's direction from its start.
        float shown = MathF.Min(length, 18f);
        var streakTransform = copy.Transform.GetChild(0);
        streakTransform.LocalScale = new Vector3(0.07f, 0.07f, shown);
        streakTransform.LocalPosition = new Vector3(0f, 0f, -length * 0.5f + shown * 0.5f);
    }

    /// <summary>A puff of sparks at <paramref name="at"/>.</summary>
    public static void Sparks(Vector3 at)
    {
        var template = sparks ??= SparksTemplate();
        ObjectPool.Shared.SetLifetime(template, 0.5f);
        ObjectPool.Shared.Take(template, at, Quaternion.Identity);
    }

    private static Template SparksTemplate() => new("Sparks", static () =>
        {
            var obj = new SceneObject("Sparks");
            var p = obj.Add<ParticleSystem>();
            p.Loop = false;
            p.Duration = 0.1f;
            p.BurstCount = 10;
            p.RateOverTime = 0f;
            p.Lifetime = 0.3f;
            p.StartSpeed = 5f;
            p.StartSize = 0.12f;
            p.StartColor = new Color(1f, 0.85f, 0.4f);
            p.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
            p.GravityModifier = 0.6f;
            p.MaxParticles = 12;
            return obj;
        });
}
