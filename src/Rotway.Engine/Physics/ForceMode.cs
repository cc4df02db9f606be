namespace Rotway.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector. All modes land at the next fixed step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for one fixed step (an impulse of force times the step).</summary>
    Force,

    /// <summary>An impulse in newton seconds, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration in metres per second squared for one fixed step, whatever the mass.</summary>
    Acceleration,
}
