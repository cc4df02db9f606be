/*
 * Checks the shipped car catalogue against expected figures and checks how CarCatalog.Parse
 * reports bad input. The shipped-car tests read the already parsed catalogue from ShippedContent,
 * comparing each car with a table, with its rivals and with physical limits. The fault tests start
 * from the shipped JSON text instead, change one node in a fresh tree and parse the result under a
 * made-up file name. A further test removes two optional handling fields and follows them through
 * CarTuning to the body shape's preset.
 */
using System.Text.Json.Nodes;
using Rotway.Engine.Core;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Templates;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content;

public class CarCatalogTests
{
    /// <summary>
    /// The list is indexed by garage position, not by id; the tests below rely on that order when
    /// they pick a car by number.
    /// </summary>
    private static IReadOnlyList<CarEntry> Cars => ShippedContent.Cars.Cars;

    /// <summary>
    /// Position and id differ in the second and third rows: position 1 holds id 2, and position 2
    /// holds id 1. A lookup that used the id as an index would therefore return the wrong car for
    /// those two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Zovarudi Stock", 0, 1.0f, "MachineGun")]
    [InlineData(1, 2, "Rivevuv Stock", 3000, 1.1f, "MachineGun")]
    [InlineData(2, 1, "Zovarudi Race", 6000, 1.0f, "MachineGun")]
    [InlineData(3, 3, "Rivevuv Race", 10000, 1.2f, "MachineGun")]
    [InlineData(4, 4, "Zovarudi Warrior", 16000, 1.5f, "MachineGun Rockets")]
    [InlineData(5, 5, "Rivevuv Warrior", 24000, 1.7f, "2xMachineGun Rockets")]
    [InlineData(6, 6, "Zovarudi Doom", 35000, 2.0f, "2xMachineGun Rockets")]
    [InlineData(7, 7, "Rivevuv Doom", 50000, 2.4f, "2xMachineGun Rockets")]
    public void ShippedCar_MatchesTheGarageTable(int position, int id, string name, int price, float hp, string weapons)
    {
        CarEntry car = Cars[position];
        Assert.Equal(position, car.Position);
        Assert.Equal(id, car.Id);
        Assert.Equal(name, car.Name);
        Assert.Equal(price, car.Price);
        // The 3 is a number of decimal places, so 1.1 and 1.1004 would count as equal.
        Assert.Equal(hp, car.HitPoints, 3);
        Assert.Equal(position == 0, car.UnlockedAtStart);
        Assert.Equal(weapons, Describe(car.Weapons));
        // The switch depends on the number of weapon entries, not on barrels: a lone two-barrelled
        // gun is one entry and needs no switch.
        Assert.Equal(car.Weapons.Count > 1, car.HasWeaponSwitch);
        // The lookup must hand back the same object as the list, not an equal copy.
        Assert.Same(car, ShippedContent.Cars.FindById(id));
    }

    /// <summary>
    /// Compares the cars with each other rather than with fixed figures, so handling can be retuned
    /// freely as long as the ranking holds.
    /// </summary>
    [Fact]
    public void ShippedCars_DriveAsTheirFeelReads()
    {
        CarEntry stock = Cars[0], pickup = Cars[1], race = Cars[2], muscle = Cars[3], warrior = Cars[4], truck = Cars[5], doom = Cars[6], monster = Cars[7];
        Assert.True(stock.Handling.Mass < pickup.Handling.Mass);
        Assert.True(pickup.Handling.SteerAngle < stock.Handling.SteerAngle, "the pickup is slow to turn");
        foreach (CarEntry car in Cars)
        {
            // The comparisons with the whole list use >= because the loop also reaches the
            // favoured car itself, which must pass against its own figure.
            Assert.True(stock.Handling.SteerAngle >= car.Handling.SteerAngle, "the stock hatchback is the nimblest");
            Assert.True(race.Handling.Grip >= car.Handling.Grip, "the race car grips best");
            Assert.True(muscle.Handling.TopSpeed >= car.Handling.TopSpeed, "the muscle car is the fastest");
            Assert.True(monster.Handling.Mass >= car.Handling.Mass && monster.Body.WheelRadius >= car.Body.WheelRadius);
            // This comparison is strict, so the doom has to be left out or it would fail against
            // itself. Cars under 2000 kg are not compared and may be faster.
            if (car != doom && car.Handling.Mass >= 2000f) Assert.True(doom.Handling.TopSpeed > car.Handling.TopSpeed, "the doom is fast for its weight");
        }
        Assert.True(stock.Handling.TopSpeed < race.Handling.TopSpeed);
        Assert.True(race.Weapons[0].FireInterval < stock.Weapons[0].FireInterval, "the race car fires faster");
        Assert.True(warrior.Body.SpikedRam);
        Assert.Equal(BodyShape.Truck, truck.Body.Shape);
        Assert.Equal(BodyShape.Monster, monster.Body.Shape);
        // Index 1 is the rocket entry on both cars, as the garage table's weapon order shows.
        Assert.True(monster.Weapons[1].Damage > doom.Weapons[1].Damage, "the monster truck's rockets are heavy");
    }

