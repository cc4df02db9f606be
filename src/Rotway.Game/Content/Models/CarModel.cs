using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Cars;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Builds a car's model from its catalogue entry, standing on the ground, facing +Z: the body with lamps and
/// weapons under "Body", the wheels "WheelMeshFL" to "WheelMeshRR" under the root (the car controller moves,
/// steers and spins them). No physics: the garage shows it as it is, the car template adds the rest.
/// </summary>
public static class CarModel
{
    /// <summary>Height above the road at which the guns aim to cross, metres (a crawler's back, a walker's knees).</summary>
    public const float AimHeight = 0.6f;

    /// <summary>Distance ahead at which the guns' aim crosses <see cref="AimHeight"/>, metres.</summary>
    public const float AimDistance = 25f;

    /// <summary>Distance ahead at which rockets come down on the road, metres: their blast covers the ground either side.</summary>
    public const float RocketDistance = 28f;

    /// <summary>Builds <paramref name="car"/> under <paramref name="root"/>.</summary>
    public static CarModelParts Build(Transform root, CarEntry car)
    {
        var g = CarGeometry.For(car.Body);
        var shell = CarShells.Sketch(car.Body, g);
        var body = ModelParts.Joint("Body", root, Vector3.Zero);
        ModelParts.Draw(body, shell.Body.Build(car.Name + " body"), PartLook.Outlined);
        ModelParts.Piece("Lamps", body, Vector3.Zero, shell.Lamps.Build(car.Name + " lamps"), PartLook.Glow);

        var muzzles = new Transform[car.Weapons.Count];
        for (int i = 0; i < car.Weapons.Count; i++)
        {
            var weapon = car.Weapons[i];
            bool gun = weapon.Kind == WeaponKind.MachineGun;
            var mount = ModelParts.Joint(gun ? "Gun" : "Rockets", body, Mount(shell, g, i, car.Weapons.Count));
            ModelParts.Draw(mount, gun ? WeaponModels.Gun(weapon.Barrels, car.Body.Trim) : WeaponModels.RocketPod(car.Body.Trim), PartLook.Outlined);
            var muzzle = ModelParts.Joint("Muzzle", mount, gun ? WeaponModels.GunMuzzle : WeaponModels.PodMuzzle);
            float height = mount.LocalPosition.Y + muzzle.LocalPosition.Y;
            // Dip the aim so rounds cross low targets ahead instead of flying over a crawler, and rockets land in the road.
            float dip = gun ? MathF.Atan2(MathF.Max(height - AimHeight, 0f), AimDistance) : MathF.Atan2(height, RocketDistance);
            muzzle.LocalRotation = EulerMath.FromEuler(float.RadiansToDegrees(dip), 0f, 0f);
            muzzles[i] = muzzle;
        }

        var wheelMesh = Wheel(car, g);
        var wheels = new Transform[CarController.WheelCount];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = ModelParts.Piece(CarController.WheelMeshNames[i], root, g.Hub(i), wheelMesh, PartLook.Outlined).Transform;
        }
        return new CarModelParts(root, body, wheels, muzzles, g);
    }

    /// <summary>
    /// Where weapon <paramref name="index"/> of <paramref name="count"/> stands: on the roof, where the chase camera
    /// sees it from behind (a bonnet gun hides under the cabin); two weapons side by side across the roof.
    /// </summary>
    private static Vector3 Mount(CarShell shell, CarGeometry g, int index, int count)
    {
        if (count < 2) return shell.RoofMount;
        float across = g.Width * 0.2f * (index == 0 ? -1f : 1f);
        return shell.RoofMount + new Vector3(across, 0f, 0f);
    }

    /// <summary>A wheel with its axle along X: tyre, rim and hub (and tread blocks on a monster truck's).</summary>
    private static Mesh Wheel(CarEntry car, CarGeometry g)
    {
        var axle = new Vector3(0f, 0f, 90f);
        float r = g.WheelRadius, w = g.WheelWidth;
        var s = new MeshSketch()
            .Cylinder(Vector3.Zero, r, w, Palette.Tyre, 12, axle)
            .Cylinder(Vector3.Zero, r * 0.6f, w * 1.04f, Palette.Rim, 6, axle)
            .Cylinder(Vector3.Zero, r * 0.18f, w * 1.1f, car.Body.Trim, 6, axle);
        if (car.Body.Shape == BodyShape.Monster)
        {
            for (int k = 0; k < 10; k++)
            {
                float a = k * 36f;
                float rad = float.DegreesToRadians(a);
                s.Box(new Vector3(0f, MathF.Sin(rad) * r, MathF.Cos(rad) * r), new Vector3(w * 1.02f, 0.09f, 0.2f), Palette.Tyre, new Vector3(-a + 90f, 0f, 0f));
            }
        }
        return s.Build(car.Name + " wheel");
    }
}
