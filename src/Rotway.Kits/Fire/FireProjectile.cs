using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Fire;

/// <summary>
/// A fireball: flies along its forward axis, ray-casting ahead each physics step against
/// <see cref="CollisionMask"/>, and explodes on the first thing it meets (or when its time is up): the blast
/// pushes bodies, and the game's hook hears of every collider caught.
/// </summary>
public sealed class FireProjectile : FireEffect
{
    /// <summary>Flight speed, m/s.</summary>
    public float Speed = 22f;

    /// <summary>How much it drops, as a multiple of gravity (a thrown fireball arcs a little).</summary>
    public float GravityScale = 0.25f;

    /// <summary>Layers it collides with (the game removes the layer of its thrower's own fire).</summary>
    public int CollisionMask = ~0;

    /// <summary>Blast radius metres and impulse newton-seconds when it hits.</summary>
    public float ExplosionRadius = 6f, ExplosionForce = 900f;

    private Vector3 velocity;
    private bool launched, exploded;

    /// <summary>True once it has hit something and blown up.</summary>
    public bool HasExploded => exploded;

    /// <summary>Where it exploded.</summary>
    public Vector3 ExplodedAt { get; private set; }

    /// <summary>The colliders its blast caught.</summary>
    public int CaughtCount { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (exploded) return;
        if (!launched)
        {
            velocity = Transform.Forward * Speed;
            launched = true;
        }
        float dt = Time.Delta;
        velocity += Physics.Gravity * GravityScale * dt;
        var from = Transform.Position;
        var step = velocity * dt;
        float length = step.Length();
        if (length > 0f && Physics.Raycast(from, step / length, length, out var hit, CollisionMask))
        {
            Explode(hit.Point);
            return;
        }
        Transform.Position = from + step;
        if (IsStopping) Explode(Transform.Position); // its time ran out in the air
    }

    private void Explode(Vector3 at)
    {
        exploded = true;
        ExplodedAt = at;
        Transform.Position = at;
        CaughtCount = FireExplosion.Explode(at, ExplosionRadius, ExplosionForce, CollisionMask);
        FireVisuals.Burst(at);
        Stop();
    }
}
