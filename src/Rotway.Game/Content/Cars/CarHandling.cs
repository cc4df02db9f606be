namespace Rotway.Game.Content.Cars;

/// <summary>
/// How a car drives: mass (kg), engine and brake force at the wheels (N), top speed (m/s), tyre grip (1 is an
/// ordinary road tyre), front-wheel steer angle at full lock (degrees), and per-wheel suspension: spring
/// stiffness (N/m), damping (N·s/m) and travel (m). <see cref="Cornering"/> (the sideways pull, m/s², full lock
/// asks for at speed) and <see cref="SteerTime"/> (seconds from centre to full lock at the top speed) set how the
/// car answers the keys at speed; when left out, its body shape's own values count.
/// </summary>
public sealed record CarHandling(
    float Mass,
    float EngineForce,
    float BrakeForce,
    float TopSpeed,
    float Grip,
    float SteerAngle,
    float SuspensionStiffness,
    float SuspensionDamping,
    float SuspensionTravel,
    float? Cornering = null,
    float? SteerTime = null);
