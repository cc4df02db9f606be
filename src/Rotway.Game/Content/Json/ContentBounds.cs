namespace Rotway.Game.Content.Json;

/// <summary>
/// The range of every number in the content files, by field name: wide enough that a designer never needs more,
/// narrow enough that a typo cannot build a level of billions of triangles, a car at 1e30 m/s or a chest that
/// overflows the bank. A number outside its range fails naming the field, the range and the unit.
/// </summary>
internal static class ContentBounds
{
    /// <summary>A number's allowed range, with its unit as the error shows it (" m", " s", "").</summary>
    public readonly record struct Bound(double Min, double Max, string Unit);

    /// <summary>The range of a field not listed below: a level is a few kilometres across.</summary>
    private static readonly Bound AnyNumber = new(-100_000, 100_000, "");

    /// <summary>The bound of field <paramref name="name"/> (an index such as <c>size[1]</c> counts as <c>size</c>).</summary>
    public static Bound Of(string name)
    {
        int bracket = name.IndexOf('[', StringComparison.Ordinal);
        return (bracket >= 0 ? name[..bracket] : name) switch
        {
            // The road and its placements, metres along the road and across it.
            "at" => new(0, 50_000, " m"),
            "offset" => new(-2_000, 2_000, " m"),
            "x" or "z" => new(-50_000, 50_000, " m"),
            "y" or "lift" or "surface" => new(-1_000, 1_000, " m"),
            "yaw" => new(-720, 720, "°"),
            // Sampling the centre line finer than this makes millions of points (and below it, an overflow).
            "sampleStep" => new(0.25, 50, " m"),
            "width" or "length" or "side" or "pastGate" or "step" => new(0, 2_000, " m"),
            "size" => new(0, 2_000, " m"),
            "depth" or "wallHeight" => new(0, 200, " m"),
            "radius" => new(0, 1_000, " m"),
            // Whole numbers whose lower end the readers check themselves, with their own words.
            "count" => new(int.MinValue, 500, ""),
            "fog" => new(0, 0.2, ""),
            // Sectors, chests and the garage.
            "id" or "position" => new(int.MinValue, 999, ""),
            "value" => new(int.MinValue, 100_000, " points"),
            "price" => new(int.MinValue, 100_000_000, ""),
            // Cars.
            "hp" => new(0, 10, ""),
            "mass" => new(50, 100_000, " kg"),
            "engineForce" or "brakeForce" => new(0, 1_000_000, " N"),
            "topSpeed" => new(0, 150, " m/s"),
            "grip" => new(0.1, 3, ""),
            "steerAngle" => new(5, 60, "°"),
            "cornering" => new(1, 40, " m/s²"),
            "steerTime" => new(0.05, 3, " s"),
            "stiffness" => new(0, 10_000_000, " N/m"),
            "damping" => new(0, 1_000_000, " N·s/m"),
            "travel" => new(0, 5, " m"),
            "wheelRadius" => new(0, 5, " m"),
            // Weapons.
            "fireInterval" => new(0.01, 60, " s"),
            "damage" => new(0, 100_000, ""),
            "range" => new(0, 5_000, " m"),
            "rocketSpeed" => new(0, 2_000, " m/s"),
            "blastRadius" => new(0, 200, " m"),
            "blastForce" => new(0, 1_000_000, " N"),
            "spread" => new(0, 15, "°"),
            "barrels" => new(int.MinValue, 16, ""),
            _ => AnyNumber,
        };
    }
}
