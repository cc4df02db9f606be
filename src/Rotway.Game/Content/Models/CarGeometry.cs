using System.Numerics;
using Rotway.Game.Content.Cars;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The dimensions a car's model and its handling share, worked out from its catalogue body (metres, the
/// car's origin on the ground under its middle, +Z forward): where the wheels sit, how wide they are, and
/// the heights of the body's floor, beltline (the top of the lower body, where the bonnet and the windows
/// meet) and roof.
/// </summary>
public sealed record CarGeometry(
    float Width,
    float Height,
    float Length,
    float WheelRadius,
    float WheelWidth,
    float TrackWidth,
    float WheelBase,
    float Floor,
    float Beltline)
{
    /// <summary>The dimensions of a car with <paramref name="body"/>.</summary>
    public static CarGeometry For(CarBody body)
    {
        float w = body.Size.X, h = body.Size.Y, l = body.Size.Z, r = body.WheelRadius;
        float wheelWidth = Math.Clamp(r * 0.75f, 0.22f, 0.7f);
        bool monster = body.Shape == BodyShape.Monster;
        // Wheels stand just inside the body's sides, except a monster truck's, which stick out to its full width.
        float track = w - wheelWidth * (monster ? 1f : 0.9f);
        float wheelBase = l * (body.Shape == BodyShape.Hatchback ? 0.62f : 0.6f);
        float floor = monster ? r * 1.25f : r * 0.6f;
        float belt = body.Shape switch
        {
            BodyShape.Hatchback => h * 0.6f,
            BodyShape.Pickup => h * 0.55f,
            BodyShape.Race => h * 0.6f,
            BodyShape.Muscle => h * 0.62f,
            BodyShape.Armoured => h * 0.62f,
            BodyShape.Truck => h * 0.5f,
            _ => floor + (h - floor) * 0.45f,
        };
        return new CarGeometry(w, h, l, r, wheelWidth, track, wheelBase, floor, belt);
    }

    /// <summary>Half the length: the nose is at +HalfLength, the tail at -HalfLength.</summary>
    public float HalfLength => Length * 0.5f;

    /// <summary>The hub of wheel <paramref name="index"/> (front left, front right, rear left, rear right) at rest.</summary>
    public Vector3 Hub(int index)
    {
        bool front = index < 2, left = index % 2 == 0;
        return new Vector3(left ? -TrackWidth * 0.5f : TrackWidth * 0.5f, WheelRadius, front ? WheelBase * 0.5f : -WheelBase * 0.5f);
    }
}
