using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>
/// Shows a flash object at a launcher's muzzle for a moment after each of its shots, turned and sized a little
/// differently every shot (from the shot count, so the run's random numbers are left alone). Sits on the
/// launcher's object; the flash is a child that starts hidden.
/// </summary>
public sealed class MuzzleFlash : Component
{
    /// <summary>The flash shown (a child of the muzzle).</summary>
    public SceneObject? Flash;

    /// <summary>Scaled seconds the flash stays up after a shot.</summary>
    public float ShowFor = 0.05f;

    /// <summary>Size of the flash at its largest, as a scale of its model.</summary>
    public float Size = 1f;

    private WeaponLauncher? launcher;
    private int seenShots;
    private double hideAt = double.NegativeInfinity;

    /// <summary>True while the flash is up.</summary>
    public bool IsShowing => Flash is not null && Flash.Active;

    protected override void OnStart()
    {
        launcher = Object.Get<WeaponLauncher>();
        seenShots = launcher?.ShotsFired ?? 0;
        Flash?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (launcher is null || Flash is null) return;
        int shots = launcher.ShotsFired;
        if (shots != seenShots)
        {
            seenShots = shots;
            hideAt = Time.Now + ShowFor;
            // Golden-angle turns: no two flashes in a row look alike.
            float roll = shots * 137.5f % 360f;
            float size = Size * (0.8f + 0.4f * ((shots * 7) % 5) / 4f);
            Flash.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, roll);
            Flash.Transform.LocalScale = new Vector3(size, size, size);
            Flash.SetActive(true);
            return;
        }
        if (Flash.Active && Time.Now >= hideAt) Flash.SetActive(false);
    }
}
