using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// The car touching the zombie: a bite starts, or the car's speed kills it.
public partial class AICharacterControl
{
    public void OnCollisionEnter(Contact contact)
    {
        var other = contact.Collider.Object;
        if (!IsCar(other)) return;
        cs ??= other.Transform.Root.Object.Get<ICarShake>();

        // The speed the car had when the contact began, before the bodies pushed each other.
        float v = contact.OtherVelocity.Length();
        if (v > FastHitSpeed)
        {
            CarDamage(BiteDamage);
            OnDead();
        }
        else if (v > MediumHitSpeed)
        {
            if (skeleton)
            {
                OnDead();
                CarDamage(0.15f);
            }
            else RagdollDeath();
        }
        else
        {
            attack = true;
            attackTimer = BiteInterval;
            anim?.SetBool("Attack", true);
        }
    }

    public void OnCollisionExit(Contact contact)
    {
        if (!IsCar(contact.Collider.Object)) return;
        attack = false;
        anim?.SetBool("Attack", false);
    }

    /// <summary>A walker or crawler knocked down at medium speed: it falls as a ragdoll and lies for a while.</summary>
    private void RagdollDeath()
    {
        CountKill();
        CarDamage(0.02f);
        StopOwnBody();
        TakeDeathBurst();
        StopMoving();
        DisableRagdoll(true);
        PlayDeathSound();
        CallSetDestroy(RagdollLyingTime);
        var horde = Horde;
        if (horde is not null) horde.currentHumans--;
        Enabled = false;
        sf?.ShowScore(lowScore, true);
    }

    private static bool IsCar(SceneObject obj) => obj.Tag == Tags.Vehicle || obj.Tag == Tags.Player;

    private static AIContoller? Horde => Live.Is(AIContoller.manager) ? AIContoller.manager : null;

    private static void CountKill()
    {
        if (Live.Is(ScorePanel.inst)) ScorePanel.inst!.zombieCounter++;
        if (Live.Is(GameManager.inst)) GameManager.inst!.zombieAll++;
    }

    /// <summary>The living body's own physics stops: its rigid body kinematic, its collider a trigger, its animator off.</summary>
    private void StopOwnBody()
    {
        var body = Object.Get<Rigidbody>();
        if (body is not null) body.IsKinematic = true;
        var collider = Object.Get<Collider>();
        if (collider is not null) collider.IsTrigger = true;
        if (anim is not null) anim.Enabled = false;
    }

    private void StopMoving()
    {
        if (agent is not null) agent.Enabled = false;
        if (character is not null) character.Enabled = false;
    }

    private void TakeDeathBurst()
    {
        var horde = Horde;
        if (horde is null || horde.particles.Length == 0) return;
        ObjectPool.Shared.Take(horde.particles[0], Transform.Position + DeathEffectOffset, Transform.Rotation);
    }
}
