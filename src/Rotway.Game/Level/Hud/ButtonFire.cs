using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// Relays the on-screen fire and weapon-switch controls to the player car's fire-button handler. On the fire
/// button it is a hold control: a finger down starts firing, its lift stops it. The car is made after the HUD,
/// so an unset handler is looked up on first use.
/// </summary>
public sealed class ButtonFire : Component, IPointerHandler
{
    public FireButtonHandler? fireButtonHandler;

    private bool held;

    /// <summary>Sets the handler's firing flag: while it is set the car's current weapon fires every frame.</summary>
    public void OnBtnFire(bool firing)
    {
        var handler = Handler;
        if (handler is not null) handler.Fire = firing;
    }

    /// <summary>Asks the handler to switch to the car's next weapon.</summary>
    public void OnBtnChangeWeap() => Handler?.ChangeWeapon();

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        OnBtnFire(true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!held) return;
        held = false;
        OnBtnFire(false);
    }

    // A button hidden while held hears no lift: stop firing here instead.
    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        OnBtnFire(false);
    }

    private FireButtonHandler? Handler
    {
        get
        {
            if (!Live.Is(fireButtonHandler)) fireButtonHandler = Scene.Find<FireButtonHandler>();
            return fireButtonHandler;
        }
    }
}
