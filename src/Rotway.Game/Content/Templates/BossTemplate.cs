using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Poses;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The boss of the last sector: the horned brute with a capsule and an upright body the navigation agent
/// moves, the brute's pose driver, one sound source for its four clips, hit points for about half a minute of
/// the stock machine gun's fire, a ragdoll of its own for its fall, the motor and the boss's behaviour with
/// its fireball. Created once, not pooled.
/// </summary>
public static class BossTemplate
{
    /// <summary>
    /// Hit points: 20 s of the stock gun's steady fire (10 per round, ten rounds a second), half a minute with the
    /// misses and the dodging; a car with rockets takes well under half that. Longer, and the fireballs a stock
    /// car must take or dodge meanwhile wear out its one hit point before the boss.
    /// </summary>
    public const float HitPoints = 2000f;

    /// <summary>Chase speed, metres per second: slower than a walking car, quicker than a parked one.</summary>
    public const float Speed = 3f;

    /// <summary>The clip it makes when it first appears.</summary>
    public const string StartClip = StarterSounds.BossRoar;

    /// <summary>The clip with each fireball.</summary>
    public const string FireClip = StarterSounds.FireballWhoosh;

    /// <summary>The clip of its arm strikes.</summary>
    public const string ArmClip = StarterSounds.BossStrike;

    /// <summary>The clip of its death: the walkers' low groan, from a throat this size.</summary>
    public const string DeathClip = StarterSounds.ZombieGroan1;

    /// <summary>The boss's template.</summary>
    public static Template Create() => new("Boss", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Boss") { Tag = Tags.Human, Layer = Layers.Zombie };
        var parts = BossModel.Build(root.Transform);
        var layout = BossModel.Layout;
        float height = layout.NeckHeight + layout.HeadSize;

        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 1f;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        var body = root.Add<Rigidbody>();
        body.Mass = 600f;
        body.FreezeRotation = true;

        var agent = root.Add<NavAgent>();
        agent.Speed = Speed;
        agent.Acceleration = 6f;
        agent.StoppingDistance = 2f;
        agent.Radius = 1.1f;
        agent.UpdateRotation = false;

        root.Add(new Animator(new BrutePoseDriver { WalkSpeed = Speed }));
        var source = ZombieTemplates.Spatial(root.Add<AudioSource>(), 8f, 150f);
        source.Volume = WorldSounds.BossVolume;
        source.Clip = StarterClips.Get(StartClip);
        var damage = root.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = HitPoints;

        RagdollRig.Build(parts, layout, girth: 3.5f, massScale: 12f, body);

        var motor = root.Add<ThirdPersonCharacter>();
        motor.footsSoundActive = true;
        motor.m_FootstepSounds = StarterClips.Get(ZombieDesigns.Footsteps);
        var boss = root.Add<Boss>();
        boss.playerRoot = parts.Hips;
        boss.startClip = source.Clip;
        boss.fireClip = StarterClips.Get(FireClip);
        boss.armClip = StarterClips.Get(ArmClip);
        boss.deathClip = StarterClips.Get(DeathClip);
        boss.fireball = FireballTemplate.Create();
        return root;
    }
}
