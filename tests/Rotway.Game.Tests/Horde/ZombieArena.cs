using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Poses;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

/// <summary>
/// A tiny level for the horde's tests: flat ground with a 60 m square navigation mesh, the level controller with
/// its score display and panel, the horde's caps component with a death burst, a spawn effect and one meat set,
/// and the player's car parked (kinematic) at <see cref="CarStart"/>. Zombies carry their clean-up component and
/// are taken from the shared pool as the director takes them (no director runs: the tests place them).
/// </summary>
internal sealed class ZombieArena : IDisposable
{
    public static readonly Vector3 CarStart = new(0f, 0f, 20f);

    public readonly HeadlessHost Host;
    public GameManager Game = null!;
    public ScoreFloating Score = null!;
    public ScorePanel Panel = null!;
    public AIContoller Horde = null!;
    public CarController Car = null!;
    public ShakeCounter CarShake = null!;
    public Template Walker = null!;
    public Template Skeleton = null!;
    public Template Meat = null!;
    public Template Burst = null!;
    public Template DeathSound = null!;

    /// <summary>Bite clips last 1.5 s, so a bite a second later comes while the last one still plays.</summary>
    public static readonly AudioClip[] BiteClips = { Clip("bite-a", 1.5f), Clip("bite-b", 1.5f) };

    public static readonly AudioClip[] DeathClips = { Clip("death-a", 0.5f), Clip("death-b", 0.5f) };

    public ZombieArena(Action<ZombieArena>? extra = null)
    {
        Host = new HeadlessHost(new SceneRegistry().Add(0, "Level", _ =>
        {
            Build();
            extra?.Invoke(this);
        }));
        Host.Step(); // the level controller reads its hit points before anything can hurt the car
    }

    public float CarHitPoints => Game.m_carHP;

    /// <summary>A zombie out of the shared pool at <paramref name="position"/>, facing +Z.</summary>
    public AICharacterControl Spawn(Template template, Vector3 position, float stoppingDistance = 0f)
    {
        var zombie = ObjectPool.Shared.Take(template, position, Quaternion.Identity);
        zombie.Get<NavAgent>()!.StoppingDistance = stoppingDistance;
        return zombie.Get<AICharacterControl>()!;
    }

    /// <summary>A traffic vehicle (tagged "Vehicle") gliding along +X at <paramref name="speed"/> m/s without gravity or drag, so it keeps that speed exactly.</summary>
    public Rigidbody Glider(Vector3 position, float speed)
    {
        var obj = new SceneObject("glider") { Tag = Tags.Vehicle, Layer = Layers.Vehicle };
        obj.Transform.Position = position;
        obj.Add<ShakeCounter>();
        var body = obj.Add<Rigidbody>();
        body.Mass = 1200f;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.FreezeRotation = true;
        var box = obj.Add<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 2f);
        box.Material = new PhysicsMaterial(0f, 0f);
        body.Velocity = new Vector3(speed, 0f, 0f);
        return body;
    }

    /// <summary>Every active object made from <paramref name="template"/>.</summary>
    public int ActiveCopies(Template template)
    {
        var copies = new List<PooledObject>();
        Scene.FindAll(copies);
        return copies.Count(c => c.Template == template && c.Object.ActiveInScene);
    }

    public SceneObject? ActiveCopy(Template template)
    {
        var copies = new List<PooledObject>();
        Scene.FindAll(copies);
        return copies.FirstOrDefault(c => c.Template == template && c.Object.ActiveInScene)?.Object;
    }

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        var ground = new SceneObject("ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        var description = new NavMeshDescription();
        description.Polygons.Add(NavPolygon.Box(Vector3.Zero, 30f, 30f, 0f));
        NavMesh.Active = NavMeshBuilder.Build(description);

        Burst = new Template("burst", () => new SceneObject("burst"));
        DeathSound = new Template("death sound", () =>
        {
            var obj = new SceneObject("death sound");
            obj.Add<AudioSource>();
            return obj;
        });
        Meat = new Template("meat", BuildMeat);
        Walker = new Template("walker", () => BuildZombie(skeleton: false));
        Skeleton = new Template("skeleton", () => BuildZombie(skeleton: true));

        var level = new SceneObject("level");
        Game = level.Add<GameManager>();
        Game.audioSource = DeathSound;
        Score = level.Add<ScoreFloating>();
        Panel = level.Add<ScorePanel>();

        var horde = new SceneObject("horde");
        Horde = horde.Add<AIContoller>();
        Horde.showStatus = false;
        Horde.particles = new[] { Burst, new Template("spawn", () => new SceneObject("spawn")) };
        Horde.zombieMeats = new[] { Meat };
        AIContoller.manager = Horde;

        var car = new SceneObject("car") { Tag = Tags.Player, Layer = Layers.Player };
        car.Transform.Position = CarStart;
        car.Add<Rigidbody>().IsKinematic = true; // parked: the car drives nothing by itself
        var hull = new SceneObject("hull", car.Transform) { Tag = Tags.Player, Layer = Layers.Player };
        hull.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        hull.Add<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        CarShake = car.Add<ShakeCounter>();
        Car = car.Add<CarController>();
        Car.GroundMask = Layers.CarGround;
    }

    private static SceneObject BuildZombie(bool skeleton)
    {
        var root = new SceneObject(skeleton ? "skeleton" : "walker") { Tag = Tags.Human, Layer = Layers.Zombie };
        var body = root.Add<Rigidbody>();
        body.Mass = 70f;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        root.Add(new Animator(new HumanoidPoseDriver()));
        root.Add<AudioSource>();
        root.Add<NavAgent>().Radius = 0.3f;
        root.Add<ThirdPersonCharacter>();
        var damage = root.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = 30f;

        // Three ragdoll parts under the hips, kinematic with their colliders off while the zombie lives.
        var hips = Part("Hips", root.Transform, new Vector3(0f, 1f, 0f));
        var spine = Part("Spine", hips, new Vector3(0f, 0.35f, 0f));
        var head = Part("Head", spine, new Vector3(0f, 0.4f, 0f));
        var ragdoll = new RagdollBuilder(Layers.Ragdoll);
        var hipsBody = ragdoll.AddPart(hips, 15f);
        var spineBody = ragdoll.AddPart(spine, 15f, hipsBody, Vector3.Zero, Vector3.UnitY, 30f, 20f);
        ragdoll.AddPart(head, 5f, spineBody, Vector3.Zero, Vector3.UnitY, 30f, 20f);
        ragdoll.IgnoreCollisionsWith(body).Build();

        var ai = root.Add<AICharacterControl>();
        ai.skeleton = skeleton;
        ai.playerRoot = hips;
        ai.deathSoundClips = DeathClips;
        ai.damageCarClips = BiteClips;
        var cleanUp = root.Add<DestroyGameObject>();
        cleanUp.myRoot = root;
        cleanUp.human = true;
        return root;
    }

    private static Transform Part(string name, Transform parent, Vector3 local)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = local;
        part.Add<SphereCollider>().Radius = 0.15f;
        return part.Transform;
    }

    private static SceneObject BuildMeat()
    {
        var root = new SceneObject("meat");
        root.Add<MeatPosition>();
        for (int i = 0; i < 3; i++)
        {
            var chunk = new SceneObject("chunk" + i, root.Transform);
            chunk.Transform.LocalPosition = new Vector3(0f, 0.5f + 0.4f * i, 0f);
            chunk.Add<Rigidbody>().Mass = 2f;
            chunk.Add<SphereCollider>().Radius = 0.12f;
        }
        return root;
    }

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
}
