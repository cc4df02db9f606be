namespace Rotway.Kits.Vehicles;

/// <summary>
/// How a car is built and how it drives: the garage's cars differ only in these numbers. SI units throughout
/// (kilograms, newtons, metres, seconds); angles in degrees. Immutable: a car reads its stats when it starts.
/// </summary>
public sealed partial record CarStats
{
    /// <summary>Chassis mass, kg.</summary>
    public float MassKg { get; init; } = 1250f;

    /// <summary>Pull of the engine at a standstill, newtons, shared by the driven wheels; it fades to nothing at <see cref="TopSpeed"/>.</summary>
    public float EngineForce { get; init; } = 7000f;

    /// <summary>Speed at which the engine stops pulling, m/s; air drag and rolling settle the car a little below it.</summary>
    public float TopSpeed { get; init; } = 36f;

    /// <summary>Tyre friction coefficient: the most force a tyre gives is Grip × its load.</summary>
    public float Grip { get; init; } = 1.15f;

    /// <summary>Total brake force over the four wheels, newtons (limited by grip).</summary>
    public float BrakeForce { get; init; } = 11000f;

    /// <summary>Front-wheel lock at a standstill, degrees; it narrows with speed (see <see cref="SteerAngleAtTopSpeed"/>).</summary>
    public float SteerAngle { get; init; } = 32f;

    /// <summary>Front-wheel lock left at <see cref="TopSpeed"/>, degrees.</summary>
    public float SteerAngleAtTopSpeed { get; init; } = 7f;

    /// <summary>
    /// Sideways pull, m/s², that full lock asks for at speed: the lock narrows past what the rack allows so that it
    /// never asks for more (see <see cref="Steering.LockAt"/>). Low is forgiving, high is quick and twitchy; 0 leaves
    /// the rack's lock alone.
    /// </summary>
    public float CorneringLimit { get; init; } = 9f;

    /// <summary>Seconds the steering wheel takes from centre to full lock at the top speed (it takes
    /// <see cref="Steering.SecondsToFullLock"/> at rest): a slow wheel at speed makes a key tap a nudge.</summary>
    public float SteerSecondsAtTopSpeed { get; init; } = 0.7f;

    /// <summary>Suspension travel from fully extended to bottomed out, metres; the spring pushes nothing when fully extended.</summary>
    public float SuspensionRest { get; init; } = 0.3f;

    /// <summary>Spring rate of each wheel, N/m.</summary>
    public float SuspensionStiffness { get; init; } = 30000f;

    /// <summary>Damper rate of each wheel, N per m/s of compression speed.</summary>
    public float SuspensionDamping { get; init; } = 3200f;

    /// <summary>Height of the centre of mass above the car's origin (the ground under it at rest), metres. Low keeps it upright.</summary>
    public float CenterOfMassHeight { get; init; } = 0.45f;

    /// <summary>Air drag, newtons per (m/s)²: the drag force is Drag × speed².</summary>
    public float Drag { get; init; } = 0.42f;

    /// <summary>Downforce, newtons per (m/s)², pressing the tyres on at speed.</summary>
    public float Downforce { get; init; } = 1.2f;

    /// <summary>Anti-roll bar rate per axle, N per metre of compression difference between its two wheels.</summary>
    public float AntiRoll { get; init; } = 18000f;

    /// <summary>Distance between front and rear axles, metres.</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Distance between left and right wheels, metres.</summary>
    public float TrackWidth { get; init; } = 1.6f;

    /// <summary>Wheel radius, metres.</summary>
    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Chassis box (width, height, length) in metres, used when the car brings no collider of its own.</summary>
    public System.Numerics.Vector3 BodySize { get; init; } = new(1.8f, 0.9f, 4.2f);

    /// <summary>All four wheels drive; otherwise only the rear ones.</summary>
    public bool AllWheelDrive { get; init; }

    /// <summary>Share of grip the rear tyres keep with the handbrake on, 0..1.</summary>
    public float HandbrakeGrip { get; init; } = 0.35f;

    /// <summary>Fastest the car backs up, m/s.</summary>
    public float ReverseSpeed { get; init; } = 9f;

    /// <summary>Rolling resistance coefficient: each tyre loses this × its load, newtons.</summary>
    public float RollingResistance { get; init; } = 0.015f;
}
