using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using PlayerInput = Rotway.Engine.Input.Input;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// A raycast car: one chassis <see cref="Rigidbody"/> held up by four suspension rays, pushed by tyre forces
/// computed each fixed step and applied as impulses, so it handles the same at any frame rate.
/// <para>The car's origin is the ground under it at rest; forward is +Z. Wheels sit where children named
/// "WheelFL", "WheelFR", "WheelRL", "WheelRR" mark their hubs at rest, or where <see cref="Stats"/> puts them.
/// Optional children "WheelMeshFL" and so on are moved with the suspension, steered and spun. With no collider of
/// its own the car gets a box of <see cref="CarStats.BodySize"/>.</para>
/// <para>It drives from the "Horizontal", "Vertical" and "Handbrake" axes, or from <see cref="InputSource"/> when set.
/// It is drawn, with everything under it, between its last two physics steps, so it moves smoothly at any refresh rate.</para>
/// </summary>
public sealed partial class CarController : Component, IRenderPose
{
    /// <summary>Number of wheels; <see cref="Wheels"/> holds them front left, front right, rear left, rear right.</summary>
    public const int WheelCount = 4;

    /// <summary>Names of the hub markers and of the visual wheels, in wheel order.</summary>
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    /// <inheritdoc cref="WheelNames"/>
    public static readonly string[] WheelMeshNames = { "WheelMeshFL", "WheelMeshFR", "WheelMeshRL", "WheelMeshRR" };

    private readonly WheelState[] wheels = new WheelState[WheelCount];
    private CarStats stats = CarStats.Saloon;
    private Rigidbody? body;
    private BoxCollider? ownBox; // the box the car made for itself, refitted when the stats change
    private AudioMixerGroup? outputGroup;

    /// <summary>
    /// Layers the wheels stand on; everything but "Ignore Raycast" unless the game leaves out what the car should
    /// run down rather than climb (characters, loose parts, trigger zones).
    /// </summary>
    public int GroundMask = Physics.DefaultRaycastLayers;

    /// <summary>How the car is built and drives; setting it on a live car rebuilds the body and the wheels.</summary>
    public CarStats Stats
    {
        get => stats;
        set
        {
            stats = value ?? throw new ArgumentNullException(nameof(value));
            if (body is not null) ApplyStats();
        }
    }

    /// <summary>Where the driving commands come from; null reads the player's axes.</summary>
    public ICarInput? InputSource { get; set; }

    /// <summary>The chassis body (created with the car if the object had none).</summary>
    public Rigidbody Body => body ?? throw new InvalidOperationException("The car has no body until it is created.");

    /// <summary>True once <see cref="KillEngine"/> was called: no drive force any more, the car rolls on.</summary>
    public bool EngineKilled { get; private set; }

    /// <summary>Speed along the car's forward axis, m/s: negative while reversing.</summary>
    public float Speed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    /// <summary><see cref="Speed"/> in km/h.</summary>
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>True while at least one tyre touches the ground.</summary>
    public bool IsGrounded => GroundedWheels > 0;

    /// <summary>Tyres touching the ground after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The wheels as of the last fixed step, front left, front right, rear left, rear right.</summary>
    public ReadOnlySpan<WheelState> Wheels => wheels;

    /// <summary>The commands the car drove with in the last step.</summary>
    public CarInput LastInput { get; private set; }

    /// <summary>Position of the steering wheel, −1 (full left) to 1 (full right): follows the input at a finite rate.</summary>
    public float SteerPosition { get; private set; }

    /// <summary>Front wheels' angle in the last step, degrees, + to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Engine revs as a share of the red line, 0..1 (0 once the engine is killed).</summary>
    public float Revs { get; private set; }

    /// <summary>How hard the tyres slide, 0 (gripping) to 1 (skidding flat out): drives the skid sound.</summary>
    public float Skid { get; private set; }

    /// <summary>The mixer group the car's sounds play into (the game's car group); null for the master volume.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            if (engineAudio is not null) engineAudio.Output = value;
            if (skidAudio is not null) skidAudio.Output = value;
        }
    }

    /// <summary>Stops the engine for good: no drive force, no engine sound; brakes, steering and rolling go on.</summary>
    public void KillEngine()
    {
        if (EngineKilled) return;
        EngineKilled = true;
        Revs = 0f;
        engineAudio?.Stop();
    }

    /// <inheritdoc />
    public bool TryGetRenderPose(out Vector3 position, out Quaternion rotation)
    {
        if (body is null || !body.Interpolate || body.IsKinematic)
        {
            position = default;
            rotation = default;
            return false;
        }
        position = body.InterpolatedPosition;
        rotation = body.InterpolatedRotation;
        return true;
    }

    protected override void OnCreate()
    {
        body = Object.Get<Rigidbody>() ?? Object.Add<Rigidbody>();
        if (Object.GetInChildren<Collider>(includeInactive: true) is null) ownBox = Object.Add<BoxCollider>();
        ApplyStats();
        CreateSounds();
    }

    protected override void OnPhysicsStep()
    {
        if (body is null || body.IsKinematic) return;
        Drive(ReadInput(), Time.Delta);
    }

    protected override void OnUpdate() => UpdateSounds(Time.Delta);

    private CarInput ReadInput()
    {
        var input = InputSource?.ReadCarInput(this) ?? new CarInput(
            PlayerInput.GetAxis("Horizontal"),
            PlayerInput.GetAxis("Vertical"),
            PlayerInput.GetAxis("Handbrake"));
        return new CarInput(
            Math.Clamp(float.IsNaN(input.Steer) ? 0f : input.Steer, -1f, 1f),
            Math.Clamp(float.IsNaN(input.Throttle) ? 0f : input.Throttle, -1f, 1f),
            Math.Clamp(float.IsNaN(input.Handbrake) ? 0f : input.Handbrake, 0f, 1f));
    }

    private void ApplyStats()
    {
        var b = body!;
        b.Mass = stats.MassKg;
        b.LocalCenterOfMass = new Vector3(0f, stats.CenterOfMassHeight, 0f);
        b.Drag = 0f;          // air drag is the car's own, by speed squared
        b.AngularDrag = 0.3f; // calms a spin in the air; on the ground the tyres rule
        b.Interpolate = true;
        if (ownBox is not null) FitBox(ownBox);
        LayOutWheels();
    }
}
