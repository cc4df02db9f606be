using System.Numerics;
using Jitter2.Dynamics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by the simulation and writes its pose to the
/// transform after every fixed step; a kinematic body follows its transform (or <see cref="MovePosition"/>)
/// and pushes dynamic ones. Colliders on the object and its children (down to the next rigid body) are its
/// shapes. The body's centre of mass is the object's origin plus <see cref="LocalCenterOfMass"/>; its mass is
/// <see cref="Mass"/> whatever the colliders' volume. Moving the transform from game code teleports the body.
/// Properties may be set at any time, before or after the object is active.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeX, freezeY, freezeZ;
    private CollisionDetection detect;
    private int collisionGroup;
    private Vector3 localCenterOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? World;

    /// <summary>The Jitter2 body while in the world.</summary>
    internal PhysicsBody? Body;

    /// <summary>The Jitter2 body kept out of play while the component is disabled, reused when it is enabled again.</summary>
    internal PhysicsBody? Parked;

    internal bool Pending;

    /// <summary>Mass, kilograms (greater than zero).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number of kilograms.");
            mass = value;
            Body?.Body.SetMassInertia(value);
        }
    }

    /// <summary>Linear drag, per second: with drag k a free body keeps e^(-k t) of its speed after t seconds. 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag, per second, as <see cref="Drag"/> for spin. 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Whether gravity pulls the body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and follows its transform (or <see cref="MovePosition"/>) with the velocity
    /// that takes it there, so switching back to dynamic keeps the motion. Switching ends the body's contacts.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            World?.MotionChanged(this);
        }
    }

    /// <summary>No rotation about world X.</summary>
    public bool FreezeRotationX { get => freezeX; set { freezeX = value; ApplyAllowedMotion(); } }

    /// <summary>No rotation about world Y.</summary>
    public bool FreezeRotationY { get => freezeY; set { freezeY = value; ApplyAllowedMotion(); } }

    /// <summary>No rotation about world Z.</summary>
    public bool FreezeRotationZ { get => freezeZ; set { freezeZ = value; ApplyAllowedMotion(); } }

    /// <summary>No rotation at all (a character that stays upright).</summary>
    public bool FreezeRotation
    {
        get => freezeX && freezeY && freezeZ;
        set
        {
            freezeX = freezeY = freezeZ = value;
            ApplyAllowedMotion();
        }
    }

    /// <summary>Discrete or continuous collision detection (continuous costs more; for fast bodies).</summary>
    public CollisionDetection Detect
    {
        get => detect;
        set
        {
            detect = value;
            if (Body is not null) Body.Body.EnableCcd = value == CollisionDetection.Continuous;
        }
    }

    /// <summary>Whether <see cref="InterpolatedPosition"/> and <see cref="InterpolatedRotation"/> blend the last two steps (for drawing).</summary>
    public bool Interpolate { get; set; }

    /// <summary>Bodies sharing a non-zero group never collide with each other (a ragdoll's parts). 0 by default.</summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            if (collisionGroup == value) return;
            collisionGroup = value;
            World?.GroupChanged(this);
        }
    }

    /// <summary>Centre of mass in the object's local frame, metres (not scaled); a low one keeps a car on its wheels.</summary>
    public Vector3 LocalCenterOfMass
    {
        get => localCenterOfMass;
        set
        {
            if (localCenterOfMass == value) return;
            localCenterOfMass = value;
            World?.CenterOfMassChanged(this);
        }
    }

    /// <summary>World centre of mass, metres.</summary>
    public Vector3 CenterOfMass => Body is not null ? Body.Body.Position : Transform.Position + Vector3.Transform(localCenterOfMass, Transform.Rotation);

    /// <summary>Velocity of the centre of mass, metres per second, world.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is not null) Body.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity, radians per second about world axes (direction is the axis, length the rate).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null) Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>True while the body sleeps (at rest, not simulated until something wakes it).</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Puts the body to sleep at the next step (it wakes when touched, pushed or moved).</summary>
    public void Sleep() => Body?.Body.SetActivationState(false);

    protected override void OnEnable()
    {
        World ??= EngineContext.Current.GetSystem<PhysicsWorld>();
        World.RigidbodyEnabled(this);
    }

    protected override void OnDisable() => World?.RigidbodyDisabled(this);

    protected override void OnDestroy() => World?.RigidbodyDestroyed(this);

    /// <summary>Pushes every setting to a freshly created Jitter2 body.</summary>
    internal void ConfigureBody(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = detect == CollisionDetection.Continuous;
        body.AllowedMotion = AllowedMotion;
        body.Damping = Damping;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>Keeps the velocities when the body leaves the world, so a re-enabled body carries on.</summary>
    internal void RememberVelocities(RigidBody body)
    {
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
    }

    private MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            if (freezeX) axes &= ~MotionAxes.AngularX;
            if (freezeY) axes &= ~MotionAxes.AngularY;
            if (freezeZ) axes &= ~MotionAxes.AngularZ;
            return axes;
        }
    }

    // Jitter2 damps by a factor per step: keep e^(-k dt) of the velocity each fixed step.
    private (float, float) Damping =>
        (1f - MathF.Exp(-drag * Time.PhysicsStep), 1f - MathF.Exp(-angularDrag * Time.PhysicsStep));

    private void ApplyDamping()
    {
        if (Body is not null) Body.Body.Damping = Damping;
    }

    private void ApplyAllowedMotion()
    {
        if (Body is not null) Body.Body.AllowedMotion = AllowedMotion;
    }
}
