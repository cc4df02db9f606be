/*
 * Steps the particle pool and adds new particles to it. Live particles fill the first count slots,
 * in no lasting order. Simulate ages and moves them, then turns played time into a number due, and
 * Spawn writes each new one at the end, as it does for Emit's bursts.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Earth's pull, metres per second squared, scaled by <see cref="GravityModifier"/>.</summary>
    private const float Gravity = 9.81f;

    /// <summary>Ages, moves and emits for <paramref name="dt"/> seconds of scaled time (the render system calls it once a frame).</summary>
    internal void Simulate(float dt, Rng rng)
    {
        if (dt <= 0f) return;
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        // Backwards, because a dead particle's slot takes the last live one, which has then
        // already been stepped; going forwards, it would miss this step.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying) return;

        float cycle = MathF.Max(1e-3f, Duration);
        float emitFor = dt;
        playedFor += dt;
        if (playedFor >= cycle)
        {
            if (Loop)
            {
                playedFor -= cycle * MathF.Floor(playedFor / cycle);
                if (BurstCount > 0) Emit(BurstCount);
            }
            else
            {
                // Only time inside the cycle emits: 4.9 s played plus a 0.2 s step passes a 5 s
                // cycle by 0.1, leaving 0.1.
                emitFor = MathF.Max(0f, dt - (playedFor - cycle));
                IsPlaying = false;
            }
        }
        // Fractions carry over: 10 per second in 0.04 s steps adds 0.4, so the third step emits
        // one and keeps 0.2. Those due while the pool is full are dropped, not owed.
        emitDebt += RateOverTime * emitFor;
        int due = (int)emitDebt;
        if (due <= 0) return;
        emitDebt -= due;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < due && count < particles.Length; i++) Spawn(rng, world, rotation);
    }

    /// <summary>
    /// Callers must check for a free slot first. Each field is set, as the slot may still hold a
    /// dead particle.
    /// </summary>
    private void Spawn(Rng rng, in Matrix4x4 world, Quaternion rotation)
    {
        Vector3 local;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var disc = rng.InsideUnitCircle * ShapeRadius;
                local = new Vector3(disc.X, 0f, disc.Y);
                // The clamp keeps the tangent finite and positive, short of 90 degrees.
                float spread = MathF.Tan(float.DegreesToRadians(Math.Clamp(ConeAngle, 0f, 89f)));
                var tilt = rng.InsideUnitCircle * spread;
                direction = Vector3.Normalize(new Vector3(tilt.X, 1f, tilt.Y));
                break;
            }
            case ParticleShape.Box:
                local = new Vector3(rng.Range(-0.5f, 0.5f) * BoxSize.X, rng.Range(-0.5f, 0.5f) * BoxSize.Y, rng.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = Vector3.UnitY;
                break;
            default:
                direction = rng.OnUnitSphere;
                local = direction * (ShapeRadius * rng.Value);
                break;
        }
        float jitter = Math.Clamp(Randomness, 0f, 1f);
        ref var p = ref particles[count++];
        p.Position = Vector3.Transform(local, world);
        // Rotation alone turns the heading, so the object's scale moves the birth point but not
        // the speed.
        p.Velocity = Vector3.Transform(direction, rotation) * (StartSpeed * Vary(rng, jitter));
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, Lifetime * Vary(rng, jitter));
        p.StartSize = StartSize * Vary(rng, jitter);
    }

    /// <summary>
    /// A jitter of 0.3 gives 0.7 for a draw of 0 and exactly 1 for 0.5.
    /// </summary>
    private static float Vary(Rng rng, float jitter) => 1f + jitter * (rng.Value * 2f - 1f);
}
