using System.Numerics;

namespace Rotway.Kits.Fire;

/// <summary>
/// The fire kit's explosion routine: a blast that pushes bodies, then hands each collider caught to the game's
/// hook (<see cref="FireSystem.ColliderHook"/>), which adds the damage the game wants (the car's).
/// </summary>
public static class FireExplosion
{
    /// <summary>Explodes at <paramref name="centre"/> when radius and force are positive; returns the colliders caught.</summary>
    public static int Explode(Vector3 centre, float radius, float force, int layerMask)
    {
        if (radius <= 0f || force <= 0f) return 0;
        var blast = new FireBlast(centre, radius, force);
        var hook = FireSystem.Current.ColliderHook;
        return Explosion.Explode(centre, radius, force, 0f, layerMask, (hook, blast), static (collider, s) => s.hook?.Invoke(collider, s.blast));
    }
}
