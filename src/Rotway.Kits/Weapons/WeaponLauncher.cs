using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>
/// One of the car's guns: a machine gun (hit-scan rays) or a rocket launcher (a projectile with an explosion).
/// It fires at most once per <see cref="FireInterval"/> scaled seconds; damage goes to the <see cref="Damage"/>
/// of what it hits.
/// </summary>
public sealed partial class WeaponLauncher : Component
{
    /// <summary>What the launcher shoots (designer data).</summary>
    public WeaponKind Kind = WeaponKind.MachineGun;

    /// <summary>Scaled seconds between shots.</summary>
    public float FireInterval = 0.09f;

    /// <summary>Hit points taken per bullet, or at the centre of a rocket's blast.</summary>
    public float DamagePerHit = 10f;

    /// <summary>How far a bullet reaches, metres.</summary>
    public float Range = 120f;

    /// <summary>Spread of the bullets, degrees either side of the barrel.</summary>
    public float SpreadDegrees = 1.5f;

    /// <summary>Rocket speed m/s, blast radius m and push.</summary>
    public float RocketSpeed = 45f, BlastRadius = 6f, BlastForce = 900f;

    /// <summary>Layers a bullet or rocket can hit.</summary>
    public int HitMask = ~0;

    /// <summary>Shows the aiming crosshair while true (the level hides it in menus).</summary>
    public bool Crosshair = true;

    /// <summary>True for the controller's current launcher.</summary>
    public bool IsCurrent { get; internal set; } = true;

    /// <summary>Name the HUD shows for this weapon (designer data).</summary>
    public string Label = "GUN";

    /// <summary>How hard each shot kicks the chase camera, degrees of pitch.</summary>
    public float Kick = 0.3f;

    /// <summary>Shots fired since creation.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Share of <see cref="FireInterval"/> still to wait before the next shot: 1 just after firing, 0 ready.</summary>
    public float Cooldown => FireInterval <= 0f ? 0f : Math.Clamp((float)((nextShotAt - Time.Now) / FireInterval), 0f, 1f);

    private double nextShotAt;

    /// <summary>Fires once if the interval since the last shot has passed.</summary>
    public void Shoot()
    {
        if (!IsActiveAndEnabled || Time.Now < nextShotAt) return;
        nextShotAt = Time.Now + FireInterval;
        ShotsFired++;
        PlayShot();
        if (Kind == WeaponKind.MachineGun) FireBullet();
        else FireRocket();
    }
}