    [Fact]
    public void ShippedCars_HavePlausiblePhysics_AndOwnPaint()
    {
        // Add returns false for a colour already present, which is how the last check in the loop
        // finds two cars with equal paint.
        var paints = new HashSet<Color>();
        foreach (CarEntry car in Cars)
        {
            CarHandling h = car.Handling;
            // Each wheel is taken to carry a quarter of the mass. For example, 1200 kg gives 300
            // kg a wheel; on a 30000 N/m spring that sags 300 * 9.81 / 30000 = 0.098 m. Critical
            // damping is 2 * sqrt(30000 * 300) = 6000, so a damper of 2400 has a ratio of 0.4.
            float quarter = h.Mass / 4f;
            Assert.InRange(h.EngineForce / h.Mass, 3f, 8f); // launch, m/s²
            Assert.InRange(quarter * 9.81f / h.SuspensionStiffness, 0.04f, 0.25f); // static sag, m
            Assert.InRange(h.SuspensionDamping / (2f * MathF.Sqrt(h.SuspensionStiffness * quarter)), 0.2f, 0.7f); // damping ratio
            // The sag range alone is not enough: a car sagging 0.2 m is within it, yet would have
            // no travel left if its suspension moved only 0.15 m.
            Assert.True(quarter * 9.81f / h.SuspensionStiffness < h.SuspensionTravel, $"{car.Name} sits on its bump stops");
            Assert.True(paints.Add(car.Body.Paint), $"{car.Name} shares its paint");
        }
    }

    /// <summary>
    /// Each row names a fault for the switch below, the exact path the error must carry and a
    /// fragment of its reason. A new row needs a matching case.
    /// </summary>
    [Theory]
    [InlineData("cars out of order", "cars[2].position", "expected 2")]
    [InlineData("duplicate id", "cars[3].id", "already the id of cars[1]")]
    [InlineData("first car locked", "cars[0].unlockedAtStart", "must be unlocked")]
    [InlineData("second car unlocked", "cars[1].unlockedAtStart", "only the first car")]
    [InlineData("no weapons", "cars[4].weapons", "at least one weapon")]
    [InlineData("unknown weapon kind", "cars[0].weapons[0].kind", "'laser' is not one of")]
    [InlineData("rockets without a blast", "cars[5].weapons[1].blastRadius", "is missing")]
    [InlineData("missing mass", "cars[6].handling.mass", "is missing")]
    [InlineData("unknown body shape", "cars[7].body.shape", "'tank' is not one of")]
    [InlineData("negative price", "cars[2].price", "must not be negative")]
    [InlineData("a million barrels", "cars[5].weapons[0].barrels", "1000000 is more than 16, the most it may be")]
    [InlineData("top speed of 1e30", "cars[0].handling.topSpeed", "m/s is outside 0 m/s to 150 m/s")]
    [InlineData("hit points of a thousand", "cars[1].hp", "1000 is outside 0 to 10")]
    [InlineData("cornering of a rocket sled", "cars[2].handling.cornering", "100 m/s² is outside 1 m/s² to 40 m/s²")]
    [InlineData("a wheel that never turns", "cars[3].handling.steerTime", "0 s is outside 0.05 s to 3 s")]
    public void BrokenCatalogue_FailsNamingFileFieldAndReason(string fault, string field, string reason)
    {
        // Parsed anew for each row, so one row's damage cannot reach another row or the shared
        // catalogue.
        JsonNode root = JsonNode.Parse(ShippedContent.CarsText)!;
        JsonNode Car(int i) => root["cars"]![i]!;
        switch (fault)
        {
            // Index 2 now claims position 3, so the error falls on that entry and gives the
            // position expected there.
            case "cars out of order": Car(2)["position"] = 3; break;
            // Id 2 belongs to the car at index 1, so the later of the two entries is the one
            // reported.
            case "duplicate id": Car(3)["id"] = 2; break;
            case "first car locked": Car(0)["unlockedAtStart"] = false; break;
            case "second car unlocked": Car(1)["unlockedAtStart"] = true; break;
            case "no weapons": Car(4)["weapons"] = new JsonArray(); break;
            case "unknown weapon kind": Car(0)["weapons"]![0]!["kind"] = "laser"; break;
            case "rockets without a blast": Car(5)["weapons"]![1]!.AsObject().Remove("blastRadius"); break;
            case "missing mass": Car(6)["handling"]!.AsObject().Remove("mass"); break;
            case "unknown body shape": Car(7)["body"]!["shape"] = "tank"; break;
            case "negative price": Car(2)["price"] = -1; break;
            case "a million barrels": Car(5)["weapons"]![0]!["barrels"] = 1_000_000; break;
            // 1e30 still fits in a float, whose limit is about 3.4e38, so the range check has to
            // reject it rather than an overflow.
            case "top speed of 1e30": Car(0)["handling"]!["topSpeed"] = 1e30; break;
            case "hit points of a thousand": Car(1)["hp"] = 1000; break;
            case "cornering of a rocket sled": Car(2)["handling"]!["cornering"] = 100; break;
            case "a wheel that never turns": Car(3)["handling"]!["steerTime"] = 0; break;
            // A misspelt fault name stops here instead of parsing an undamaged catalogue.
            default: throw new ArgumentException($"no such fault: {fault}", nameof(fault));
        }
        var error = Assert.Throws<LevelFileException>(() => CarCatalog.Parse(root.ToJsonString(), "broken-cars.json"));
        Assert.Equal(field, error.FieldPath);
        Assert.Contains(reason, error.Reason);
        // The message is built as file, path, reason, so it must begin with the name passed to
        // Parse.
        Assert.StartsWith($"broken-cars.json: {field}: ", error.Message);
    }

