using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Fire;

namespace Rotway.Kits.Weapons;

/// <summary>
/// A rocket in flight: it flies straight, ray-casting each physics step ahead of itself (so it never tunnels),
/// and explodes on the first thing it meets or after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class Rocket : Component
{
    /// <summary>Scaled seconds before it blows up in the air.</summary>
    public float Lifetime = 4f;

    /// <summary>The motor heard while it flies: a looping spatial source on the rocket (designer data; optional).</summary>
    public AudioSource? FlightAudio;

    private WeaponLauncher? launcher;
    private Vector3 velocity;
    private float age;
    private bool flying;

    /// <summary>Whether it is still flying.</summary>
    public bool IsFlying => flying;

    internal void Launch(WeaponLauncher from, Vector3 launchVelocity)
    {
        launcher = from;
        velocity = launchVelocity;
        age = 0f;
        flying = true;
        if (FlightAudio is not null)
        {
            FlightAudio.Output = from.Output;
            FlightAudio.Loop = true;
            FlightAudio.Play();
        }
    }

    protected override void OnEnable() => flying = false;

    protected override void OnPhysicsStep()
    {
        if (!flying || launcher is null) return;
        float dt = Time.Delta;
        age += dt;
        var from = Transform.Position;
        var step = velocity * dt;
        float length = step.Length();
        if (length > 0f && Physics.Raycast(from, step / length, length, out var hit, launcher.HitMask))
        {
            Explode(hit.Point);
            return;
        }
        Transform.Position = from + step;
        if (age >= Lifetime) Explode(Transform.Position);
    }

    private void Explode(Vector3 at)
    {
        flying = false;
        FlightAudio?.Stop();
        var l = launcher!;
        Explosion.Explode(at, l.BlastRadius, l.BlastForce, l.DamagePerHit, l.HitMask, null);
        if (l.ImpactEffect is not null) ObjectPool.Shared.Take(l.ImpactEffect, at, Quaternion.Identity);
        var pooled = Object.Get<PooledObject>();
        if (pooled is not null && !pooled.IsIdle) pooled.Return();
        else Object.SetActive(false);
    }
}
