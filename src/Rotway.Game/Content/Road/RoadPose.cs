using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// A position (world, metres) with a heading: yaw in degrees about +Y in [0, 360), 0 facing +Z and positive
/// turning towards +X, as the engine's transforms store it.
/// </summary>
public readonly record struct RoadPose(Vector3 Position, float YawDegrees)
{
    /// <summary>Unit vector the pose faces, in the ground plane.</summary>
    public Vector3 Forward => ForwardOf(YawDegrees);

    /// <summary>Unit vector to the pose's right, in the ground plane.</summary>
    public Vector3 Right => RightOf(Forward);

    /// <summary>Yaw in degrees, [0, 360), of a direction; only its X and Z count.</summary>
    public static float YawOf(Vector3 direction) =>
        NormaliseDegrees(float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Z)));

    /// <summary>The unit ground-plane direction that a yaw (degrees) faces.</summary>
    public static Vector3 ForwardOf(float yawDegrees)
    {
        float radians = float.DegreesToRadians(yawDegrees);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>The right-hand unit vector of a ground-plane direction (X right, Y up, Z forward).</summary>
    public static Vector3 RightOf(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>An angle brought into [0, 360) degrees.</summary>
    public static float NormaliseDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        // -0.00001 % 360 + 360 rounds to 360 in single precision
        return wrapped >= 360f ? 0f : wrapped;
    }
}
