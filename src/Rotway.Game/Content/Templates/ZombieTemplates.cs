using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The zombie templates the horde pools: each copy is its model with a capsule and a rigid body that stays
/// upright (the navigation agent moves it; the motor turns it), an animator with the kind's pose driver, a
/// sound source for bites and footsteps and a second one for groans, weapon hit points, a ten-part ragdoll
/// under the hips (animated until death), the motor, the behaviour and the clean-up. Tagged "Human" on the
/// "Zombie" layer.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>
    /// Metres behind the car (out of sight) at which a zombie goes back to the pool. A walker the car has passed
    /// never catches it up again, and while it trails along it holds a place under the cap that a zombie ahead could
    /// have; 150 m left the road ahead empty for twenty seconds after every group the car drove through.
    /// </summary>
    public const float ClearDistance = 60f;

    /// <summary>One template per walker look, in id order (the horde's walker templates).</summary>
    public static Template[] Walkers()
    {
        var templates = new Template[Models.WalkerModels.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Create(ZombieDesigns.Walker(i));
        return templates;
    }

    /// <summary>The crawler's template.</summary>
    public static Template Crawler() => Create(ZombieDesigns.Crawler);

    /// <summary>The skeleton's template.</summary>
    public static Template Skeleton() => Create(ZombieDesigns.Skeleton);

    /// <summary>A template of <paramref name="design"/>.</summary>
    public static Template Create(ZombieDesign design) => new(design.Name, () => Build(design));

    private static SceneObject Build(ZombieDesign design)
    {
        var root = new SceneObject(design.Name) { Tag = Tags.Human, Layer = Layers.Zombie };
        var parts = design.BuildModel(root.Transform);

        // The capsule first: whatever looks for the zombie's collider finds this one, not a ragdoll part's.
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = design.CapsuleRadius;
        capsule.Height = design.CapsuleHeight;
        capsule.Center = new Vector3(0f, design.CapsuleHeight * 0.5f, 0f);
        var body = root.Add<Rigidbody>();
        body.Mass = design.Mass;
        body.FreezeRotation = true;

        var agent = root.Add<NavAgent>();
        agent.Speed = design.Speed;
        agent.Acceleration = 10f;
        agent.StoppingDistance = 0.8f;
        agent.Radius = design.CapsuleRadius + 0.05f;
        agent.UpdateRotation = false;

        root.Add(new Animator(design.CreateDriver()));
        Spatial(root.Add<AudioSource>(), 3f, 45f);
        var damage = root.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = design.HitPoints;

        RagdollRig.Build(parts, design.Layout, design.Girth, design.RagdollMass, body);

        var voice = new SceneObject("Voice", root.Transform);
        voice.Transform.LocalPosition = new Vector3(0f, design.Layout.NeckHeight, 0f);
        var groans = root.Add<ZombieGroans>();
        groans.voice = Spatial(voice.Add<AudioSource>(), 3f, 40f);
        groans.clips = StarterClips.Get(design.Groans);

        var motor = root.Add<ThirdPersonCharacter>();
        motor.footsSoundActive = true;
        motor.m_FootstepSounds = StarterClips.Get(ZombieDesigns.Footsteps);
        var behaviour = root.Add<AICharacterControl>();
        behaviour.skeleton = design.Skeleton;
        behaviour.id = design.Id;
        behaviour.playerRoot = parts.Hips;
        behaviour.deathSoundClips = StarterClips.Get(design.Deaths);
        behaviour.damageCarClips = StarterClips.Get(design.Bites);

        var cleanUp = root.Add<DestroyGameObject>();
        cleanUp.myRoot = root;
        cleanUp.myBody = parts.Torso;
        cleanUp.human = true;
        cleanUp.clearDistance = ClearDistance;
        return root;
    }

    /// <summary>A source heard from the zombie's place: full within <paramref name="near"/> metres, fading out to <paramref name="far"/>.</summary>
    internal static AudioSource Spatial(AudioSource source, float near, float far)
    {
        source.SpatialBlend = 1f;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }
}
