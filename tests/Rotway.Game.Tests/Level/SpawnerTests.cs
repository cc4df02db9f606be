/*
 * Checks how the spawner turns the saved car and checkpoint into a car in the scene: which
 * template it makes, where it stands, what it is linked to, and whether the weapon switch button
 * stays. Fixture registers a small level, saves both indices, loads the scene and steps it, so
 * each test only reads the finished result. Cars are told apart by their template names.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Level;

public class SpawnerTests
{
    /// <summary>A level of two start points, a camera rig, a switch button and cars carrying 0, 1 and 2 launchers.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(int savePoint, int car)
        {
            var registry = new SceneRegistry()
                .Add(0, "Empty", _ => { })
                .Add(1, "Level", _ =>
                {
                    var gmObject = new SceneObject("GameManager");
                    Manager = gmObject.Add<GameManager>();
                    var first = new SceneObject("Start 0");
                    var second = new SceneObject("Start 1");
                    // Moved and turned away from the first start point, which keeps its default
                    // placement, so a car put at the wrong start fails on both position and
                    // heading.
                    second.Transform.SetPositionAndRotation(new Vector3(30f, 0f, 200f), EulerMath.FromEuler(new Vector3(0f, 40f, 0f)));
                    Manager.startPoints = new[] { first.Transform, second.Transform };
                    var mixer = new AudioMixer("Cars");
                    Manager.carGroup = mixer.CreateGroup("Car");
                    Rig = new SceneObject("Rig").Add<CameraRig>();
                    Switch = new SceneObject("Switch");
                    Spawner = new SceneObject("Spawner").Add<Spawner>();
                    Spawner.cam = Rig;
                    Spawner.btnSwitch = Switch;
                    Spawner.cars = new[] { Car("no gun", 0), Car("one gun", 1), Car("two guns", 2) };
                });
            Host = new HeadlessHost(registry);
            // Both values must be saved before the load, since the spawner does its work in the
            // frames stepped right after it. They are written once the host exists.
            Preferences.SetInt(SavedKeys.SavePoint, savePoint);
            Preferences.SetInt(SavedKeys.Car, car);
            Scenes.Load(1);
            Host.Step(2);
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// The scene builder assigns these during the load, so they hold real objects only once the
        /// constructor has finished.
        /// </summary>
        public GameManager Manager { get; private set; } = null!;
        public CameraRig Rig { get; private set; } = null!;
        public SceneObject Switch { get; private set; } = null!;
        public Spawner Spawner { get; private set; } = null!;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// The factory builds a new object tree each time the template is made. Launchers sit on
        /// child objects and are listed in WeaponLists, whose length is what varies between the
        /// three cars.
        /// </summary>
        private static Template Car(string name, int launchers) => new(name, () =>
        {
            var root = new SceneObject(name);
            root.Add<CarController>();
            var weapons = root.Add<WeaponController>();
            for (int i = 0; i < launchers; i++) weapons.WeaponLists.Add(new SceneObject("Gun", root.Transform).Add<WeaponLauncher>());
            return root;
        });
    }

    [Theory]
    [InlineData(0, 0, "no gun")]
    [InlineData(1, 2, "two guns")]
    public void MakesTheSavedCar_AtTheSavedStartPoint_ForTheCamera(int savePoint, int car, string made)
    {
        using var level = new Fixture(savePoint, car);
        var created = level.Spawner.Car!;
        Assert.Equal(made, created.Name);
        var start = level.Manager.startPoints[savePoint];
        Assert.Equal(start.Position.X, created.Transform.Position.X, 0.01f);
        Assert.Equal(start.Position.Z, created.Transform.Position.Z, 0.01f);
        // For unit vectors a dot product above 0.999 means the headings agree within about 2.6
        // degrees, far tighter than the 40 degrees between the two starts.
        Assert.True(Vector3.Dot(start.Forward, created.Transform.Forward) > 0.999f);
        // The car stands at the root of the scene, not under the spawner or the start point.
        Assert.Null(created.Transform.Parent);
        Assert.Same(created.Transform, level.Rig.PlayerCar);
        Assert.Same(level.Manager.carGroup, created.Get<CarController>()!.OutputGroup);
    }

    /// <summary>
    /// One launcher leaves nothing to switch to, so the button is hidden for 0 and 1 and kept from
    /// 2 upwards.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void SwitchButton_StaysOnlyForTwoLaunchersOrMore(int car, bool stays)
    {
        using var level = new Fixture(0, car);
        Assert.Equal(stays, level.Switch.Active);
    }

    /// <summary>
    /// The scene has cars 0 to 2 and starts 0 to 1. Car 7 falls back to the last car and car -1 to
    /// the first; checkpoint 5 is past the starts, yet a car is still made. The fallback must also
    /// leave a log line naming the spawner.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "two guns")]
    [InlineData(-1, 5, "no gun")]
    public void SavedIndicesPastTheScenesLists_FallBackIntoRange(int car, int savePoint, string made)
    {
        using var level = new Fixture(savePoint, car);
        Assert.Equal(made, level.Spawner.Car!.Name);
        Assert.Contains(level.Host.LogLines, line => line.Contains("Spawner", StringComparison.Ordinal));
    }
}
