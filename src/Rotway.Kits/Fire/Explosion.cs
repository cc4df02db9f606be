using System.Numerics;
using Rotway.Engine.Physics;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Fire;

/// <summary>
/// A blast: pushes every rigid body within a radius away from the centre with a force that falls off
/// linearly, takes hit points from every <see cref="Damage"/> caught (once each, falling off the same way), and
/// hands every collider caught to an optional hook, so the game can add its own damage (the car's).
/// </summary>
public static class Explosion
{
    // Scratch buffers per thread: explosions happen on the main thread, tests run hosts on several.
    [ThreadStatic] private static Collider[]? caughtBuffer;
    [ThreadStatic] private static HashSet<Rigidbody>? pushedSet;
    [ThreadStatic] private static HashSet<Damage>? damagedSet;

    /// <summary>Explodes at <paramref name="centre"/>; returns the number of colliders caught.</summary>
    /// <param name="centre">Where the blast starts, world space.</param>
    /// <param name="radius">Blast radius, metres.</param>
    /// <param name="force">Impulse at the centre, newton-seconds; none at the edge.</param>
    /// <param name="damage">Hit points taken at the centre from each damage component caught.</param>
    /// <param name="layerMask">The physics layers the blast catches, one bit per layer.</param>
    /// <param name="onCollider">Called once per collider caught, after the push (may be null).</param>
    public static int Explode(Vector3 centre, float radius, float force, float damage, int layerMask, Action<Collider>? onCollider) =>
        Explode(centre, radius, force, damage, layerMask, onCollider, static (c, hook) => hook?.Invoke(c));

    /// <summary>As the other overload, passing <paramref name="state"/> to the hook so that callers need not capture.</summary>
    public static int Explode<TState>(Vector3 centre, float radius, float force, float damage, int layerMask, TState state, Action<Collider, TState>? onCollider)
    {
        var caught = caughtBuffer ??= new Collider[128];
        var pushed = pushedSet ??= new HashSet<Rigidbody>();
        var damaged = damagedSet ??= new HashSet<Damage>();
        int count = Physics.OverlapSphere(centre, radius, caught, layerMask);
        pushed.Clear();
        damaged.Clear();
        for (int i = 0; i < count; i++)
        {
            var collider = caught[i];
            var body = collider.AttachedRigidbody;
            if (body is not null && !body.IsKinematic && pushed.Add(body))
                body.AddExplosionForce(force, centre, radius, 0.4f, ForceMode.Impulse);
            var target = collider.Object.GetInParent<Damage>();
            if (target is not null && damage > 0f && damaged.Add(target))
            {
                float falloff = 1f - Math.Clamp(Vector3.Distance(collider.Transform.Position, centre) / radius, 0f, 1f);
                target.ApplyDamage(damage * falloff);
            }
        }
        if (onCollider is not null)
        {
            for (int i = 0; i < count; i++) onCollider(caught[i], state);
        }
        Array.Clear(caught, 0, count);
        return count;
    }
}
