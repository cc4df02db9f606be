using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;

namespace Rotway.Game.Horde;

// The game's step in every fire explosion: the car is pushed and damaged once per tagged collider caught.
public sealed partial class Boss
{
    /// <summary>Car damage per car collider a fire explosion catches.</summary>
    public const float FireExplosionDamage = 0.2f;

    /// <summary>
    /// For a collider tagged "Player", the car's body is the rigid body two levels up (collider, body, car): it is
    /// pushed by the same blast and the car takes <see cref="FireExplosionDamage"/>. Several tagged colliders
    /// caught by one blast damage the car several times.
    /// </summary>
    public static void FireExplosionHitCar(Collider collider, FireBlast blast)
    {
        if (!(blast.Radius > 0f) || !(blast.Force > 0f)) return;
        if (collider.Object.Tag != Tags.Player) return;
        var grandparent = collider.Transform.Parent?.Parent;
        var carBody = grandparent?.Object.Get<Rigidbody>();
        if (carBody is null) return;
        carBody.AddExplosionForce(blast.Force, blast.Centre, blast.Radius, 0f, ForceMode.Impulse);
        CarDamage(FireExplosionDamage);
    }
}
