using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Level;
using Rotway.Kits.Weapons;
using Animator = Rotway.Engine.Animation.Animator;

namespace Rotway.Game.Horde;

/// <summary>
/// The behaviour of every zombie: walkers, crawlers and skeletons (skeletons with <see cref="skeleton"/> set).
/// It chases the player's car over the navigation mesh, bites it while touching it, and dies as a ragdoll
/// (a walker or crawler hit at medium speed) or in meat chunks (hit fast, a skeleton hit at all, or shot).
/// The component is enabled exactly while the zombie is alive.
/// </summary>
public partial class AICharacterControl : Component, IRagdollSwitch, ICollisionHandler, IDeathReceiver
{
    /// <summary>Car speed above which a contact kills, metres per second.</summary>
    public const float MediumHitSpeed = 7.5f;

    /// <summary>Car speed above which a contact blows the zombie apart, metres per second.</summary>
    public const float FastHitSpeed = 15f;

    /// <summary>Seconds from contact to the first bite, and between bites.</summary>
    public const float BiteInterval = 1f;

    /// <summary>Seconds a ragdolled body lies before it goes back to the pool.</summary>
    public const float RagdollLyingTime = 10f;

    /// <summary>Where the death burst appears, from the zombie's position in world axes, metres.</summary>
    public static readonly Vector3 DeathEffectOffset = new(0f, 1.634f, 0.187f);

#pragma warning disable IDE1006 // designer-facing names, kept from when they were fields
    /// <summary>The first navigation agent on the zombie or its children; found when first enabled.</summary>
    public NavAgent? agent { get; private set; }

    /// <summary>The zombie's motor; found when first enabled.</summary>
    public ThirdPersonCharacter? character { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Designer-set: the ragdoll's root bone; every rigid body and collider under it is the ragdoll's.</summary>
    public Transform? playerRoot;

    /// <summary>Designer-set: index of this zombie's meat-chunk set in <see cref="AIContoller.zombieMeats"/>.</summary>
    public int id;

    /// <summary>Designer-set; one is drawn per death.</summary>
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();

    /// <summary>Designer-set; one is drawn per bite heard.</summary>
    public AudioClip[] damageCarClips = Array.Empty<AudioClip>();

    /// <summary>Designer-set: this zombie is a skeleton (counted apart, stronger bites, no ragdoll death).</summary>
    public bool skeleton;

    /// <summary>Points for a ragdoll death.</summary>
    public int lowScore = 10;

    /// <summary>Points for a meat-chunk death.</summary>
    public int highScore = 20;

    /// <summary>Corners of the navigation mesh's box and its diagonal, for wandering; worked out on first use (negative size: not yet).</summary>
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;

    /// <summary>Not read by any behaviour.</summary>
    public bool findTarget;

    public AudioSource? source;
    public Animator? anim;
    public ScoreFloating? sf;

    /// <summary>The car's wobble, taken from the root of the first car collider touched.</summary>
    public ICarShake? cs;

    /// <summary>Touching the car and biting it.</summary>
    public bool attack;

    /// <summary>The player car's transform; found when first enabled.</summary>
    public Transform? pl;

    /// <summary>Seconds until the next bite.</summary>
    public float attackTimer;

    private readonly RagdollParts ragdoll = new();
    private readonly List<Rigidbody> meatBodies = new(16);

    private float BiteDamage => skeleton ? 0.15f : 0.05f;
}
