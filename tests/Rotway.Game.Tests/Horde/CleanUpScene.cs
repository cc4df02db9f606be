using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

/// <summary>
/// The player at the origin with a camera looking along −Z, the horde's counts, and a zombie template carrying
/// everything the clean-up component switches back on. Zombies placed along +Z are out of sight until the
/// camera is turned round (<see cref="LookAtZombies"/>).
/// </summary>
internal sealed class CleanUpScene
{
    public const float Frame = 1f / 16f;

    public readonly Template Zombie = new("zombie", BuildZombie);
    public AIContoller Horde = null!;
    public Transform Player = null!;
    public Camera Eye = null!;

    public HeadlessHost Start() =>
        new(new SceneRegistry().Add(0, "Level", Build), new HeadlessOptions { FrameSeconds = Frame });

    /// <summary>A zombie from the pool, <paramref name="distance"/> metres ahead of the player along +Z.</summary>
    public SceneObject Take(float distance) => ObjectPool.Shared.Take(Zombie, new Vector3(0f, 0f, distance), Quaternion.Identity);

    public void LookAtZombies(bool look) =>
        Eye.Transform.Rotation = look ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>What a ragdoll death leaves switched off.</summary>
    public static void KillIntoRagdoll(SceneObject zombie)
    {
        zombie.Get<Rigidbody>()!.IsKinematic = true;
        zombie.Get<Collider>()!.IsTrigger = true;
        zombie.Get<Animator>()!.Enabled = false;
        zombie.Get<NavAgent>()!.Enabled = false;
        zombie.Get<CleanUpMotor>()!.Enabled = false;
        zombie.Get<AICharacterControl>()!.Enabled = false;
        zombie.Get<CleanUpRagdoll>()!.DisableRagdoll(true);
    }

    private void Build(Scene scene)
    {
        Horde = new SceneObject("Horde").Add<AIContoller>();
        Horde.showStatus = false;
        Horde.currentHumans = 5;
        Horde.currentSkeletons = 3;
        Horde.currentVehicles = 2;
        var player = new SceneObject("Player");
        Player = player.Transform;
        Horde.pl = Player;
        Eye = new SceneObject("Eye", Player).Add<Camera>();
        LookAtZombies(false);
    }

    private static SceneObject BuildZombie()
    {
        var o = new SceneObject("zombie") { Tag = Tags.Human };
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        o.Add<CapsuleCollider>();
        o.Add<Animator>();
        o.Add<NavAgent>().UpdatePosition = false;
        o.Add<CleanUpMotor>();
        o.Add<CleanUpRagdoll>(); // ahead of the behaviour, which is a ragdoll switch too: the clean-up tells the first
        o.Add<AICharacterControl>();
        o.Add<Damage>();
        var look = o.Add<MeshRenderer>();
        look.Mesh = MeshFactory.Box(0.6f, 1.8f, 0.4f);
        var cleanUp = o.Add<DestroyGameObject>();
        cleanUp.myRoot = o;
        cleanUp.myBody = look;
        cleanUp.human = true;
        return o;
    }
}