    /// <summary>
    /// Covers both sources of the two values: first the figures written in the JSON, then the
    /// preset used when they are absent.
    /// </summary>
    [Fact]
    public void CorneringAndSteerTime_AreTheCarsOwn_OrItsBodyShapesWhenLeftOut()
    {
        JsonNode root = JsonNode.Parse(ShippedContent.CarsText)!;
        var handling = root["cars"]![0]!["handling"]!.AsObject();
        Assert.Equal(ShippedContent.Cars.Cars[0].Handling.Cornering, (float)handling["cornering"]!);
        var shipped = CarTuning.StatsFor(ShippedContent.Cars.Cars[0]);
        Assert.Equal((float)handling["cornering"]!, shipped.CorneringLimit);
        Assert.Equal((float)handling["steerTime"]!, shipped.SteerSecondsAtTopSpeed);

        // The keys are removed rather than set to zero, because a steerTime of 0 is rejected as
        // out of range while a missing one is allowed.
        handling.Remove("cornering");
        handling.Remove("steerTime");
        var bare = CarCatalog.Parse(root.ToJsonString(), "cars.json").Cars[0];
        Assert.Null(bare.Handling.Cornering);
        var stats = CarTuning.StatsFor(bare);
        // The preset is looked up by the text of the body shape's enum value, so renaming a shape
        // also changes the key used here.
        var preset = CarStats.Preset(bare.Body.Shape.ToString());
        Assert.Equal(preset.CorneringLimit, stats.CorneringLimit);
        Assert.Equal(preset.SteerSecondsAtTopSpeed, stats.SteerSecondsAtTopSpeed);
    }

    [Fact]
    public void BrokenCatalogueJson_FailsNamingTheLine()
    {
        var error = Assert.Throws<LevelFileException>(() => CarCatalog.Parse("{\n  \"cars\": [\n    {\"position\": 0,,}\n  ]\n}", "cars.json"));
        Assert.Equal(3, error.Line);
        Assert.StartsWith("cars.json, line 3, position ", error.Message);
    }

    /// <summary>
    /// Writes the weapons in list order in the form the table uses: a two-barrelled gun followed by
    /// single rockets becomes "2xMachineGun Rockets". It also fails the test if a rocket weapon has
    /// no blast radius.
    /// </summary>
    private static string Describe(IReadOnlyList<CarWeapon> weapons)
    {
        var parts = new List<string>();
        foreach (CarWeapon weapon in weapons) parts.Add(weapon.Barrels > 1 ? $"{weapon.Barrels}x{weapon.Kind}" : weapon.Kind.ToString());
        Assert.All(weapons, w => Assert.True(w.Kind != WeaponKind.Rockets || w.BlastRadius > 0f));
        return string.Join(' ', parts);
    }
}
