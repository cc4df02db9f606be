using Rotway.Engine.Core;
using Rotway.Kits.Weapons;
using Key = Rotway.Engine.Input.Key;
using PlayerInput = Rotway.Engine.Input.Input;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// The keyboard and gamepad side of the car's weapons: left Ctrl or the "Fire" axis fires, Q switches weapon.
/// It writes the firing flag only when its own keys change, so the on-screen fire button works alongside it.
/// Sits on the player car beside its <see cref="FireButtonHandler"/>.
/// </summary>
public sealed class PlayerWeaponInput : Component
{
    /// <summary>Value of the "Fire" axis above which it counts as pressed.</summary>
    public const float AxisThreshold = 0.5f;

    private FireButtonHandler? handler;
    private bool wasFiring;

    protected override void OnStart() => handler = Object.Get<FireButtonHandler>() ?? Object.GetInChildren<FireButtonHandler>();

    protected override void OnUpdate()
    {
        if (handler is null) return;
        bool firing = PlayerInput.GetKey(Key.LeftControl) || PlayerInput.GetAxis("Fire") > AxisThreshold;
        if (firing != wasFiring)
        {
            handler.Fire = firing;
            wasFiring = firing;
        }
        if (PlayerInput.GetKeyDown(Key.Q)) handler.ChangeWeapon();
    }
}
