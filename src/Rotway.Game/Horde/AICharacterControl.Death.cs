using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// The meat-chunk death, the death sound and the ragdoll switch.
public partial class AICharacterControl
{
    /// <summary>Blows the zombie into its meat-chunk set; the body goes back to the pool on the next frame.</summary>
    public void OnDead()
    {
        // A body that already died (a ragdoll lying out its time) can still be shot to zero hit points:
        // each zombie is counted, scored and taken off the live count once.
        if (!Enabled) return;

        CountKill();
        var horde = Horde;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        SceneObject? meat = null;
        if (horde is not null && (uint)id < (uint)horde.zombieMeats.Length)
        {
            meat = ObjectPool.Shared.Take(horde.zombieMeats[id], position, rotation);
            CallResetMeat(meat);
        }
        TakeDeathBurst();
        if (meat is not null) PushChunks(meat, position);

        if (skeleton)
        {
            if (horde is not null) horde.currentSkeletons--;
        }
        else
        {
            StopOwnBody();
            if (horde is not null) horde.currentHumans--;
        }
        StopMoving();
        PlayDeathSound();
        Enabled = false;
        sf?.ShowScore(highScore, true);
        CallSetDestroy(0f);
    }

    /// <summary>
    /// Every chunk is blown from a point between the zombie and the car, a little to either side, so the chunks
    /// fly away from the car.
    /// </summary>
    private void PushChunks(SceneObject meat, Vector3 position)
    {
        var player = Scene.FindWithTag(Tags.Player);
        var towardsCar = player is null ? Vector3.Zero : player.Transform.Position - position;
        if (towardsCar.LengthSquared() > 1e-12f) towardsCar = Vector3.Normalize(towardsCar);
        var right = Transform.Right;
        meatBodies.Clear();
        meat.GetAll(meatBodies, inChildren: true);
        for (int i = 0; i < meatBodies.Count; i++)
        {
            float force = 1000f + Rand.Range(-100, 100);
            var centre = position + towardsCar + right * Rand.Range(-0.5f, 0.5f);
            meatBodies[i].AddExplosionForce(force, centre, 5f);
        }
        meatBodies.Clear();
    }

    /// <summary>A pooled one-shot sound object at the zombie, playing one of its death clips.</summary>
    private void PlayDeathSound()
    {
        var gm = GameManager.inst;
        if (!Live.Is(gm) || gm!.audioSource is null || deathSoundClips.Length == 0) return;
        var sound = ObjectPool.Shared.Take(gm.audioSource, Transform.Position, Quaternion.Identity);
        var player = sound.Get<AudioSource>();
        if (player is null) return;
        player.Clip = deathSoundClips[Rand.Range(0, deathSoundClips.Length)];
        player.Play();
    }

    /// <summary>False: the ragdoll's bodies kinematic and its colliders off (animated); true: the reverse (it falls).</summary>
    public void DisableRagdoll(bool active) => ragdoll.Switch(playerRoot, active);
}
