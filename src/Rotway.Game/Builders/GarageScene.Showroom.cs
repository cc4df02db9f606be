/*
 * Builds the garage's 3D side and its sound: the yard, the turntable with the cars, the orbit
 * camera, the music and the button click. BuildAll runs BuildShowroom and then BuildSound once the
 * controller exists, since both fill its fields. Showcase turns each catalogue entry into a hidden
 * model plus the record the controller keeps, and BuildYard rings the turntable with scenery.
 * Around places that scenery by angle and distance, and Prop and Piece put the meshes into the
 * scene.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Game.Garage;
using Rotway.Game.Settings;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Builders;

public sealed partial class GarageScene
{
    /// <summary>Height of the turntable's top, metres: the cars stand on it.</summary>
    public const float DeckHeight = 0.3f;

    /// <summary>Radius of the turntable, metres.</summary>
    public const float DeckRadius = 4.6f;

    // The car turns three quarters to the camera's first view.
    private const float CarYaw = 215f;

    private static readonly Color Floor = new(0.23f, 0.22f, 0.21f);
    private static readonly Color Deck = new(0.16f, 0.17f, 0.19f);
    private static readonly Color DeckRing = new(0.85f, 0.42f, 0.08f);
    private static readonly Color Hazard = new(0.95f, 0.74f, 0.1f);
    private static readonly Color HazardDark = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Lamp = new(1f, 0.93f, 0.7f);
    private static readonly Color Pole = new(0.3f, 0.3f, 0.32f);

    /// <summary>The yard, the turntable, one model per car (only the chosen one shows), the lights and the orbit camera.</summary>
    private void BuildShowroom()
    {
        var room = new SceneObject("Showroom");
        room.Add<ShowroomLighting>();
        var key = new SceneObject("KeyLight", room.Transform).Add<Light>();
        key.Transform.LocalRotation = EulerMath.FromEuler(42f, 160f, 0f);
        key.Color = new Color(1f, 0.88f, 0.72f);
        key.Intensity = 1.1f;

        Piece(room, "Floor", Vector3.Zero, MeshFactory.Plane(120f, 120f, 12, 12), Floor, plain: true);
        // Placed at half its height, the 0.3 m cylinder runs from the floor to DeckHeight, where
        // the cars stand.
        Piece(room, "Deck", new Vector3(0f, DeckHeight * 0.5f, 0f), MeshFactory.Cylinder(DeckRadius, DeckHeight, 32), Deck, plain: true);
        // A thin disc 0.1 m wider than the deck, so only its rim shows as a glowing ring. It spans
        // 0.01 to 0.07 m in height, which keeps its underside off the floor plane so the two
        // surfaces do not flicker.
        Piece(room, "DeckGlow", new Vector3(0f, 0.04f, 0f), MeshFactory.Cylinder(DeckRadius + 0.1f, 0.06f, 32), DeckRing, glow: true);
        BuildYard(room.Transform);

        var spot = ModelParts.Joint("CarSpot", room.Transform, new Vector3(0f, DeckHeight, 0f));
        // The controller's list takes the catalogue's order, so an index means the same car in
        // both. Sorting or skipping entries here would break that match, and with it the match to
        // the level's car templates.
        for (int i = 0; i < catalog.Cars.Count; i++) garage.cars.Add(Showcase(catalog.Cars[i], spot));

        // The camera is not a child of the showroom object, so moving or hiding that object leaves
        // the view alone.
        var cameraObject = new SceneObject("Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.1f, 0.09f, 0.12f);
        cameraObject.Add<AudioListener>();
        cameraObject.Transform.LocalRotation = EulerMath.FromEuler(14f, 0f, 0f);
        var orbit = cameraObject.Add<MouseOrbitImproved>();
        // The view circles a point 1.1 m up, which is 0.8 m above the deck and so around the body
        // of the car rather than its wheels.
        orbit.target = ModelParts.Joint("OrbitTarget", room.Transform, new Vector3(0f, 1.1f, 0f));
        orbit.useTouch = true;
        // The showroom is at full size: the view sits a car's length or two away, not the bare defaults'.
        orbit.distance = 9f;
        // The starting distance of 9 is midway between these limits, and the far one stays well
        // inside the wall ring at 19 m.
        orbit.minDistance = 6f;
        orbit.maxDistance = 12f;
        // A desktop drag moves many pixels a frame: a third of a degree a pixel turns the car at a readable pace.
        orbit.xSpeed = 17.5f;
        orbit.ySpeed = 7.5f;
        orbit.pinchSpeed = 0.2f;
    }

    /// <summary>
    /// Builds one car's model on the turntable and returns the record the controller shows and
    /// sells it by. All cars share the same spot, so each one starts hidden and they would overlap
    /// if more than one were active.
    /// </summary>
    private static Car Showcase(CarEntry entry, Transform spot)
    {
        var holder = new SceneObject(entry.Name, spot);
        holder.Transform.LocalRotation = EulerMath.FromEuler(0f, CarYaw, 0f);
        // The model hangs under the holder, so the holder's yaw turns it and the holder's active
        // flag hides it whole.
        CarModel.Build(holder.Transform, entry);
        holder.SetActive(false);
        return new Car
        {
            car = holder,
            cost = entry.Price,
            open = entry.UnlockedAtStart,
            id = entry.Id,
            hp = entry.HitPoints,
            name = entry.Name.ToUpperInvariant(),
            details = Details(entry),
        };
    }

    /// <summary>"HP 1.5  |  Machine gun + Rockets": the line under the car's name.</summary>
    public static string Details(CarEntry entry)
    {
        // One decimal with the invariant culture gives "2.0" for 2 and a point, not a comma, on
        // every system. A car with 1.5 hit points, a single-barrel machine gun and rockets of
        // damage 60 gives "HP 1.5   |   Machine gun + Rockets"; with no weapons the line ends
        // after the bar.
        var line = new StringBuilder();
        line.Append("HP ").Append(entry.HitPoints.ToString("0.0", CultureInfo.InvariantCulture)).Append("   |   ");
        for (int i = 0; i < entry.Weapons.Count; i++)
        {
            if (i > 0) line.Append(" + ");
            line.Append(WeaponName(entry.Weapons[i]));
        }
        return line.ToString();
    }

    /// <summary>
    /// The order of the arms matters: the twin test must come before the plain machine gun, which
    /// would otherwise take every machine gun. Whatever is not a machine gun is named as rockets,
    /// heavy from a damage of exactly 100, so a new weapon kind needs its own arm above the last
    /// two.
    /// </summary>
    private static string WeaponName(CarWeapon weapon) => weapon.Kind switch
    {
        WeaponKind.MachineGun when weapon.Barrels > 1 => "Twin machine guns",
        WeaponKind.MachineGun => "Machine gun",
        _ when weapon.Damage >= 100f => "Heavy rockets",
        _ => "Rockets",
    };

    /// <summary>A yard walled in broken concrete with hazard barricades, containers, wrecks, floodlights and burning barrels.</summary>
    private static void BuildYard(Transform room)
    {
        // Fourteen walls at 19 m have their centres about 8.5 m apart, so pieces 8.8 m long
        // overlap a little and leave no gaps. Changing the count or the radius means changing the
        // length too.
        const float radius = 19f;
        for (int i = 0; i < 14; i++)
        {
            float yaw = i * 360f / 14f;
            // The extra 90 degrees lays the wall's long Z side along the ring instead of pointing
            // it at the middle.
            Prop(room, PropKind.Wall, new Vector3(0.6f, 3.4f, 8.8f), Around(yaw, radius), yaw + 90f, i);
        }
        Prop(room, PropKind.Container, new Vector3(2.5f, 2.6f, 6.1f), Around(40f, 14.5f), 40f + 90f, 0);
        // Stacked on the container before it: raised by that one's height of 2.6 m and turned 6
        // degrees off it, so the pile looks uneven.
        Prop(room, PropKind.Container, new Vector3(2.5f, 2.6f, 6.1f), Around(40f, 14.5f) + new Vector3(0f, 2.6f, 0f), 40f + 84f, 1);
        Prop(room, PropKind.Container, new Vector3(2.5f, 2.6f, 6.1f), Around(150f, 14.5f), 150f + 90f, 2);
        Prop(room, PropKind.ParkedWreck, new Vector3(1.8f, 1.4f, 4.2f), Around(95f, 12.5f), 30f, 1);
        Prop(room, PropKind.ParkedWreck, new Vector3(1.9f, 1.6f, 4.6f), Around(250f, 13f), 200f, 2);
        Prop(room, PropKind.Rubble, new Vector3(3f, 1.2f, 3f), Around(300f, 14f), 0f, 1);
        Prop(room, PropKind.FirePit, new Vector3(1.2f, 1f, 1.2f), Around(200f, 11f), 0f, 0);
        Prop(room, PropKind.FirePit, new Vector3(1.2f, 1f, 1.2f), Around(340f, 11.5f), 0f, 0);
        // Barricades stand at 40, 100, 160, 220, 280 and 340 degrees, nearer the turntable than
        // the other scenery.
        for (int i = 0; i < 6; i++) Barricade(room, 15f + i * 60f + 25f, 10.5f);
        // Floodlights stand at 60, 150, 240 and 330 degrees.
        for (int i = 0; i < 4; i++) Floodlight(room, 60f + i * 90f, 15.5f);
    }

    /// <summary>
    /// A point on the floor at an angle and distance from the turntable's centre: yaw 0 gives (0,
    /// 0, radius) and yaw 90 gives (radius, 0, 0). An object turned by the same yaw has its local
    /// +Z pointing outwards and -Z towards the cars, which Floodlight relies on.
    /// </summary>
    private static Vector3 Around(float yaw, float radius)
    {
        float a = float.DegreesToRadians(yaw);
        return new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }

    private static void Prop(Transform room, PropKind kind, Vector3 size, Vector3 at, float yaw, int look)
    {
        var (solid, glow) = PropModels.Meshes(kind, size, look);
        var obj = new SceneObject(kind.ToString(), room);
        obj.Transform.SetPositionAndRotation(at, EulerMath.FromEuler(0f, yaw, 0f));
        ModelParts.Draw(obj.Transform, solid, PartLook.Plain);
        // Only some kinds and looks come with a glowing mesh; the others return null for it and
        // draw the solid part alone.
        if (glow is not null) ModelParts.Piece("Glow", obj.Transform, Vector3.Zero, glow, PartLook.Glow);
        // Flames scale with the barrel: at 1.2 by 1 by 1.2 m they start 0.4 m up with a size of
        // 0.36.
        if (kind == PropKind.FirePit) FireVisuals.AddFlames(ModelParts.Joint("Flames", obj.Transform, new Vector3(0f, size.Y * 0.4f, 0f)), size.X * 0.3f);
    }

    /// <summary>A road barricade facing the turntable: two legs and a board striped yellow and black.</summary>
    private static void Barricade(Transform room, float yaw, float radius)
    {
        var obj = new SceneObject("Barricade", room);
        obj.Transform.SetPositionAndRotation(Around(yaw, radius), EulerMath.FromEuler(0f, yaw, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred at half its 1 m height, so the leg stands on the floor.
            Piece(obj, "Leg", new Vector3(side * 1.1f, 0.5f, 0f), MeshFactory.Box(0.12f, 1f, 0.12f), HazardDark, plain: true);
        }
        for (int s = 0; s < 6; s++)
        {
            Piece(obj, "Stripe", new Vector3(-1.25f + s * 0.5f + 0.25f, 0.85f, 0f), MeshFactory.Box(0.5f, 0.32f, 0.08f), s % 2 == 0 ? Hazard : HazardDark, plain: true);
        }
    }

    /// <summary>A pole with a lamp head that glows, aimed at the middle.</summary>
    private static void Floodlight(Transform room, float yaw, float radius)
    {
        var obj = new SceneObject("Floodlight", room);
        obj.Transform.SetPositionAndRotation(Around(yaw, radius), EulerMath.FromEuler(0f, yaw, 0f));
        Piece(obj, "Pole", new Vector3(0f, 3.5f, 0f), MeshFactory.Cylinder(0.09f, 7f, 8), Pole, plain: true);
        Piece(obj, "Head", new Vector3(0f, 7f, -0.2f), MeshFactory.Box(1.2f, 0.5f, 0.35f), Pole, plain: true);
        // The head's front face is at -0.375 and the lamp reaches -0.41, so the lamp stands just
        // proud of it instead of being buried. It is a glowing mesh only: no Light component is
        // added here.
        Piece(obj, "Lamp", new Vector3(0f, 7f, -0.39f), MeshFactory.Box(1.05f, 0.36f, 0.04f), Lamp, glow: true);
    }

    /// <summary>
    /// Picks the look from the two flags: glow wins over plain, and with neither set the piece is
    /// drawn outlined.
    /// </summary>
    private static void Piece(SceneObject parent, string name, Vector3 at, Mesh mesh, Color colour, bool plain = false, bool glow = false)
    {
        var renderer = ModelParts.Piece(name, parent.Transform, at, mesh, glow ? PartLook.Glow : plain ? PartLook.Plain : PartLook.Outlined);
        renderer.Color = colour;
    }

    /// <summary>The garage's own music, through the music mixer whose "Volume" the music switch sets, and the click.</summary>
    private void BuildSound()
    {
        var mixer = new AudioMixer("Music");
        var group = mixer.CreateGroup("Music");
        // The name must stay the one the music switch uses to set the level.
        mixer.ExposeParameter("Volume", group);
        var obj = new SceneObject("Sound");
        obj.Add<LiveSettingsApplier>().Music(mixer); // the player's volume, above the switch's level
        var music = obj.Add<AudioSource>();
        music.Clip = StarterClips.Get(StarterSounds.MenuMusic);
        music.Loop = true;
        music.Output = group;
        music.PlayOnEnable = true;
        // This source gets no Output, so the click is not routed through the music group and the
        // music switch does not silence it. Its clip is handed to the controller separately.
        var buttons = new SceneObject("Buttons", obj.Transform).Add<AudioSource>();
        garage.musicMixer = mixer;
        garage.musSource = music;
        garage.btnSource = buttons;
        garage.click = StarterClips.Get(StarterSounds.ButtonClick);
    }
}
