using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Templates;
using Rotway.Game.Level;
using Rotway.Game.Settings;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>The car mixer's exposed volume, dB: 0 in play, −80 when paused, ended or dead.</summary>
    public const string CarVolume = "CarVolume";

    /// <summary>The car mixer's master level, dB, under the exposed "CarVolume" of its car group.</summary>
    public const float CarBusDb = -6f;

    private CameraRig rig = null!;
    private LiveSettingsApplier live = null!;
    private AudioMixer carMixer = null!;
    private AudioMixerGroup carGroup = null!;
    private Template explosion = null!;
    private Spawner spawner = null!;

    /// <summary>
    /// The player's side: the car templates in garage order, the chase camera (tagged "MainCamera", with the
    /// listener), the car mixer and its group, the car's explosion, the spawner that makes the chosen car at the
    /// checkpoint, and the attract mode that drives it when asked.
    /// </summary>
    private void BuildPlayer()
    {
        var rigObject = new SceneObject("CameraRig");
        rig = rigObject.Add<CameraRig>();
        rig.CollisionMask = Layers.CameraBlockers;
        var cameraObject = new SceneObject("Camera", rigObject.Transform) { Tag = Tags.MainCamera };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 60f;
        cameraObject.Add<AudioListener>();
        // The weapons' kick moves the camera under the rig, apart from its following.
        cameraObject.Add<CameraKick>().Rig = rig;
        atmosphere.Rig = rig;

        carMixer = new AudioMixer("Cars");
        carGroup = carMixer.CreateGroup("Car");
        carMixer.ExposeParameter(CarVolume, carGroup);
        // The engine drones all the time: under the master it sits low enough for the music to be heard over it.
        live = rigObject.Add<LiveSettingsApplier>();
        live.camera = camera;
        live.rig = rig;
        live.Effects(carMixer, CarBusDb);

        explosion = EffectTemplates.CarExplosion();

        var spawnerObject = new SceneObject("Spawner");
        spawner = spawnerObject.Add<Spawner>();
        spawner.cam = rig;
        spawner.btnSwitch = hud.SwitchWeapon.Object;
        spawner.cars = CarTemplates.All(catalog);

        var attract = spawnerObject.Add<AttractMode>();
        attract.Road = level.Road;
        attract.Water = level.Water;
    }
}
