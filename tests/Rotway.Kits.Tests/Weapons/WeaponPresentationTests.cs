/*
 * Checks what a weapon drives besides its damage: turret aim, muzzle flash, impact effects, camera
 * kick and cooldown. Each test creates a KitHost, then a Rig, and lets the host step before its
 * first check so the components have run. Shots come either from LaunchWeapon, for a single round,
 * or from holding Trigger.Fire while the host advances. The effects are then read back from the
 * component that shows them, so stepping after a shot matters as much as the shot itself.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Tests.Weapons;

/// <summary>What shows the car's weapons at work: the turning mount, the muzzle flash, the impacts, the camera kick and the reload.</summary>
public class WeaponPresentationTests
{
    /// <summary>A car at the origin facing +Z with one weapon on a turret mount (car, mount, muzzle).</summary>
    private sealed class Rig
    {
        public readonly SceneObject Car;
        public readonly WeaponTurret Turret;
        public readonly WeaponLauncher Gun;
        public readonly WeaponController Weapons;
        public readonly FireButtonHandler Trigger;

        /// <summary>
        /// The muzzle hangs from the mount and the mount from the car, so turning the mount swings
        /// the line of fire. Spread is zero to make each round follow that line exactly.
        /// </summary>
        public Rig(WeaponKind kind = WeaponKind.MachineGun)
        {
            Car = new SceneObject("car");
            var mount = new SceneObject("mount", Car.Transform);
            mount.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Turret = mount.Add<WeaponTurret>();
            var muzzle = new SceneObject("muzzle", mount.Transform);
            Gun = muzzle.Add<WeaponLauncher>();
            Gun.Kind = kind;
            Gun.SpreadDegrees = 0f;
            Gun.ShowEffects = false;
            Weapons = Car.Add<WeaponController>();
            Weapons.WeaponLists.Add(Gun);
            Trigger = Car.Add<FireButtonHandler>();
        }
    }

    /// <summary>
    /// Both hit point values are set together, so HitPoints below FullHitPoints means a round has
    /// landed. The default of 1000 leaves plenty in hand for a burst.
    /// </summary>
    private static Damage Target(Vector3 at, float hp = 1000f)
    {
        var target = new SceneObject("target");
        target.Transform.Position = at;
        target.Add<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
        var damage = target.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = hp;
        return damage;
    }

    /// <summary>
    /// The expected yaw is the angle whose tangent is x / z: 5 / 20 gives 14.04 degrees and -4 / 30
    /// gives -7.59. The target at (20, 20) is 45 degrees off, while the one at (2, 90) is barely
    /// 1.3 degrees off and is ruled out by distance alone.
    /// </summary>
    [Theory]
    // A target off the line but inside the swing: the mount turns onto it and the rounds follow.
    [InlineData(5f, 20f, 14.04f)]
    [InlineData(-4f, 30f, -7.59f)]
    // Beyond the swing, behind the car, or past the aim range: the gun stays straight.
    [InlineData(20f, 20f, 0f)]
    [InlineData(0f, -15f, 0f)]
    [InlineData(2f, 90f, 0f)]
    public void Turret_TurnsOntoTheNearestTargetInItsSwing_AndTheRoundsFollow(float x, float z, float yaw)
    {
        using var host = KitHost.Create();
        var rig = new Rig();
        var target = Target(new Vector3(x, 1f, z));
        host.Step();
        // The mount gets half a second to settle before the trigger is pulled, so no round leaves
        // while it is still turning.
        host.Advance(0.5f);
        Assert.Equal(yaw, rig.Turret.Yaw, 0.5f);

        rig.Trigger.Fire = true;
        host.Advance(0.5f);
        bool hit = target.HitPoints < target.FullHitPoints;
        Assert.Equal(yaw != 0f, hit); // a straight gun would have missed every one of these targets
    }

    [Fact]
    public void Turret_PrefersTheTargetNearestItsLine_AndComesBackWhenItDies()
    {
        using var host = KitHost.Create();
        var rig = new Rig();
        var wide = Target(new Vector3(-5f, 1f, 25f));  // about 11 degrees off
        var near = Target(new Vector3(1.5f, 1f, 20f)); // about 4 degrees off
        host.Step();
        host.Advance(0.4f);
        Assert.Same(near, rig.Turret.Target);
        Assert.True(rig.Turret.Yaw > 3f);

        // Taking all remaining points kills the target, which the turret must then drop. The yaw
        // has to go from above 3 to below -9 degrees in 0.4 seconds, so a turn rate under 30
        // degrees a second would fail here.
        near.ApplyDamage(near.HitPoints);
        host.Advance(0.4f);
        Assert.Same(wide, rig.Turret.Target);
        Assert.True(rig.Turret.Yaw < -9f);

        // With nobody left alive the target must become null and the mount must swing back to
        // straight within the same 0.4 seconds.
        wide.ApplyDamage(wide.HitPoints);
        host.Advance(0.4f);
        Assert.Null(rig.Turret.Target);
        Assert.Equal(0f, rig.Turret.Yaw, 0.01f);
    }

    [Fact]
    public void MuzzleFlash_ShowsAfterEachShot_ForAMoment()
    {
        using var host = KitHost.Create();
        var rig = new Rig();
        var flashObj = new SceneObject("flash", rig.Gun.Transform);
        var flash = rig.Gun.Object.Add<MuzzleFlash>();
        flash.Flash = flashObj;
        flash.ShowFor = 0.05f;
        // Steps without a shot, to show that the flash object starts hidden.
        host.Step(2);
        Assert.False(flash.IsShowing);

        rig.Weapons.LaunchWeapon();
        host.Step();
        Assert.True(flash.IsShowing);
        var firstTurn = flashObj.Transform.LocalRotation;
        // Twice the ShowFor time, so the flash must have gone out.
        host.Advance(0.1f);
        Assert.False(flash.IsShowing);

        // Only about 0.1 seconds have passed since the first shot; a zero interval keeps the
        // cooldown from refusing the second.
        rig.Gun.FireInterval = 0f;
        rig.Weapons.LaunchWeapon();
        host.Step();
        Assert.True(flash.IsShowing);
        Assert.NotEqual(firstTurn, flashObj.Transform.LocalRotation); // no two flashes in a row alike
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Bullet_ShowsBloodOnWhatHasHitPoints_AndDustOnTheRest(bool hasHitPoints, int flesh, int ground)
    {
        using var host = KitHost.Create();
        // The template factories do the counting: each call builds one effect object, so the
        // totals tell which effect the single round chose. ShowEffects is off in the Rig, yet
        // these impact templates are still expected to be used.
        int fleshMade = 0, groundMade = 0;
        var rig = new Rig();
        rig.Gun.FleshImpactEffect = new Template("flesh", () => { fleshMade++; return new SceneObject("flesh"); });
        rig.Gun.ImpactEffect = new Template("dust", () => { groundMade++; return new SceneObject("dust"); });
        // A wall with hit points could become a turret target; with the turret off both cases fire
        // along the same straight line.
        rig.Turret.Enabled = false;
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 15f);
        wall.Add<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        if (hasHitPoints) wall.Add<Damage>();
        host.Step();
        rig.Weapons.LaunchWeapon();
        host.Step();
        Assert.Equal(flesh, fleshMade);
        Assert.Equal(ground, groundMade);
    }

    [Fact]
    public void CameraKick_JoltsWithShots_EasesOut_AndHonoursTheShakeSetting()
    {
        using var host = KitHost.Create();
        var rig = new Rig();
        rig.Gun.Kick = 1f;
        var cameraRig = new SceneObject("camera rig").Add<CameraRig>();
        var camera = new SceneObject("camera", cameraRig.Transform);
        var kick = camera.Add<CameraKick>();
        // The kick takes its shots from the controller and the shake setting from the camera rig,
        // so it needs both references.
        kick.Weapons = rig.Weapons;
        kick.Rig = cameraRig;
        host.Step(2);
        Assert.Equal(0f, kick.Pitch);

        rig.Weapons.LaunchWeapon();
        host.Step();
        Assert.True(kick.Pitch > 0.5f, $"kick {kick.Pitch}");
        Assert.True(camera.Transform.LocalPosition.Z < 0f); // and back
        // The kick must end at exactly zero and the identity rotation, with no small remainder
        // left on the camera.
        host.Advance(0.5f);
        Assert.Equal(0f, kick.Pitch);
        Assert.Equal(Quaternion.Identity, camera.Transform.LocalRotation);

        // A long burst piles up no more than the cap.
        rig.Gun.FireInterval = 0f;
        rig.Trigger.Fire = true;
        host.Step(30);
        // The lower bound shows that the burst still kicks, the upper one that thirty frames of
        // fire do not add up past MaxPitch.
        Assert.InRange(kick.Pitch, 0.5f, kick.MaxPitch);

        // The trigger is still held, so shots go on; the setting alone must bring the kick to
        // zero.
        cameraRig.ShakeEnabled = false;
        host.Step(2);
        Assert.Equal(0f, kick.Pitch);
    }

    [Fact]
    public void Cooldown_RunsFromFullToReady_OverTheFireInterval_AndSwitchesAreCounted()
    {
        using var host = KitHost.Create();
        var rig = new Rig(WeaponKind.Rockets);
        rig.Gun.FireInterval = 1.2f;
        // A second weapon is needed for the switches below, since a lone one would stay selected.
        var second = new SceneObject("second", rig.Car.Transform).Add<WeaponLauncher>();
        rig.Weapons.WeaponLists.Add(second);
        host.Step();
        Assert.Equal(0f, rig.Gun.Cooldown);
        rig.Weapons.LaunchWeapon();
        // Cooldown is the share of the interval still to wait: 1 right after the shot, then 0.5
        // once 0.6 of the 1.2 seconds have passed.
        Assert.Equal(1f, rig.Gun.Cooldown, 0.02f);
        host.Advance(0.6f);
        Assert.Equal(0.5f, rig.Gun.Cooldown, 0.05f);
        // 1.3 seconds in all, past the interval: the value must stop at 0 and not go negative.
        host.Advance(0.7f);
        Assert.Equal(0f, rig.Gun.Cooldown);

        rig.Weapons.SwitchWeapon();
        rig.Weapons.SwitchWeapon();
        Assert.Equal(0, rig.Weapons.CurrentWeapon);
        Assert.Equal(2, rig.Weapons.SwitchCount); // back on the first, yet two switches to show
    }
}
