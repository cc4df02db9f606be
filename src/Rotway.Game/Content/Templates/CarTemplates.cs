using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The garage's cars as drivable templates: the model (its body on a transform of its own, which the wobble
/// rolls), the car controller with the catalogue's handling, the weapon controller with one launcher per
/// catalogue weapon (on the roof, turning towards zombies ahead, with a muzzle flash), the fire button and the wobble. The root
/// and its collider objects are tagged "Player" on the "Player" layer; each collider sits two levels under the
/// root (root, "Colliders", collider), so a blast finds the car's body on the collider's grandparent.
/// </summary>
public static class CarTemplates
{
    /// <summary>Roll speed of the wobble when a zombie strikes, degrees per second.</summary>
    public const float ShakeSpeed = 100f;

    /// <summary>One template per car, in carousel order (the order the saved "Car" value indexes).</summary>
    public static Template[] All(CarCatalog catalogue)
    {
        var templates = new Template[catalogue.Cars.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Create(catalogue.Cars[i]);
        return templates;
    }

    /// <summary>The template of <paramref name="car"/>.</summary>
    public static Template Create(CarEntry car) => new(car.Name, () => Build(car));

    private static SceneObject Build(CarEntry car)
    {
        var root = new SceneObject(car.Name) { Tag = Tags.Player, Layer = Layers.Player };
        var model = CarModel.Build(root.Transform, car);
        AddColliders(root, car, model.Geometry);

        root.Add<Rigidbody>();
        var controller = root.Add<CarController>();
        controller.Stats = CarTuning.StatsFor(car);
        controller.GroundMask = Layers.CarGround;
        controller.EngineClip = StarterClips.Get(StarterSounds.EngineLoop);
        controller.SkidClip = StarterClips.Get(StarterSounds.TyreSkid);

        var weapons = root.Add<WeaponController>();
        for (int i = 0; i < car.Weapons.Count; i++)
        {
            var muzzle = model.Muzzles[i];
            var launcher = muzzle.Object.Add<WeaponLauncher>();
            WeaponTemplates.Configure(launcher, car.Weapons[i]);
            weapons.WeaponLists.Add(launcher);
            WeaponTemplates.Present(muzzle, launcher, car.Weapons[i]);
        }
        WeaponTemplates.SetLifetimes(ObjectPool.Shared);
        root.Add<FireButtonHandler>().Controller = weapons;

        var shake = root.Add<CarShake>();
        shake.carBody = model.Body;
        shake.speed = ShakeSpeed;
        return root;
    }

    /// <summary>The lower body from the collider floor to the beltline, and the upper works (cabin, bed walls, cargo box) above it.</summary>
    private static void AddColliders(SceneObject root, CarEntry car, CarGeometry g)
    {
        var holder = new SceneObject("Colliders", root.Transform) { Tag = Tags.Player, Layer = Layers.Player };
        float floor = CarTuning.ColliderFloor(car);
        Box(holder, "Chassis", new Vector3(0f, (floor + g.Beltline) * 0.5f, 0f), new Vector3(g.Width * 0.96f, g.Beltline - floor, g.Length * 0.97f));
        var (share, middle) = car.Body.Shape switch
        {
            BodyShape.Truck => (0.95f, 0f),
            BodyShape.Pickup or BodyShape.Monster => (0.45f, 0.15f),
            BodyShape.Race => (0.4f, -0.05f),
            BodyShape.Muscle => (0.4f, -0.12f),
            _ => (0.55f, -0.1f),
        };
        float top = g.Height - g.Beltline;
        Box(holder, "Upper", new Vector3(0f, g.Beltline + top * 0.5f, middle * g.Length), new Vector3(g.Width * 0.82f, top, g.Length * share));
    }

    private static void Box(SceneObject holder, string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name, holder.Transform) { Tag = Tags.Player, Layer = Layers.Player };
        var box = obj.Add<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
