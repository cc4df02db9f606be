using Rotway.Engine.Core;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// Creates the car chosen in the garage at the checkpoint's start pose when the level starts, points the chase
/// camera at it, routes its sounds to the level's car mixer, gives it the keyboard weapon controls, and hides the
/// weapon-switch button for a car with a single weapon. Acts once, when first enabled.
/// </summary>
public sealed class Spawner : Component
{
    /// <summary>The chase camera rig; optional.</summary>
    public CameraRig? cam;

    /// <summary>The weapon-switch button of the HUD.</summary>
    public SceneObject? btnSwitch;

    /// <summary>One template per garage car, in the garage's order: the saved "Car" value picks one.</summary>
    public Template[] cars = Array.Empty<Template>();

    /// <summary>The car made at start, once it is.</summary>
    public SceneObject? Car { get; private set; }

    protected override void OnStart()
    {
        var gm = GameManager.inst;
        int savePoint = Checkpoint.Read();
        if (gm is null || cars.Length == 0 || gm.startPoints.Length == 0) return;
        // A saved index this scene cannot serve (an old save, a shorter list) falls back into range rather than
        // failing, the same way the garage reads it, so the car shown there is the car driven here.
        int car = ChosenCar.Read(cars.Length, nameof(Spawner));
        var start = gm.startPoints[SavedIndex.Fit(savePoint, gm.startPoints.Length, SavedKeys.SavePoint, nameof(Spawner))];

        Car = cars[car].Create(start.Position, start.Rotation);
        if (cam is not null) cam.PlayerCar = Car.Transform;
        // The car's engine, tyres and guns go through the level's car mixer, which mutes them on panels and at death.
        var controller = Car.Get<CarController>();
        if (controller is not null && gm.carGroup is not null) controller.OutputGroup = gm.carGroup;
        Car.Get<WeaponController>()?.SetOutput(gm.carGroup);

        // Keys for the weapons belong to the level, not to the car model (the garage shows the same cars).
        if (Car.Get<PlayerWeaponInput>() is null) Car.Add<PlayerWeaponInput>();

        var weapons = Scene.Find<WeaponController>();
        if (btnSwitch is not null && (weapons is null || weapons.WeaponLists.Count <= 1)) btnSwitch.SetActive(false);
    }
}
