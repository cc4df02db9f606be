using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;
using GameInput = Rotway.Engine.Input.Input;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// The demo car's controls: left Ctrl (or the "Fire" axis) fires, Q changes weapon. Left alone for a few
/// seconds, the car drives itself along the road and shoots the crates, so the demo also runs unattended.
/// </summary>
internal sealed class DemoWeaponKeys : Component
{
    private static readonly Key[] drivingKeys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space };
    private FireButtonHandler? handler;
    private CarController? car;
    private Autopilot? autopilot;
    private float idle = 2f;

    protected override void OnStart()
    {
        handler = Object.Get<FireButtonHandler>();
        car = Object.Get<CarController>();
        autopilot = Object.Get<Autopilot>();
    }

    protected override void OnUpdate()
    {
        if (handler is null || car is null) return;
        bool driving = false;
        for (int i = 0; i < drivingKeys.Length; i++) driving |= GameInput.GetKey(drivingKeys[i]);
        idle = driving ? 3f : idle - Time.Delta;
        bool auto = autopilot is not null && idle <= 0f && !autopilot.Finished;
        car.InputSource = auto ? autopilot : null;
        handler.Fire = GameInput.GetKey(Key.LeftControl) || GameInput.GetAxis("Fire") > 0.5f || (auto && autopilot!.WantsFire);
        if (GameInput.GetKeyDown(Key.Q)) handler.ChangeWeapon();
    }
}
