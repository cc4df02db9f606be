using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

public class CarStatsTests
{
    public static TheoryData<string> PresetNames => new() { "saloon", "hatchback", "pickup", "race", "muscle", "armoured", "truck", "monster" };

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void EveryPreset_IsABuildableCar(string name)
    {
        var s = CarStats.Preset(name);
        // The springs carry the car at rest with travel to spare.
        float sag = s.MassKg * 9.81f / (4f * s.SuspensionStiffness);
        Assert.True(sag < 0.6f * s.SuspensionRest, $"sag {sag:F3} m of {s.SuspensionRest} m travel");
        // Tyres slide before the car tips: the static roll-over threshold (half track over height) beats the grip.
        float tipAt = s.TrackWidth / (2f * s.CenterOfMassHeight);
        Assert.True(tipAt > 1.15f * s.Grip, $"tips at {tipAt:F2} g, grips to {s.Grip} g");
        // The engine can lift the car past 25 m/s.
        Assert.True(s.TopSpeed > 30f);
        Assert.True(s.SteerAngle > s.SteerAngleAtTopSpeed);
    }

    [Fact]
    public void Preset_IgnoresCaseAndNamesTheKnownOnesWhenUnknown()
    {
        Assert.Same(CarStats.Truck, CarStats.Preset("Truck"));
        var e = Assert.Throws<ArgumentException>(() => CarStats.Preset("hovercraft"));
        Assert.Contains("hovercraft", e.Message);
        Assert.Contains("monster", e.Message);
    }
}
