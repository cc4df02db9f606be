using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Weapons;

/// <summary>
/// A short kick of the camera with every shot of the car's weapons: a jolt up and back by the weapon's
/// <see cref="WeaponLauncher.Kick"/>, easing out in a fraction of a second. It sits on the camera under the
/// chase rig and moves only the camera's local pose, so the rig's following is untouched. Off while the rig's
/// shaking is switched off (the player's setting).
/// </summary>
public sealed class CameraKick : Component
{
    /// <summary>The car's weapons; looked up in the scene, about once a second, while unset.</summary>
    public WeaponController? Weapons;

    /// <summary>The rig whose shake setting also governs the kick; optional.</summary>
    public CameraRig? Rig;

    /// <summary>How fast the kick eases out, per scaled second.</summary>
    public float Recovery = 16f;

    /// <summary>Largest pitch the kicks add up to, degrees.</summary>
    public float MaxPitch = 3f;

    /// <summary>Metres the camera moves back per degree of kick.</summary>
    public float BackPerDegree = 0.04f;

    /// <summary>The current kick, degrees of pitch up.</summary>
    public float Pitch { get; private set; }

    private int seenShots = -1;
    private float lookFor;

    protected override void OnUpdate()
    {
        float dt = Time.Delta;
        var weapons = Live.Is(Weapons) ? Weapons : Look(dt);
        int shots = 0;
        float kick = 0f;
        if (weapons is not null)
        {
            var list = weapons.WeaponLists;
            for (int i = 0; i < list.Count; i++) shots += list[i].ShotsFired;
            kick = weapons.Current?.Kick ?? 0f;
        }
        bool allowed = Rig is null || Rig.ShakeEnabled;
        if (seenShots >= 0 && shots > seenShots && allowed) Pitch = MathF.Min(MaxPitch, Pitch + kick);
        seenShots = shots;
        if (!allowed) Pitch = 0f;
        if (dt > 0f) Pitch *= MathF.Exp(-Recovery * dt);
        if (Pitch < 1e-3f) Pitch = 0f;
        Transform.LocalRotation = EulerMath.FromEuler(-Pitch, 0f, 0f);
        Transform.LocalPosition = new Vector3(0f, 0f, -Pitch * BackPerDegree);
    }

    private WeaponController? Look(float dt)
    {
        lookFor -= dt;
        if (lookFor > 0f) return null;
        lookFor = 1f;
        Weapons = Scene.Find<WeaponController>();
        seenShots = -1;
        return Weapons;
    }
}
