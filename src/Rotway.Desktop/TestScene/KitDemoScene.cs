/*
 * Sets up a playable scene around one car, whose components work together: DemoWeaponKeys reads
 * the keys, hands steering to the Autopilot when the player is idle, and drives the
 * FireButtonHandler that fires the weapons. Crates along the road line are the targets, and a
 * tower throws fireballs at the car. Positions come from fixed indexes into the road line, up to
 * 40, so it must hold at least 41 points. An engine context with a RenderSystem must be current.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Kits.Fire;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// The kits on the desktop: a drivable car with the chase camera and two weapons (machine gun and rockets),
/// stacks of crates to shoot, and a tower that throws fireballs at the road. W/S/A/D or arrows drive, left
/// Ctrl fires, Q changes weapon.
/// </summary>
internal static class KitDemoScene
{
    public static void Build(Scene scene)
    {
        SceneProps.GroundAndRoad();
        SceneProps.Sun();
        var ground = new SceneObject("ground collider");
        // The box is 1 unit thick, so centring it at -0.5 puts its top at y = 0, the level the
        // crates are stacked from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var line = SceneProps.RoadLine();

        var (car, _) = SceneProps.Car(line[6]);
        car.Tag = "Player";
        car.Transform.LookAt(line[8]);
        var driving = car.Add<CarController>();
        driving.EngineClip = StarterClips.Get(StarterSounds.EngineLoop);
        driving.SkidClip = StarterClips.Get(StarterSounds.TyreSkid);
        var guns = new SceneObject("guns", car.Transform);
        guns.Transform.LocalPosition = new Vector3(0f, 1.0f, 2.4f);
        var gun = guns.Add<WeaponLauncher>();
        gun.Kind = WeaponKind.MachineGun;
        gun.DamagePerHit = 8f;
        var roof = new SceneObject("rockets", car.Transform);
        roof.Transform.LocalPosition = new Vector3(0f, 1.8f, 0.6f);
        var rockets = roof.Add<WeaponLauncher>();
        rockets.Kind = WeaponKind.Rockets;
        rockets.FireInterval = 0.8f;
        rockets.DamagePerHit = 60f;
        rockets.BlastForce = 2500f;
        rockets.RocketTemplate = RocketLook();
        var controller = car.Add<WeaponController>();
        controller.WeaponLists.Add(gun);
        controller.WeaponLists.Add(rockets);
        car.Add<FireButtonHandler>();
        var autopilot = car.Add<Autopilot>();
        // The path begins at the same point 6 where the car is placed, so the autopilot's route
        // starts under it.
        autopilot.SetPath(line[6..]);
        autopilot.TargetSpeed = 9f;
        // Must match the tag given in Crate, or the autopilot has nothing to look for.
        autopilot.FireTag = "Crate";
        autopilot.FireConeDegrees = 25f;
        // It finds the handler, car controller and autopilot on its own object when it starts, so
        // all of them belong on the car.
        car.Add<DemoWeaponKeys>();

        for (int stack = 0; stack < 6; stack++)
        {
            // Stacks stand at points 14, 17 and so on to 29, alternating 7.5 units to either side
            // in X.
            var basePoint = line[14 + stack * 3] + new Vector3(stack % 2 == 0 ? -7.5f : 7.5f, 0f, 0f);
            for (int level = 0; level < 3; level++)
            {
                for (int i = 0; i < 3 - level; i++)
                {
                    // Each level has one crate fewer and is centred on the base point: x offsets
                    // are -1.25, 0, 1.25, then -0.625, 0.625, then 0. The 1.25 spacing leaves 0.05
                    // between crates 1.2 wide, while heights step by exactly one crate: 0.6, 1.8,
                    // 3.0.
                    var p = basePoint + new Vector3((i - (2 - level) * 0.5f) * 1.25f, 0.6f + level * 1.2f, 0f);
                    Crate(p);
                }
            }
        }

        // A barricade across the road to shoot through.
        for (int i = 0; i < 4; i++) Crate(line[24] + new Vector3(-1.9f + i * 1.25f, 0.6f, 0f));
        // Starting 0.6 further along than the bottom row makes each upper crate straddle two lower
        // ones.
        for (int i = 0; i < 3; i++) Crate(line[24] + new Vector3(-1.3f + i * 1.25f, 1.8f, 0f));

        var tower = new SceneObject("fire tower");
        tower.Transform.Position = line[40] + new Vector3(12f, 0f, 0f);
        SceneProps.Place("tower", SceneProps.Post, new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 2f), new Color(0.3f, 0.28f, 0.27f), tower.Transform, outline: true);
        var thrower = tower.Add<DemoFireThrower>();
        thrower.Target = car.Transform;

        var rigObject = new SceneObject("camera rig");
        var rig = rigObject.Add<CameraRig>();
        rig.PlayerCar = car.Transform;
        var cameraObject = new SceneObject("camera", rigObject.Transform) { Tag = "MainCamera" };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 500f;
        // Same colour as the fog below, so distant objects fade into the background instead of
        // standing out against it.
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.86f);

        var render = EngineContext.Current.GetSystem<RenderSystem>();
        render.ShadowTarget = car.Transform;
        render.Settings.FogStart = 80f;
        render.Settings.FogEnd = 320f;
        render.Settings.FogColor = new Color(0.55f, 0.7f, 0.86f);
    }

    /// <summary>
    /// The root stays unscaled and a child carries the 1.2 scale, so the collider takes its size
    /// directly. The 40 hit points equal five machine-gun hits of 8, and one rocket's 60 exceeds
    /// them; DemoCrate then bursts and destroys the object.
    /// </summary>
    private static void Crate(Vector3 position)
    {
        var crate = new SceneObject("crate") { Tag = "Crate" };
        crate.Transform.Position = position;
        SceneProps.Place("look", SceneProps.Cube, Vector3.Zero, new Vector3(1.2f), new Color(0.72f, 0.5f, 0.24f), crate.Transform, outline: true);
        crate.Add<BoxCollider>().Size = new Vector3(1.2f);
        crate.Add<Rigidbody>().Mass = 40f;
        var damage = crate.Add<Damage>();
        damage.FullHitPoints = damage.HitPoints = 40f;
        crate.Add<DemoCrate>();
    }

    /// <summary>
    /// The template holds a function, not a finished object: each run of it builds a separate
    /// rocket with its own body and flames.
    /// </summary>
    private static Template RocketLook() => new("DemoRocket", () =>
    {
        var obj = new SceneObject("rocket");
        obj.Add<Rocket>();
        SceneProps.Place("body", SceneProps.Pill, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.5f), new Color(0.8f, 0.8f, 0.75f), obj.Transform, euler: new Vector3(90f, 0f, 0f));
        FireVisuals.AddFlames(obj.Transform, 0.25f);
        return obj;
    });
}
