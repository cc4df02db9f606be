using System.Numerics;

namespace Rotway.Kits.Vehicles;

public sealed partial record CarStats
{
    /// <summary>The mid-range car the defaults describe: a family saloon.</summary>
    public static CarStats Saloon { get; } = new();

    /// <summary>Light, nimble and slow; forgiving at speed.</summary>
    public static CarStats Hatchback { get; } = new()
    {
        MassKg = 1050f, EngineForce = 5800f, TopSpeed = 33f, Grip = 1.2f, BrakeForce = 9500f,
        SteerAngle = 36f, SteerAngleAtTopSpeed = 9f, CorneringLimit = 8f, SteerSecondsAtTopSpeed = 0.8f,
        SuspensionRest = 0.28f, SuspensionStiffness = 24000f, SuspensionDamping = 2800f, CenterOfMassHeight = 0.42f,
        Drag = 0.4f, WheelBase = 2.45f, TrackWidth = 1.5f, WheelRadius = 0.31f, BodySize = new Vector3(1.7f, 0.9f, 3.8f),
    };

    /// <summary>Heavy, sturdy and slow to turn.</summary>
    public static CarStats Pickup { get; } = new()
    {
        MassKg = 1900f, EngineForce = 9400f, TopSpeed = 34f, Grip = 1.05f, BrakeForce = 16000f,
        SteerAngle = 27f, SteerAngleAtTopSpeed = 5.5f, CorneringLimit = 7f, SteerSecondsAtTopSpeed = 0.95f,
        SuspensionRest = 0.34f, SuspensionStiffness = 42000f, SuspensionDamping = 4800f, CenterOfMassHeight = 0.58f,
        Drag = 0.55f, AntiRoll = 26000f, WheelBase = 3.2f, TrackWidth = 1.75f, WheelRadius = 0.4f,
        BodySize = new Vector3(1.95f, 1.2f, 5.2f),
    };

    /// <summary>Fast and grippy, low and stiff; quick, twitchy steering.</summary>
    public static CarStats Race { get; } = new()
    {
        MassKg = 1150f, EngineForce = 8600f, TopSpeed = 46f, Grip = 1.4f, BrakeForce = 14000f,
        SteerAngle = 30f, SteerAngleAtTopSpeed = 6.5f, CorneringLimit = 13f, SteerSecondsAtTopSpeed = 0.45f,
        SuspensionRest = 0.22f, SuspensionStiffness = 36000f, SuspensionDamping = 3600f, CenterOfMassHeight = 0.36f,
        Drag = 0.35f, Downforce = 3f, AntiRoll = 24000f, WheelBase = 2.6f, TrackWidth = 1.65f, WheelRadius = 0.33f,
        BodySize = new Vector3(1.85f, 0.75f, 4.3f),
    };

    /// <summary>A big engine and a high top speed; the tail steps out under power.</summary>
    public static CarStats Muscle { get; } = new()
    {
        MassKg = 1550f, EngineForce = 10500f, TopSpeed = 50f, Grip = 1.1f, BrakeForce = 13500f,
        SteerAngle = 30f, SteerAngleAtTopSpeed = 5.5f, CorneringLimit = 10f, SteerSecondsAtTopSpeed = 0.55f,
        SuspensionRest = 0.28f, SuspensionStiffness = 34000f, SuspensionDamping = 3900f, CenterOfMassHeight = 0.5f,
        Drag = 0.45f, WheelBase = 2.9f, TrackWidth = 1.65f, WheelRadius = 0.36f, BodySize = new Vector3(1.9f, 0.95f, 4.8f),
    };

    /// <summary>Armour plate over a saloon: heavy, four-wheel drive.</summary>
    public static CarStats Armoured { get; } = new()
    {
        MassKg = 2300f, EngineForce = 12500f, TopSpeed = 38f, Grip = 1.15f, BrakeForce = 19500f,
        SteerAngle = 30f, SteerAngleAtTopSpeed = 6.5f, CorneringLimit = 8f, SteerSecondsAtTopSpeed = 0.8f,
        SuspensionRest = 0.32f, SuspensionStiffness = 52000f, SuspensionDamping = 6000f, CenterOfMassHeight = 0.6f,
        Drag = 0.6f, AntiRoll = 32000f, WheelBase = 2.9f, TrackWidth = 1.8f, WheelRadius = 0.4f,
        BodySize = new Vector3(2f, 1.2f, 4.8f), AllWheelDrive = true,
    };

    /// <summary>An armoured lorry: the heaviest, four-wheel drive, wide and long.</summary>
    public static CarStats Truck { get; } = new()
    {
        MassKg = 3200f, EngineForce = 16000f, TopSpeed = 34f, Grip = 1.05f, BrakeForce = 27000f,
        SteerAngle = 28f, SteerAngleAtTopSpeed = 5.5f, CorneringLimit = 6.5f, SteerSecondsAtTopSpeed = 1.0f,
        SuspensionRest = 0.36f, SuspensionStiffness = 72000f, SuspensionDamping = 8800f, CenterOfMassHeight = 0.75f,
        Drag = 0.8f, AntiRoll = 52000f, WheelBase = 3.6f, TrackWidth = 1.95f, WheelRadius = 0.48f,
        BodySize = new Vector3(2.3f, 1.6f, 6.2f), AllWheelDrive = true,
    };

    /// <summary>Huge wheels on long springs: high up, four-wheel drive, stiff anti-roll bars so it stays on its wheels.</summary>
    public static CarStats Monster { get; } = new()
    {
        MassKg = 2800f, EngineForce = 15000f, TopSpeed = 40f, Grip = 1.2f, BrakeForce = 23000f,
        SteerAngle = 34f, SteerAngleAtTopSpeed = 7f, CorneringLimit = 7f, SteerSecondsAtTopSpeed = 0.9f,
        SuspensionRest = 0.6f, SuspensionStiffness = 40000f, SuspensionDamping = 6200f, CenterOfMassHeight = 0.8f,
        Drag = 0.7f, AntiRoll = 60000f, WheelBase = 3.2f, TrackWidth = 2.5f, WheelRadius = 0.8f,
        BodySize = new Vector3(2.3f, 1.3f, 4.6f), AllWheelDrive = true,
    };

    /// <summary>The preset called <paramref name="name"/> (case-insensitive: "saloon", "hatchback", "pickup", "race", "muscle", "armoured", "truck", "monster").</summary>
    /// <exception cref="ArgumentException">No preset has that name; the message lists them.</exception>
    public static CarStats Preset(string name) => name.ToLowerInvariant() switch
    {
        "saloon" => Saloon,
        "hatchback" => Hatchback,
        "pickup" => Pickup,
        "race" => Race,
        "muscle" => Muscle,
        "armoured" => Armoured,
        "truck" => Truck,
        "monster" => Monster,
        _ => throw new ArgumentException(
            $"No car preset '{name}'. Known: saloon, hatchback, pickup, race, muscle, armoured, truck, monster.", nameof(name)),
    };
}
