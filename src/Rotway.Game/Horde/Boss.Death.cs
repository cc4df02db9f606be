using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Level;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// Death by the car's weapons, and the ragdoll switch.
public sealed partial class Boss
{
    /// <summary>The weapons brought the boss's hit points to zero: it falls, pays its score and reveals the final chest.</summary>
    public void OnDead()
    {
        if (!Enabled) return;
        var body = Object.Get<Rigidbody>();
        if (body is not null) body.IsKinematic = true;
        var collider = Object.Get<Collider>();
        if (collider is not null) collider.IsTrigger = true;
        if (anim is not null) anim.Enabled = false;

        var horde = Live.Is(AIContoller.manager) ? AIContoller.manager : null;
        if (horde is not null && horde.particles.Length > 0)
            ObjectPool.Shared.Take(horde.particles[0], Transform.Position + DeathEffectOffset, Transform.Rotation);

        if (agent is not null) agent.Enabled = false;
        if (character is not null) character.Enabled = false;
        // A dead boss throws nothing more, even if it died mid-roar.
        StopSequence(throwing);
        attackFireBall = false;
        DisableRagdoll(true);
        EndHurt();
        Play(deathClip);
        Enabled = false;
        sf?.ShowScore(score, true);
        RunStats.Add(RunCounters.BossKills, 1);
        var gm = GameManager.inst;
        if (Live.Is(gm)) gm!.finalChest?.SetActive(true);
    }

    /// <summary>False: the ragdoll's bodies kinematic and its colliders off (animated); true: the reverse (it falls).</summary>
    public void DisableRagdoll(bool active) => ragdoll.Switch(playerRoot, active);
}
