using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Templates;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Content.Templates;

/// <summary>The garage's cars driven through the real vehicle on flat ground, with the keys a player presses.</summary>
public class CarHandlingTests
{
    private const int Stock = 0, RaceCar = 2, HeaviestCar = 7;

    private static CarEntry Car(int position) => ShippedContent.Cars.Cars[position];

    /// <summary>A car of the catalogue settled on flat ground, with the host that drives it.</summary>
    private sealed class Drive : IDisposable
    {
        public Drive(int position, Action<Scene>? extra = null)
        {
            Host = TemplateScene.Start(extra);
            Root = CarTemplates.Create(Car(position)).Create();
            Car = Root.Get<CarController>()!;
            Host.Step(30);
        }

        public HeadlessHost Host { get; }

        public SceneObject Root { get; }

        public CarController Car { get; }

        public float Yaw => float.RadiansToDegrees(MathF.Atan2(Root.Transform.Forward.X, Root.Transform.Forward.Z));

        public void Keys(float steer, float pedal)
        {
            Host.Input.SetAxis("Horizontal", steer);
            Host.Input.SetAxis("Vertical", pedal);
        }

        /// <summary>Full throttle until <paramref name="speed"/> m/s; the seconds it took (or more than 30).</summary>
        public float SpeedUpTo(float speed)
        {
            Keys(0f, 1f);
            float seconds = 0f;
            while (Car.Speed < speed && seconds < 30f)
            {
                Host.Step();
                seconds += Host.Options.FrameSeconds;
            }
            return seconds;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Degrees turned and metres drifted sideways 2 s after a 0.2 s tap of the right key at 25 m/s.</summary>
    private static (float Degrees, float Metres) TapAt25(int position)
    {
        using var drive = new Drive(position);
        drive.SpeedUpTo(25f);
        float yaw = drive.Yaw, x = drive.Root.Transform.Position.X;
        drive.Keys(1f, 0.3f);
        drive.Host.Advance(0.2f);
        drive.Keys(0f, 0.3f);
        drive.Host.Advance(1.8f);
        return (drive.Yaw - yaw, drive.Root.Transform.Position.X - x);
    }

    [Fact]
    public void AKeyTapAtSpeed_NudgesEveryCar_TheRaceCarMostAndTheHeavyCarsLeast()
    {
        var taps = new (float Degrees, float Metres)[ShippedContent.Cars.Cars.Count];
        for (int i = 0; i < taps.Length; i++)
        {
            taps[i] = TapAt25(i);
            // A nudge to the right that keeps the car in its lane: nothing like the swerve off the road of a
            // wheel that snaps to a wide lock at speed.
            Assert.True(taps[i].Degrees > 0.3f, $"{Car(i).Name}: a tap turned it {taps[i].Degrees:0.0}°");
            Assert.True(taps[i].Degrees < 5f, $"{Car(i).Name}: a tap turned it {taps[i].Degrees:0.0}°");
            Assert.InRange(taps[i].Metres, 0.05f, 3.5f);
        }
        Assert.True(taps[Stock].Degrees < 2.5f, $"the stock car turned {taps[Stock].Degrees:0.0}°");
        Assert.True(taps[RaceCar].Degrees > 1.8f * taps[Stock].Degrees, $"race {taps[RaceCar].Degrees:0.0}°, stock {taps[Stock].Degrees:0.0}°");
        Assert.True(taps[HeaviestCar].Degrees < taps[Stock].Degrees);
    }

    [Theory]
    [InlineData(Stock, 25f, 12f, 40f)]
    [InlineData(RaceCar, 25f, 18f, 60f)]
    [InlineData(HeaviestCar, 25f, 8f, 35f)]
    [InlineData(Stock, 12f, 20f, 60f)]
    [InlineData(HeaviestCar, 12f, 15f, 50f)]
    public void AHeldKey_StillTurnsTheCarThroughABend(int position, float speed, float least, float most)
    {
        using var drive = new Drive(position);
        drive.SpeedUpTo(speed);
        float yaw = drive.Yaw;
        drive.Keys(1f, 0.35f);
        drive.Host.Advance(1f);
        drive.Keys(0f, 0.35f);
        drive.Host.Advance(0.5f);
        Assert.InRange(drive.Yaw - yaw, least, most);
        Assert.True(drive.Root.Transform.Up.Y > 0.95f, "it rolled over");
    }

    [Fact]
    public void HeldThroughTheTightestBendOfTheRoad_TheStockCarHoldsItsLineAtCruisingSpeed()
    {
        // The road's arcs are 90 m in radius or more: a held key at 22 m/s must turn the car at least as fast
        // as such an arc turns (v / r), without sliding into a spin.
        using var drive = new Drive(Stock);
        drive.SpeedUpTo(22f);
        drive.Keys(1f, 0.5f);
        drive.Host.Advance(1.5f);
        float yawRate = MathF.Abs(drive.Car.Body.AngularVelocity.Y);
        Assert.True(yawRate > 22f / 90f, $"turns at {float.RadiansToDegrees(yawRate):0} °/s");
        Assert.True(drive.Car.Skid < 0.5f, $"skids {drive.Car.Skid:0.00}");
        Assert.True(drive.Car.Speed > 15f);
    }

    [Fact]
    public void TheRaceCar_PullsAwayFromTheStockCar_AndTheStockCarIsTheSlowest()
    {
        float stockTo20, raceTo20;
        using (var stock = new Drive(Stock)) stockTo20 = stock.SpeedUpTo(20f);
        using (var race = new Drive(RaceCar)) raceTo20 = race.SpeedUpTo(20f);
        Assert.True(raceTo20 < 0.7f * stockTo20, $"race {raceTo20:0.00} s, stock {stockTo20:0.00} s to 20 m/s");

        // Flat out for 25 s, every car bought later is faster at the end than the free one, except the pickup
        // (the same class of car, bought for its strength).
        float stockTop = TopAfter(Stock);
        for (int i = 2; i < ShippedContent.Cars.Cars.Count; i++)
            Assert.True(TopAfter(i) > stockTop + 2f, $"{Car(i).Name} no faster than the stock car's {stockTop:0.0} m/s");
    }

    private static float TopAfter(int position)
    {
        using var drive = new Drive(position);
        drive.Keys(0f, 1f);
        drive.Host.Advance(25f);
        return drive.Car.Speed;
    }

    /// <summary>Speed, m/s, the car has left after ploughing at 15 m/s, throttle held, through a pack of walker-sized bodies.</summary>
    private static float ThroughAHorde(int position)
    {
        using var drive = new Drive(position, _ =>
        {
            // Eight walkers (70 kg, as the horde's) in the car's path, 40 m ahead.
            for (int i = 0; i < 8; i++)
            {
                var walker = new SceneObject("walker") { Tag = Tags.Human, Layer = Layers.Zombie };
                walker.Transform.Position = new Vector3((i % 3 - 1) * 0.7f, 0f, 60f + i * 1.5f);
                var capsule = walker.Add<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                var body = walker.Add<Rigidbody>();
                body.Mass = 70f;
                body.FreezeRotation = true;
            }
        });
        drive.SpeedUpTo(15f);
        drive.Keys(0f, 0.4f);
        while (drive.Root.Transform.Position.Z < 45f) drive.Host.Step();
        float before = drive.Car.Speed;
        while (drive.Root.Transform.Position.Z < 75f && drive.Host.Frames < 6000) drive.Host.Step();
        return drive.Car.Speed / before;
    }

    [Fact]
    public void TheHeavyCars_PloughThroughAHorde_KeepingMoreOfTheirSpeedThanTheStockCar()
    {
        float stock = ThroughAHorde(Stock);
        float heavy = ThroughAHorde(HeaviestCar);
        Assert.True(stock < 0.97f, $"the stock car kept {stock:P0}: the walkers did not stand in its way");
        Assert.True(heavy > stock + 0.05f, $"heaviest kept {heavy:P0}, stock {stock:P0}");
    }
}
