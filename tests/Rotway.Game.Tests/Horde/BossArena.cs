/*
 * Builds the fixture that the boss tests share. Create hands ZombieArena a setup callback that
 * puts an inactive final chest in the game and makes the boss from a template, and Build supplies
 * that template's object: body, agent, hit points, ragdoll and the Boss with its clips and
 * fireball. The clips and the fireball template are static, so a test can recognise a playing clip
 * by reference.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Poses;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

/// <summary>The zombie arena with the boss in it (created as the level creates it, not pooled) and the hidden final chest.</summary>
internal static class BossArena
{
    public static readonly AudioClip Start = Clip("boss start", 2f);
    public static readonly AudioClip Arm = Clip("boss arm", 0.5f);
    public static readonly AudioClip Fire = Clip("boss fire", 0.5f);
    public static readonly AudioClip Death = Clip("boss death", 2f);

    /// <summary>A fireball that flies straight (no drop) and bursts with a 6 m blast.</summary>
    public static readonly Template Fireball = new("fireball", () =>
    {
        var obj = new SceneObject("fireball");
        var projectile = obj.Add<FireProjectile>();
        projectile.GravityScale = 0f;
        projectile.ExplosionRadius = 6f;
        projectile.ExplosionForce = 900f;
        return obj;
    });

    /// <summary>An arena whose boss stands at <paramref name="at"/> facing +Z; the car is parked at <see cref="ZombieArena.CarStart"/>.</summary>
    public static (ZombieArena Arena, Boss Boss) Create(Vector3 at, float speed = 2.5f, float stoppingDistance = 0f)
    {
        // Filled in by the callback below. The callback has to run before the ZombieArena
        // constructor returns, because the tuple copies the reference at the return statement.
        Boss boss = null!;
        var arena = new ZombieArena(a =>
        {
            // The chest starts inactive so that a test can see the boss's death switch it on.
            var chest = new SceneObject("final chest");
            chest.SetActive(false);
            a.Game.finalChest = chest;
            var template = new Template("boss", () => Build(speed, stoppingDistance));
            boss = template.Create(at, Quaternion.Identity).Get<Boss>()!;
        });
        return (arena, boss);
    }

    private static SceneObject Build(float speed, float stoppingDistance)
    {
        var root = new SceneObject("boss") { Layer = Layers.Zombie };
        var body = root.Add<Rigidbody>();
        body.Mass = 400f;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        root.Add(new Animator(new BrutePoseDriver()));
        root.Add<AudioSource>();
        var agent = root.Add<NavAgent>();
        agent.Radius = 0.7f;
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.StoppingDistance = stoppingDistance;
        root.Add<ThirdPersonCharacter>();
        var damage = root.Add<Damage>();
        // Hits of 10 leave the boss standing for many rounds, while a single hit of 10000 surely
        // kills it.
        damage.FullHitPoints = damage.HitPoints = 500f;

        // The hips and the chest sit inside the root capsule. They carry the skin and the
        // colliders that the ragdoll parts use.
        var hips = new SceneObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        hips.Add<SphereCollider>().Radius = 0.4f;
        hips.Add<MeshRenderer>(); // the skin that shows the boss is hurt
        var chest = new SceneObject("Spine", hips.Transform);
        chest.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        chest.Add<SphereCollider>().Radius = 0.45f;
        // The hips come first because the chest is joined to their body. The boss's own body is
        // excluded from collisions since its capsule overlaps both parts, which would otherwise
        // push against it.
        var ragdoll = new RagdollBuilder(Layers.Ragdoll);
        var hipsBody = ragdoll.AddPart(hips.Transform, 60f);
        ragdoll.AddPart(chest.Transform, 60f, hipsBody, Vector3.Zero, Vector3.UnitY, 30f, 20f);
        ragdoll.IgnoreCollisionsWith(body).Build();

        var boss = root.Add<Boss>();
        // The hips serve as playerRoot, so tests reach the skin and the ragdoll's first body
        // through it.
        boss.playerRoot = hips.Transform;
        boss.fireball = Fireball;
        boss.startClip = Start;
        boss.armClip = Arm;
        boss.fireClip = Fire;
        boss.deathClip = Death;
        return root;
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent and only its length matters: 0.5 s gives
    /// half of DefaultSampleRate samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
}
