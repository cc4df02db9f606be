/*
 * Builds a CarCatalog from a parsed JSON root, throwing at the first fault so that a half-checked
 * catalogue never gets out. Read walks the cars in file order and hands the nested objects to
 * ReadBody and ReadHandling, while ReadWeapons takes the car's own cursor and opens its array. A
 * cursor remembers the fields asked of it, and EndObject rejects the rest, so each EndObject must
 * follow the last read on that cursor.
 */
using Rotway.Game.Content.Json;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Cars;

/// <summary>Turns car catalogue JSON into a <see cref="CarCatalog"/>, checking each field.</summary>
internal static class CarCatalogReader
{
    public static CarCatalog Read(JsonCursor root)
    {
        List<JsonCursor> items = root.Array("cars");
        if (items.Count == 0) throw root.Fail("cars", "the garage needs at least one car");
        var cars = new List<CarEntry>(items.Count);
        var ids = new Dictionary<int, int>();
        // Names clash whatever their letter case: "Buggy" and "BUGGY" count as the same car.
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < items.Count; i++)
        {
            JsonCursor item = items[i];
            int position = item.Integer("position");
            // The file must repeat each car's index: the third entry has to say 2, so moving a car
            // means renumbering the ones it passes.
            if (position != i) throw item.Fail("position", $"expected {i}: cars are listed in carousel order, found {position}");
            int id = item.Integer("id");
            if (id < 0) throw item.Fail("id", $"{id} must not be negative");
            // On a clash TryAdd leaves the first entry in place, so ids[id] still gives the
            // earlier car: id 7 on cars[0] and cars[2] is reported at cars[2], naming cars[0].
            if (!ids.TryAdd(id, i)) throw item.Fail("id", $"{id} is already the id of cars[{ids[id]}]");
            string name = item.Text("name");
            if (!names.TryAdd(name, i)) throw item.Fail("name", $"'{name}' is already the name of cars[{names[name]}]");
            int price = item.Integer("price");
            if (price < 0) throw item.Fail("price", $"{price} must not be negative");
            float hitPoints = item.Positive("hp");
            bool unlocked = item.Flag("unlockedAtStart", false);
            // The garage overwrites every other car's lock from the saved purchases, so only the first one's flag counts.
            if (i == 0 && !unlocked) throw item.Fail("unlockedAtStart", "the first car must be unlocked, or a new player has nothing to drive");
            if (i > 0 && unlocked) throw item.Fail("unlockedAtStart", "only the first car starts unlocked; the others open by purchase");
            // The value is dropped; asking for it marks the field as read, without which EndObject
            // would refuse a car that has one.
            item.OptionalText("feel");
            CarBody body = ReadBody(item.Object("body"));
            CarHandling handling = ReadHandling(item.Object("handling"));
            List<CarWeapon> weapons = ReadWeapons(item);
            item.EndObject();
            cars.Add(new CarEntry(position, id, name, price, hitPoints, unlocked, body, handling, weapons));
        }
        root.EndObject();
        return new CarCatalog(cars);
    }

    private static CarBody ReadBody(JsonCursor field)
    {
        var body = new CarBody(
            field.Choice<BodyShape>("shape"),
            field.Colour("paint"),
            field.Colour("trim"),
            field.PositiveTriple("size"),
            field.Positive("wheelRadius"),
            field.Flag("spikedRam", false));
        field.EndObject();
        return body;
    }

    private static CarHandling ReadHandling(JsonCursor field)
    {
        float mass = field.Positive("mass");
        float engine = field.Positive("engineForce");
        float brake = field.Positive("brakeForce");
        float topSpeed = field.Positive("topSpeed");
        float grip = field.InRange("grip", 0.1f, 3f, "");
        float steer = field.InRange("steerAngle", 5f, 60f, "°");
        // Null means the car sets no value of its own. Has does not mark the field as read, but
        // InRange does when it is present.
        float? cornering = field.Has("cornering") ? field.InRange("cornering", 1f, 40f, " m/s²") : null;
        float? steerTime = field.Has("steerTime") ? field.InRange("steerTime", 0.05f, 3f, " s") : null;
        JsonCursor suspension = field.Object("suspension");
        float stiffness = suspension.Positive("stiffness");
        // Damping may be 0, unlike stiffness and travel.
        float damping = suspension.InRange("damping", 0f, 1e6f, " N·s/m");
        float travel = suspension.Positive("travel");
        suspension.EndObject();
        field.EndObject();
        return new CarHandling(mass, engine, brake, topSpeed, grip, steer, stiffness, damping, travel, cornering, steerTime);
    }

    private static List<CarWeapon> ReadWeapons(JsonCursor car)
    {
        List<JsonCursor> items = car.Array("weapons");
        if (items.Count == 0) throw car.Fail("weapons", "every car carries at least one weapon");
        var weapons = new List<CarWeapon>(items.Count);
        foreach (JsonCursor item in items)
        {
            WeaponKind kind = item.Choice<WeaponKind>("kind");
            // One barrel when left out. The general bounds cap only the upper end, so zero and
            // negatives are caught here.
            int barrels = item.Integer("barrels", 1);
            if (barrels < 1) throw item.Fail("barrels", $"{barrels} must be at least 1");
            float interval = item.Positive("fireInterval");
            float damage = item.Positive("damage");
            float range = item.Positive("range");
            // Only the chosen branch reads its fields, so "spread" on rockets or "blastRadius" on
            // a gun is left unread and fails in EndObject as unknown.
            CarWeapon weapon = kind == WeaponKind.Rockets
                ? new CarWeapon(kind, barrels, interval, damage, range, 0f, item.Positive("rocketSpeed"), item.Positive("blastRadius"), item.Positive("blastForce"))
                : new CarWeapon(kind, barrels, interval, damage, range, item.InRange("spread", 0f, 15f, "°"), 0f, 0f, 0f);
            item.EndObject();
            weapons.Add(weapon);
        }
        return weapons;
    }
}
