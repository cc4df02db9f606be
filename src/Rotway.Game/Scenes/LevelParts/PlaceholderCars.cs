using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content;
using Rotway.Game.Level.Hud;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Stand-in player cars built from the garage catalogue until the real car models land: a body of boxes in the
/// car's paint, four wheels, and the car's launchers, on the kit's raycast car. Each is a drivable template with a
/// weapon controller, a fire-button handler and the keyboard weapon controls, tagged "Player".
/// </summary>
public static class PlaceholderCars
{
    private static readonly Color Glass = new(0.12f, 0.15f, 0.18f);
    private static readonly Color Tyre = new(0.09f, 0.09f, 0.09f);
    private static readonly Color Gunmetal = new(0.22f, 0.23f, 0.25f);

    /// <summary>What bullets and rockets of the player's car may hit: everything but the car itself, triggers and "Ignore Raycast".</summary>
    public const int WeaponHitMask = ~((1 << PhysicsLayers.Player) | (1 << PhysicsLayers.Trigger) | (1 << PhysicsLayers.IgnoreRaycast));

    /// <summary>One template per catalogue car, in carousel order (the saved "Car" value indexes it).</summary>
    public static Template[] CreateAll(CarCatalog catalog)
    {
        var templates = new Template[catalog.Cars.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Create(catalog.Cars[i]);
        return templates;
    }

    /// <summary>The template of one catalogue car; its meshes are built once and shared by every copy.</summary>
    public static Template Create(CarEntry entry)
    {
        var stats = StatsFor(entry);
        var body = BodyMesh(entry.Body);
        var wheel = WheelMesh(entry.Body.WheelRadius);
        var gun = MeshFactory.Box(0.16f, 0.16f, 0.7f, "gun");
        return new Template(entry.Name, () => Build(entry, stats, body, wheel, gun));
    }

    /// <summary>The kit's driving numbers for a catalogue car: its body's preset, with the catalogue's handling and size.</summary>
    public static CarStats StatsFor(CarEntry entry)
    {
        var preset = CarStats.Preset(entry.Body.Shape.ToString());
        var h = entry.Handling;
        var size = entry.Body.Size;
        float sag = Suspension.StaticSag(h.Mass, h.SuspensionStiffness, h.SuspensionTravel);
        float floor = MathF.Max(entry.Body.WheelRadius, h.SuspensionTravel - sag + 0.08f);
        return preset with
        {
            MassKg = h.Mass,
            EngineForce = h.EngineForce,
            BrakeForce = h.BrakeForce,
            TopSpeed = h.TopSpeed,
            Grip = preset.Grip * h.Grip, // the catalogue's grip is relative to an ordinary tyre
            SteerAngle = h.SteerAngle,
            SuspensionStiffness = h.SuspensionStiffness,
            SuspensionDamping = h.SuspensionDamping,
            SuspensionRest = h.SuspensionTravel,
            WheelRadius = entry.Body.WheelRadius,
            TrackWidth = size.X - 0.3f,
            WheelBase = 0.6f * size.Z,
            BodySize = new Vector3(size.X, MathF.Max(0.4f, size.Y - floor), size.Z),
        };
    }

    private static SceneObject Build(CarEntry entry, CarStats stats, Mesh body, Mesh wheel, Mesh gun)
    {
        var root = new SceneObject(entry.Name) { Tag = Tags.Player, Layer = PhysicsLayers.Player };
        var car = root.Add<CarController>();
        car.Stats = stats;

        var look = new SceneObject("Body", root.Transform);
        var renderer = look.Add<MeshRenderer>();
        renderer.Mesh = body;
        renderer.Outline = true;
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            var w = new SceneObject(CarController.WheelMeshNames[i], root.Transform);
            var r = w.Add<MeshRenderer>();
            r.Mesh = wheel;
            r.Outline = true;
        }

        var size = entry.Body.Size;
        var controller = root.Add<WeaponController>();
        for (int i = 0; i < entry.Weapons.Count; i++)
        {
            var spec = entry.Weapons[i];
            float side = entry.Weapons.Count == 1 ? 0f : (i - 0.5f * (entry.Weapons.Count - 1)) * 0.5f;
            var mount = new SceneObject("Weapon " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            // The muzzle sits just ahead of the bonnet, so shots never start inside the car's own box.
            mount.Transform.LocalPosition = new Vector3(side, size.Y * 0.8f, 0.5f * size.Z + 0.3f);
            var launcher = mount.Add<WeaponLauncher>();
            launcher.Kind = spec.Kind;
            launcher.FireInterval = spec.FireInterval;
            launcher.DamagePerHit = spec.Damage;
            launcher.Range = spec.Range;
            launcher.SpreadDegrees = spec.SpreadDegrees;
            if (spec.Kind == WeaponKind.Rockets)
            {
                launcher.RocketSpeed = spec.RocketSpeed;
                launcher.BlastRadius = spec.BlastRadius;
                launcher.BlastForce = spec.BlastForce;
            }
            launcher.HitMask = WeaponHitMask;
            controller.WeaponLists.Add(launcher);

            var barrel = new SceneObject("Barrel", mount.Transform);
            barrel.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
            var barrelRenderer = barrel.Add<MeshRenderer>();
            barrelRenderer.Mesh = gun;
            barrelRenderer.Color = Gunmetal;
        }
        root.Add<FireButtonHandler>().Controller = controller;
        root.Add<PlayerWeaponInput>();
        return root;
    }

    private static Mesh WheelMesh(float radius)
    {
        // Axle along X, as the car turns and spins its wheels about their own X.
        var tyre = MeshFactory.Cylinder(radius, 0.26f, 10);
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return MeshFactory.Merge(new[] { new MeshPart(tyre, turn, Tyre) }, "wheel");
    }

    private static Mesh BodyMesh(CarBody look)
    {
        var unit = MeshFactory.Box(1f, 1f, 1f);
        var size = look.Size;
        float floor = 0.9f * look.WheelRadius;
        float waist = floor + 0.5f * (size.Y - floor);
        var parts = new List<MeshPart>();
        void Box(Vector3 s, Vector3 centre, Color c) => parts.Add(new MeshPart(unit, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(centre), c));

        Box(new Vector3(size.X, waist - floor, size.Z), new Vector3(0f, 0.5f * (floor + waist), 0f), look.Paint);
        Box(new Vector3(size.X + 0.04f, 0.16f, 0.2f), new Vector3(0f, floor + 0.1f, 0.5f * size.Z), look.Trim);
        Box(new Vector3(size.X + 0.04f, 0.16f, 0.2f), new Vector3(0f, floor + 0.1f, -0.5f * size.Z), look.Trim);
        float cabinLength, cabinCentre;
        switch (look.Shape)
        {
            case BodyShape.Pickup:
            case BodyShape.Truck:
                cabinLength = 0.34f * size.Z;
                cabinCentre = 0.22f * size.Z;
                float bedTop = look.Shape == BodyShape.Truck ? size.Y : waist + 0.2f;
                Box(new Vector3(size.X * 0.96f, bedTop - waist, 0.52f * size.Z), new Vector3(0f, 0.5f * (waist + bedTop), -0.22f * size.Z), look.Shape == BodyShape.Truck ? look.Trim : look.Paint);
                break;
            case BodyShape.Race:
                cabinLength = 0.38f * size.Z;
                cabinCentre = -0.06f * size.Z;
                Box(new Vector3(size.X * 0.9f, 0.08f, 0.18f), new Vector3(0f, size.Y - 0.04f, -0.46f * size.Z), look.Trim); // rear wing
                break;
            default:
                cabinLength = 0.5f * size.Z;
                cabinCentre = -0.05f * size.Z;
                break;
        }
        float cabinTop = look.Shape == BodyShape.Race ? size.Y - 0.1f : size.Y;
        Box(new Vector3(size.X * 0.86f, cabinTop - waist, cabinLength), new Vector3(0f, 0.5f * (waist + cabinTop), cabinCentre), look.Paint);
        Box(new Vector3(size.X * 0.88f, 0.55f * (cabinTop - waist), cabinLength * 0.9f), new Vector3(0f, waist + 0.45f * (cabinTop - waist), cabinCentre), Glass);
        if (look.SpikedRam)
        {
            for (int i = -2; i <= 2; i++)
                Box(new Vector3(0.1f, 0.1f, 0.5f), new Vector3(0.2f * i * size.X * 0.4f, floor + 0.25f, 0.5f * size.Z + 0.25f), Gunmetal);
        }
        return MeshFactory.Merge(parts.ToArray(), "car body");
    }
}
