using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles for bursts, spawn effects, fire and explosions. Particles live in world
/// space once emitted and move in scaled time; the random numbers come from the context's seeded generator,
/// so a run repeats exactly. Particles are pooled: at most <see cref="MaxParticles"/> live at once, and
/// emitting past that drops the new ones.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private RenderSystem? system;
    private Particle[] particles = new Particle[100];
    private int count;
    private float playedFor;
    private float emitDebt;

    /// <summary>Seconds of one emission cycle (scaled time).</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Clear and play each time the component is enabled (pooled effects restart when reused).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second of scaled time while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Speed at birth, metres per second.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Edge length of a particle's quad at birth, metres.</summary>
    public float StartSize { get; set; } = 0.4f;

    /// <summary>How much lifetime, speed and size vary, 0 (not at all) to 1 (from nothing to double).</summary>
    public float Randomness { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a multiple of the start size (size over life).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at birth; the colour runs to <see cref="EndColor"/> over the particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of 9.81 m/s² pulling down (negative floats up, as fire does).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the sphere or cone base, metres.</summary>
    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the box shape, metres.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>How many particles may live at once; changing it clears them.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == particles.Length) return;
            particles = new Particle[size];
            count = 0;
        }
    }

    /// <summary>True while emitting: from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Starts a cycle (with its burst); particles already alive carry on.</summary>
    public void Play()
    {
        IsPlaying = true;
        playedFor = 0f;
        emitDebt = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        var rng = EngineContext.Current.Random;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(rng, world, rotation);
    }

    /// <summary>The colour of a particle at <paramref name="life01"/> of its life.</summary>
    public Color ColorAt(float life01) => Color.Lerp(StartColor, EndColor, life01);

    /// <summary>The size multiplier at <paramref name="life01"/> of its life.</summary>
    public float SizeFactorAt(float life01) => 1f + (EndSizeFactor - 1f) * Math.Clamp(life01, 0f, 1f);

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<RenderSystem>();
        system.Register(this);
        if (PlayOnEnable)
        {
            Clear();
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        count = 0;
        system?.Unregister(this);
    }
}
