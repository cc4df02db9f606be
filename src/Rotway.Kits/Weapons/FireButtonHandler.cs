using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>A firing flag for the car's weapons: while it is set, the current weapon fires every frame it can.</summary>
public sealed class FireButtonHandler : Component
{
    /// <summary>The car's weapon controller (found on this object or its parents when unset).</summary>
    public WeaponController? Controller;

    /// <summary>While true the current weapon fires.</summary>
    public bool Fire;

    /// <summary>Switches to the car's next weapon.</summary>
    public void ChangeWeapon() => Controller?.SwitchWeapon();

    protected override void OnStart() => Controller ??= Object.GetInParent<WeaponController>() ?? Object.GetInChildren<WeaponController>();

    protected override void OnUpdate()
    {
        if (Fire && Controller is not null) Controller.LaunchWeapon();
    }
}
