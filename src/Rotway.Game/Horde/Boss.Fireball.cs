/*
 * Runs the boss's fireball attack as a timed sequence that OnUpdate starts when its countdown runs
 * out. The sequence holds attackFireBall true from roar to recovery, and OnUpdate keeps the boss
 * still while it is set. Midway, StartCurrent retires the previous effect and has MakeFireEffect
 * build and place a new one according to its fire script.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;

namespace Rotway.Game.Horde;

// Roaring and throwing fire.
public sealed partial class Boss
{
    /// <summary>Roar, 0.5 s, throw, 1 s; the boss stands still throughout.</summary>
    private IEnumerator<Wait> FireBall()
    {
        attackFireBall = true;
        anim?.SetTrigger("roar");
        yield return Wait.Seconds(0.5f);
        StartCurrent();
        yield return Wait.Seconds(1f);
        // A sequence stopped during either wait never gets here, so OnDead clears the flag itself.
        attackFireBall = false;
    }

    /// <summary>Stops the current fire effect if it never ends by itself, then makes a new one.</summary>
    public void StartCurrent()
    {
        if (currentPrefabScript is not null && !currentPrefabScript.IsDestroyed && currentPrefabScript.Duration > FireEffect.EndlessAbove)
            currentPrefabScript.Stop();
        currentPrefabObject = null;
        currentPrefabScript = null;
        MakeFireEffect();
    }

    private void MakeFireEffect()
    {
        if (fireball is null) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        float yaw = Transform.EulerAngles.Y;
        // Yaw alone keeps this direction level, so a tilted boss does not shorten the placement
        // distances below.
        var flatForward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, yaw, 0f));

        var effect = fireball.Create(position, rotation);
        currentPrefabObject = effect;
        var constant = effect.Get<ConstantFire>();
        if (constant is not null)
        {
            // A ground fire ahead of the boss.
            currentPrefabScript = constant;
            var ahead = position + flatForward * 5f;
            effect.Transform.SetPositionAndRotation(new Vector3(ahead.X, 0f, ahead.Z), rotation);
        }
        else
        {
            currentPrefabScript = effect.Get<FireEffect>();
            if (currentPrefabScript is FireProjectile)
            {
                // With the boss at the origin facing +Z and the car at (0, 0, 12), from is (0, 4,
                // 2) and look is (0, -4, 10), a downward throw.
                var from = position + Transform.Forward * 2f + Transform.Up * 4f;
                var look = pl is not null ? pl.Position - from : Transform.Forward;
                // A near-zero look has no direction to turn to, so the boss's rotation is used.
                var aim = look.LengthSquared() > 1e-12f ? EulerMath.LookRotation(look, Vector3.UnitY) : rotation;
                effect.Transform.SetPositionAndRotation(from, aim);
            }
            else effect.Transform.SetPositionAndRotation(position + flatForward * 10f, Quaternion.Identity);
        }

        // The boss's own fire must not stop its fireball.
        var projectile = effect.GetInChildren<FireProjectile>();
        if (projectile is not null) projectile.CollisionMask &= ~(1 << Layers.FireLayer);
    }
}
