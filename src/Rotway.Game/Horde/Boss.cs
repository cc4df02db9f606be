using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Level;
using Rotway.Kits.Fire;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;
using Animator = Rotway.Engine.Animation.Animator;

namespace Rotway.Game.Horde;

/// <summary>
/// The large enemy of the last sector. It walks after the car, strikes it with its arms while the car touches
/// it, and otherwise roars and throws a fireball every 5 to 9 seconds. Only weapons kill it; it then falls as a
/// ragdoll, pays its score with the combo and reveals the final chest. Not pooled: it stays where it fell.
/// </summary>
public sealed partial class Boss : Component, IRagdollSwitch, ICollisionHandler, IDeathReceiver
{
    /// <summary>Where the death burst appears, from the boss's position in world axes, metres.</summary>
    public static readonly Vector3 DeathEffectOffset = new(0f, 1.634f, 0.187f);

#pragma warning disable IDE1006 // designer-facing names, kept from when they were fields
    /// <summary>The first navigation agent on the boss or its children; found when first enabled.</summary>
    public NavAgent? agent { get; private set; }

    /// <summary>The boss's motor; found when first enabled.</summary>
    public ThirdPersonCharacter? character { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Designer-set: the ragdoll's root bone.</summary>
    public Transform? playerRoot;

    public AudioClip? deathClip;
    public AudioClip? armClip;
    public AudioClip? fireClip;
    public AudioClip? startClip;

    /// <summary>Points for killing the boss (before the combo).</summary>
    public int score = 1000;

    /// <summary>Designer-set: the fire effect thrown.</summary>
    public Template? fireball;

    /// <summary>The player car's transform; found on the first frame.</summary>
    public Transform? pl;

    public Animator? anim;
    public ScoreFloating? sf;

    /// <summary>The boss's own audio source; every boss clip plays on it.</summary>
    public AudioSource? source;

    /// <summary>A fireball sequence is running; the boss stands still.</summary>
    public bool attackFireBall;

    /// <summary>The car is touching the boss.</summary>
    public bool attackArms;

    /// <summary>Seconds until the next arm swing may start.</summary>
    public float attackArmsTimer;

    /// <summary>Seconds from the start of a swing to the blow.</summary>
    public float damageTimer;

    /// <summary>Seconds until the next fireball.</summary>
    public float attackFireBallTimer = 5f;

    /// <summary>Seconds until the arm clip may play again.</summary>
    public float timerSoundArm;

    /// <summary>The fire effect made last, and its script.</summary>
    public SceneObject? currentPrefabObject;
    public FireEffect? currentPrefabScript;

    private readonly RagdollParts ragdoll = new();
    private Sequence? throwing;

    protected override void OnCreate()
    {
        DisableRagdoll(false);
        sf = Scene.Find<ScoreFloating>();
        anim = Object.Get<Animator>();
        source = Object.Get<AudioSource>();
        FindSkin();
        // The fireballs' explosions hurt the car through the fire kit's hook.
        FireSystem.Current.ColliderHook = FireExplosionHitCar;
    }

    protected override void OnStart()
    {
        agent = Object.GetInChildren<NavAgent>(includeInactive: true);
        character = Object.Get<ThirdPersonCharacter>();
        if (agent is not null)
        {
            agent.UpdatePosition = true;
            agent.UpdateRotation = false;
        }
        Play(startClip);
    }

    protected override void OnUpdate()
    {
        if (pl is null || pl.Object.IsDestroyed)
        {
            pl = Scene.Find<CarController>()?.Transform;
            return;
        }
        ShowHurt(Time.Delta);
        var a = agent;
        if (a is not null && a.Enabled) a.Destination = pl.Position;

        if (attackFireBall)
        {
            character?.Move(Vector3.Zero, false, false);
            if (a is not null) a.IsStopped = true;
            return;
        }
        character?.Move(a?.DesiredVelocity ?? Vector3.Zero, false, false);
        if (a is not null) a.IsStopped = false;

        if (attackArms) Attack();
        else
        {
            anim?.SetBool("Attack", false);
            damageTimer = 0.24f;
        }

        // The countdown pauses while the car touches the boss.
        if (attackArms) return;
        if (attackFireBallTimer < 0f)
        {
            Play(fireClip);
            throwing = StartSequence(FireBall());
            attackFireBallTimer = Rand.Range(5, 10);
        }
        else attackFireBallTimer -= Time.Delta;
    }

    /// <summary>Sets <paramref name="clip"/> on the boss's source and plays it from the start.</summary>
    private void Play(AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    private static void CarDamage(float damage)
    {
        var gm = GameManager.inst;
        if (Live.Is(gm)) gm!.CarDamage(damage);
    }
}
