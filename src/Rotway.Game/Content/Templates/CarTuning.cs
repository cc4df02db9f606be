using System.Numerics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Models;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// A car's handling from its catalogue entry: the preset of its body shape (centre of mass, drag, downforce,
/// anti-roll, drive layout) with the catalogue's mass, forces, top speed, grip, steering (lock, and the cornering
/// pull and wheel speed at speed when it gives them) and suspension, and the wheels where its model puts them.
/// </summary>
public static class CarTuning
{
    /// <summary>The stats <paramref name="car"/> drives with.</summary>
    public static CarStats StatsFor(CarEntry car)
    {
        var h = car.Handling;
        var g = CarGeometry.For(car.Body);
        var preset = CarStats.Preset(car.Body.Shape.ToString());
        return preset with
        {
            MassKg = h.Mass,
            EngineForce = h.EngineForce,
            BrakeForce = h.BrakeForce,
            TopSpeed = h.TopSpeed,
            Grip = h.Grip,
            SteerAngle = h.SteerAngle,
            CorneringLimit = h.Cornering ?? preset.CorneringLimit,
            SteerSecondsAtTopSpeed = h.SteerTime ?? preset.SteerSecondsAtTopSpeed,
            SuspensionStiffness = h.SuspensionStiffness,
            SuspensionDamping = h.SuspensionDamping,
            SuspensionRest = h.SuspensionTravel,
            WheelRadius = g.WheelRadius,
            WheelBase = g.WheelBase,
            TrackWidth = g.TrackWidth,
            BodySize = new Vector3(g.Width, g.Beltline - ColliderFloor(car), g.Length),
        };
    }

    /// <summary>
    /// How high the car's colliders start above its origin, metres: high enough that a spring squeezed to its
    /// stop keeps them off the road (the wheels, not the body, touch the ground).
    /// </summary>
    public static float ColliderFloor(CarEntry car)
    {
        var h = car.Handling;
        float sag = Suspension.StaticSag(h.Mass, h.SuspensionStiffness, h.SuspensionTravel);
        return MathF.Max(car.Body.WheelRadius, h.SuspensionTravel - sag + 0.08f);
    }
}
