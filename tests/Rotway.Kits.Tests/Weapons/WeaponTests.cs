/*
 * Checks firing from the trigger to the damage done, for machine gun and rockets, and the order in
 * which weapons are switched. Car builds a launcher, its controller and the trigger on one
 * vehicle, and Target builds a box that can die and counts its deaths. Targets are placed and the
 * host stepped before the first shot, then time is advanced far enough for the rounds to arrive.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Tests.Weapons;

public class WeaponTests
{
    /// <summary>
    /// Sits beside Damage on the target, which calls OnDead on it; the count exposes a repeated
    /// death that IsDead would hide.
    /// </summary>
    private sealed class DeathCounter : Component, IDeathReceiver
    {
        public int Deaths;
        public void OnDead() => Deaths++;
    }

    private static SceneObject Target(Vector3 at, float hp)
    {
        var target = new SceneObject("target");
        target.Transform.Position = at;
        // A 2 m cube, so its near face lies 1 m in front of the position given.
        target.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
        var damage = target.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = hp;
        target.Add<DeathCounter>();
        return target;
    }

    private static (WeaponController Controller, FireButtonHandler Trigger) Car(WeaponKind kind)
    {
        var car = new SceneObject("car");
        var gunObj = new SceneObject("gun", car.Transform);
        var gun = gunObj.Add<WeaponLauncher>();
        gun.Kind = kind;
        gun.SpreadDegrees = 0f;
        var controller = car.Add<WeaponController>();
        controller.WeaponLists.Add(gun);
        var trigger = car.Add<FireButtonHandler>();
        return (controller, trigger);
    }

    [Fact]
    public void MachineGunBurst_KillsATargetWithHitPoints_AndItDiesOnce()
    {
        using var host = KitHost.Create();
        var target = Target(new Vector3(0, 0, 20), 50f);
        var (controller, trigger) = Car(WeaponKind.MachineGun);
        host.Step();
        trigger.Fire = true;
        // One second at 0.09 seconds a shot gives about 11 rounds; the range below allows one
        // either way for frame timing.
        host.Advance(1f);
        trigger.Fire = false;
        var gun = controller.Current!;
        Assert.InRange(gun.ShotsFired, 10, 12); // one shot per 0.09 s
        Assert.True(target.Get<Damage>()!.IsDead);
        Assert.Equal(1, target.Get<DeathCounter>()!.Deaths);
        // Centre at 20 less half the box depth.
        Assert.Equal(19f, gun.LastShotTo.Z, 1); // the bullet stopped at the target's face
    }

    [Fact]
    public void Rocket_FliesToTheTarget_AndItsBlastDamagesWhatIsNear()
    {
        using var host = KitHost.Create();
        var near = Target(new Vector3(0, 0, 30), 5f);
        // This box spans x from 2 to 4, off the rocket's line, so only the blast can hurt it.
        var beside = Target(new Vector3(3, 0, 30), 5f);
        var far = Target(new Vector3(40, 0, 30), 5f);
        var (controller, _) = Car(WeaponKind.Rockets);
        host.Step();
        controller.LaunchWeapon();
        // The flight takes about 0.64 seconds, which leaves time for the blast.
        host.Advance(1f); // 45 m/s over 29 m
        Assert.True(near.Get<Damage>()!.IsDead);
        Assert.True(beside.Get<Damage>()!.HitPoints < 5f);
        Assert.Equal(5f, far.Get<Damage>()!.HitPoints);
    }

    [Fact]
    public void SwitchWeapon_WrapsRound_AndASingleWeaponStays()
    {
        using var host = KitHost.Create();
        var (controller, trigger) = Car(WeaponKind.MachineGun);
        host.Step();
        controller.SwitchWeapon();
        Assert.Equal(0, controller.CurrentWeapon);
        var rockets = new SceneObject("rockets", controller.Transform).Add<WeaponLauncher>();
        rockets.Kind = WeaponKind.Rockets;
        controller.WeaponLists.Add(rockets);
        // The trigger passes the change on to the controller: index 0 goes to 1, and the next
        // change wraps back to 0.
        trigger.ChangeWeapon();
        Assert.Same(rockets, controller.Current);
        trigger.ChangeWeapon();
        Assert.Equal(0, controller.CurrentWeapon);
    }
}
